using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The grenader's grenade: a dark olive ball with a pin and a red blinking cap, and the red landing ring it
/// leaves on the ground where it will come down. The elite's grenade is bigger, gold-banded and blasts wider.
/// </summary>
public sealed class GrenadeTemplate(string name, bool elite) : ObjectTemplate(name)
{
    public const string NAME = "Enemy Grenade";
    public const string ELITE_NAME = "Enemy Grenade Elite";

    private static readonly Material shell = new("Grenade Shell", Color.FromHex("#4B5320"));
    private static readonly Material cap = new("Grenade Cap", Color.FromHex("#FF3B2F")) { EmissionColor = Color.FromHex("#FF3B2F") };
    private static readonly Material band = new("Grenade Band", EnemyLook.Gold);
    private static readonly Material metal = new("Grenade Pin", Color.FromHex("#9AA3B2"));

    public GrenadeTemplate()
        : this(NAME, false)
    {
    }

    public static GrenadeTemplate Elite() => new(ELITE_NAME, true);

    protected override void Build(SceneObject root)
    {
        var size = elite ? 1.35f : 1f;
        // A solid ball on the default layer, so that it lands and rolls on the ground.
        var body = root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false, Drag = 1.5f, AngularDrag = 1f });
        root.AddComponent(new SphereCollider { Radius = 0.16f * size });
        PieceParts.Part(root.Transform, "Shell", Vector3.Zero, new Vector3(0.3f * size), shell, PrimitiveShape.Sphere);
        PieceParts.Part(root.Transform, "Cap", new Vector3(0f, 0.15f * size, 0f), new Vector3(0.1f, 0.08f, 0.1f) * size, cap, PrimitiveShape.Cylinder);
        PieceParts.Part(root.Transform, "Pin", new Vector3(0.06f, 0.19f, 0f) * size, new Vector3(0.1f, 0.03f, 0.03f) * size, metal);
        if (elite)
        {
            PieceParts.Part(root.Transform, "Band", Vector3.Zero, new Vector3(0.32f * size, 0.05f, 0.32f * size), band, PrimitiveShape.Cylinder);
        }

        var ring = EffectParts.GroundShape(root, "Landing Marker", Primitives.Ring(0f, 0.5f, 40), Color.White, 1f, EffectParts.Soft);
        var edge = EffectParts.GroundShape(ring.SceneObject, "Edge", Primitives.Get(PrimitiveShape.Ring), new Color(1f, 0.2f, 0.12f, 0.9f), 1f, EffectParts.Glow);
        edge.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);

        var grenade = root.AddComponent<GrenadeBehavior>();
        grenade.body = body;
        grenade.sphereRenderer = ring;
        grenade.explosionRadius = elite ? 2.6f : 2f;
        grenade.angle = 52f;
        grenade.gravity = 26f;
        grenade.angularVelocityDuo = new DuoVector3(new Vector3(-540f, -360f, -540f), new Vector3(540f, 360f, 540f));
    }
}
