using System.Numerics;
using Tamsel.Enemy.SniperBoss;

namespace Tamsel.Skirvane;

/// <summary>The sniper boss's round: a long red-pink tracer with a trail, a small trigger on its own body. Registered as "Boss Sniper Bullet".</summary>
public sealed class BossSniperBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Boss Sniper Bullet";

    private static readonly Color tracer = new(1f, 0.3f, 0.45f, 1f);

    protected override void Build(SceneObject root)
    {
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        ProjectileParts.Core(root, tracer, 0.22f, 4f);
        root.AddComponent(new BossSniperBulletBehavior { trailRenderer = ProjectileParts.Trail(root, tracer.WithAlpha(0.9f), 0.18f, 0.18f) });
    }
}
