using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The pieces every gun model is made of: its metal, its grips for the two hands, its muzzle and flash.</summary>
internal static class GunParts
{
    public static readonly Material Metal = new("Gun Metal", Color.FromHex("#3A3F4B"));
    public static readonly Material DarkMetal = new("Gun Dark Metal", Color.FromHex("#23262E"));
    public static readonly Material Steel = new("Gun Steel", Color.FromHex("#9AA3B2"));

    /// <summary>An unlit glowing material of <paramref name="color"/> (coils, mouths, lamps).</summary>
    public static Material Glow(string name, Color color) => new(name, color) { Unlit = true, EmissionColor = color };

    public static MeshRenderer Part(Transform parent, string name, Vector3 centre, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Cube) =>
        PieceParts.Part(parent, name, centre, size, material, shape);

    /// <summary>A cylinder lying along the gun (z).</summary>
    public static MeshRenderer Tube(Transform parent, string name, Vector3 centre, float diameter, float length, Material material)
    {
        var tube = Part(parent, name, centre, new Vector3(diameter, length * 0.5f, diameter), material, PrimitiveShape.Cylinder);
        tube.Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        return tube;
    }

    /// <summary>The two grips the hands take: a fore grip on the left and the trigger grip on the right.</summary>
    public static void Grips(SceneObject root, BaseGunBehavior gun, Vector3 left, Vector3 right)
    {
        gun.leftHandHolder = Point(root.Transform, "Left Grip", left);
        gun.rightHandHolder = Point(root.Transform, "Right Grip", right);
    }

    public static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = localPosition;
        return point;
    }

    /// <summary>The muzzle: where projectiles leave, with a flash of <paramref name="color"/> played on every shot.</summary>
    public static ParticleEmitter Muzzle(SceneObject root, BaseGunBehavior gun, Vector3 position, Color color, float size, int sparks)
    {
        gun.shootPoint = Point(root.Transform, "Shoot Point", position);
        var flashObject = new SceneObject("Muzzle Flash", gun.shootPoint);
        var flash = EffectParts.Root(flashObject, 0.05f);
        EffectParts.Flash(flashObject, color, size, 0.07f);
        var sparkEmitter = EffectParts.Sparks(flashObject, color, sparks, 9f, 0.14f, size * 0.2f);
        sparkEmitter.Shape = ParticleShape.Cone;
        sparkEmitter.ConeAngle = 18f;
        ParticleParts.Quiet(flashObject);
        return flash;
    }
}
