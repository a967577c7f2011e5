/*
 * Starts and cleans up a plain bullet while the base class flies it and reports what it meets:
 * Initialise passes its arguments on unchanged, and the two hit overrides play their particle and
 * empty the trail.
 */
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>A straight bullet with a short glowing trail.</summary>
public sealed class MinigunBulletBehavior : BaseBulletBehavior
{
    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Minigun Hit");
    private static readonly int PARTICLE_WALL_HIT_HASH = ParticlesController.GetHash("Minigun Wall Hit");

    public TrailRenderer? trailRenderer;

    public override void Initialise(float damage, float speed, BaseEnemyBehavior? currentTarget, float autoDisableTime, bool autoDisableOnHit)
    {
        base.Initialise(damage, speed, currentTarget, autoDisableTime, autoDisableOnHit);
        // Points still held from an earlier flight would otherwise be drawn as a streak to the new
        // start.
        trailRenderer?.Clear();
    }

    protected override void OnEnemyHitted(BaseEnemyBehavior? enemy)
    {
        PlayParticle(PARTICLE_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }

    protected override void OnObstacleHitted()
    {
        base.OnObstacleHitted();
        PlayParticle(PARTICLE_WALL_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }
}
