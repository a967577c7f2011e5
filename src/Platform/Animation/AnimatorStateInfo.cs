namespace Tamsel.Platform;

/// <summary>What a layer is playing: the state's name hash, its normalised time (1 per pass of the clip) and length.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, bool IsLooping)
{
    public bool IsName(string name) => ShortNameHash == Animator.StringToHash(name);
}
