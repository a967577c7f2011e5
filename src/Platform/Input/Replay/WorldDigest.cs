namespace Tamsel.Platform;

/// <summary>
/// A fingerprint of the world: every scene object's name, activity, position and rotation, the frame count and how
/// far the random source has got. Two runs that agree on it agree on everything the player can see move.
/// </summary>
internal static class WorldDigest
{
    private const ulong OFFSET = 14695981039346656037;
    private const ulong PRIME = 1099511628211;

    public static ulong Compute()
    {
        var hash = Mix(OFFSET, (ulong)GameTime.FrameCount);
        hash = Mix(hash, (ulong)GameRandom.Draws);
        hash = AddRoots(hash, SceneRegistry.ActiveScene.RootList);
        return AddRoots(hash, SceneRegistry.PersistentScene.RootList);
    }

    /// <summary>The digest folded to the 32 bits a recording's checkpoint keeps.</summary>
    public static uint Checkpoint()
    {
        var hash = Compute();
        return (uint)hash ^ (uint)(hash >> 32);
    }

    private static ulong AddRoots(ulong hash, List<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            hash = Add(hash, roots[i].Transform);
        }

        return hash;
    }

    private static ulong Add(ulong hash, Transform transform)
    {
        var sceneObject = transform.SceneObject;
        var name = sceneObject.Name;
        for (var c = 0; c < name.Length; c++)
        {
            hash = Mix(hash, name[c]);
        }

        hash = Mix(hash, sceneObject.ActiveSelf ? 1UL : 0UL);
        var position = transform.Position;
        var rotation = transform.Rotation;
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(position.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(rotation.W));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            hash = Add(hash, transform.GetChild(i));
        }

        return hash;
    }

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * PRIME;
}
