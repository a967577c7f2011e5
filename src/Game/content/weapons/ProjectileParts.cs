using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>What every player projectile is made of: a small trigger on a kinematic body, a glowing core and a trail.</summary>
internal static class ProjectileParts
{
    /// <summary>The moving trigger, on its own body so that it meets enemy hit boxes and walls.</summary>
    public static void Body(SceneObject root, float radius)
    {
        root.Layer = Layers.PLAYER_PROJECTILE;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
    }

    /// <summary>A glowing core of <paramref name="color"/> stretched along the flight by <paramref name="stretch"/>.</summary>
    public static Transform Core(SceneObject root, Color color, float size, float stretch)
    {
        var core = PieceParts.Part(root.Transform, "Core", Vector3.Zero, new Vector3(size, size, size * stretch),
            new Material("Projectile " + root.Name, color) { Unlit = true, EmissionColor = color }, PrimitiveShape.Sphere, castShadows: false);
        var halo = PieceParts.Part(core.Transform, "Halo", Vector3.Zero, new Vector3(1.8f), EffectParts.Glow, PrimitiveShape.Sphere, castShadows: false);
        halo.Material = new Material(EffectParts.Glow) { Color = color.WithAlpha(0.35f) };
        return core.Transform;
    }

    public static TrailRenderer Trail(SceneObject root, Color color, float time, float width)
    {
        var trail = root.AddComponent(new TrailRenderer
        {
            Time = time,
            StartWidth = width,
            EndWidth = 0f,
            MinVertexDistance = 0.05f,
            ColorGradient = Gradient.Between(color, color.WithAlpha(0f)),
            CastShadows = false,
        });
        trail.SharedMaterial = EffectParts.Glow;
        return trail;
    }
}
