/*
 * Adds a growth tween, hit particles and a short stun to the base bullet. Initialise starts the
 * tween and keeps it in growCase, so that KillTweens or the next Initialise can stop it.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>A pellet that swells from a speck as it leaves the barrel and jolts what it hits.</summary>
public sealed class ShotgunBulletBehavior : BaseBulletBehavior
{
    private const float STUN_DURATION = 0.1f;

    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Shotgun Hit");
    private static readonly int PARTICLE_WALL_HIT_HASH = ParticlesController.GetHash("Shotgun Wall Hit");

    public TrailRenderer? trailRenderer;
    public Transform? graphicsTransform;

    private TweenCase? growCase;

    public override void Initialise(float damage, float speed, BaseEnemyBehavior? currentTarget, float autoDisableTime, bool autoDisableOnHit)
    {
        base.Initialise(damage, speed, currentTarget, autoDisableTime, autoDisableOnHit);
        trailRenderer?.Clear();
        growCase.KillActive();
        Transform.LocalScale = new Vector3(0.1f);
        // Cubic ease-in keeps the pellet small at first: halfway, after 0.125 s, it has covered an
        // eighth of the growth, so its scale is about 0.21.
        growCase = Transform.DOScale(1f, 0.25f).SetEasing(Ease.Type.CubicIn);
    }

    protected override void OnEnemyHitted(BaseEnemyBehavior? enemy)
    {
        PlayParticle(PARTICLE_HIT_HASH, Transform.Position);
        // A hit that names no enemy still shows the particle but stuns nothing.
        enemy?.Stun(STUN_DURATION);
        trailRenderer?.Clear();
    }

    protected override void OnObstacleHitted()
    {
        base.OnObstacleHitted();
        PlayParticle(PARTICLE_WALL_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }

    protected override void KillTweens() => growCase.KillActive();
}
