using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The enemies' bullet: a red-pink glowing slug with a trail, clearly not the player's yellow tracers, on its
/// own layer so it meets only the player, walls and blocks. The shotgun's pellets are the same, smaller.
/// </summary>
public sealed class EnemyBulletTemplate(string name, float size) : ObjectTemplate(name)
{
    public const string NAME = "Enemy Bullet";
    public const string PELLET_NAME = "Enemy Pellet";

    public static readonly Color Glow = new(1f, 0.3f, 0.45f, 1f);

    public EnemyBulletTemplate()
        : this(NAME, 1f)
    {
    }

    public static EnemyBulletTemplate Pellet() => new(PELLET_NAME, 0.7f);

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.ENEMY_PROJECTILE;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.16f * size });
        ProjectileParts.Core(root, Glow, 0.2f * size, 2.2f);
        var bullet = root.AddComponent<EnemyBaseBulletBehavior>();
        bullet.trailRenderer = ProjectileParts.Trail(root, new Color(1f, 0.25f, 0.4f, 0.85f), 0.12f, 0.14f * size);
        foreach (var layer in (ReadOnlySpan<int>)[Layers.ENEMY, Layers.ENEMY_PROJECTILE, Layers.PLAYER_PROJECTILE, Layers.IGNORE_RAYCAST, Layers.GROUND])
        {
            Physics.IgnoreLayerCollision(Layers.ENEMY_PROJECTILE, layer);
        }
    }
}
