using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// What the kinds with guns share: their own pool of bullets (cleared when the enemy is unloaded, so no bullet
/// outlives its room), a shot from a point aimed at the player at that point's height, and the flinch on hits.
/// </summary>
public abstract class ShooterEnemyBehavior : BaseEnemyBehavior
{
    private const int POOL_SIZE = 3;

    public ObjectTemplate? bulletTemplate;
    public float bulletSpeed = 14f;

    protected PoolGeneric<EnemyBaseBulletBehavior>? bulletPool;

    public PoolGeneric<EnemyBaseBulletBehavior>? BulletPool => bulletPool;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bulletTemplate != null)
        {
            bulletPool = new PoolGeneric<EnemyBaseBulletBehavior>(new PoolSettings(bulletTemplate.Name, bulletTemplate, POOL_SIZE, true));
            bulletPool.Initialize();
        }
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) =>
        TakeDamageWithHitAnimation(damage, projectilePosition, projectileDirection);

    public override void Unload()
    {
        base.Unload();
        if (bulletPool != null)
        {
            PoolManager.DestroyPool(bulletPool);
            bulletPool = null;
        }
    }

    /// <summary>A bullet from <paramref name="point"/> toward the player, level with the point.</summary>
    protected EnemyBaseBulletBehavior? FireAtTarget(Transform point, float selfDestroyDistance = 200f)
    {
        var aim = TargetPosition - point.Position;
        aim.Y = 0f;
        return Fire(point.Position, aim.LengthSquared() > 1e-6f ? Quaternions.LookRotation(Vector3.Normalize(aim)) : Transform.Rotation, selfDestroyDistance);
    }

    /// <summary>A bullet from <paramref name="position"/> flying along <paramref name="rotation"/> with a fresh roll of the kind's damage.</summary>
    protected EnemyBaseBulletBehavior? Fire(Vector3 position, Quaternion rotation, float selfDestroyDistance = 200f)
    {
        var bullet = bulletPool?.GetPooledComponent(false);
        if (bullet == null)
        {
            return null;
        }

        bullet.Transform.SetPositionAndRotation(position, rotation);
        bullet.Initialise(GetCurrentDamage(), bulletSpeed, selfDestroyDistance);
        return bullet;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (bulletPool != null)
        {
            PoolManager.DestroyPool(bulletPool);
            bulletPool = null;
        }
    }
}
