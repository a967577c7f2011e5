/*
 * Steers a projectile in three stages: Initialise resets the steering, Fly turns it toward the
 * target and lets the base class move it, and an enemy hit freezes it until a delayed KillBullet.
 * hasHit separates the flight from that wait, and currentAngSmooth carries the turning strength
 * from one Fly to the next.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>A homing rocket: turns toward its target ever more tightly; it vanishes at once if the target dies first.</summary>
public sealed class RocketBulletBehavior : BaseBulletBehavior
{
    private static readonly int PARTICLE_HIT_HASH = ParticlesController.GetHash("Rocket Hit");
    private static readonly int PARTICLE_WALL_HIT_HASH = ParticlesController.GetHash("Rocket Wall Hit");

    public float angularSmoothMin = 0.2f;
    public float angularSmoothMax = 0.7f;
    public float smothGrowSpeed = 0.5f;
    public float effectKillDealay = 0.3f;
    public SceneObject? visuals;
    public TrailRenderer? trailRenderer;

    private float currentAngSmooth;
    private bool hasHit;
    private TweenCase? killCase;

    public override void Initialise(float damage, float speed, BaseEnemyBehavior? currentTarget, float autoDisableTime, bool autoDisableOnHit)
    {
        base.Initialise(damage, speed, currentTarget, autoDisableTime, autoDisableOnHit);
        visuals?.SetActive(true);
        hasHit = false;
        currentAngSmooth = angularSmoothMin;
    }

    protected override void Fly()
    {
        if (hasHit)
        {
            return;
        }

        if (currentTarget == null || currentTarget.IsDead || currentTarget.IsDestroyed)
        {
            KillBullet();
            return;
        }

        var enemy = currentTarget.Position;
        var direction = new Vector3(enemy.X, SHOT_HEIGHT, enemy.Z) - Transform.Position;
        if (direction.LengthSquared() > 1e-8f)
        {
            // The value is the share of the remaining angle turned per step: at 0.2, a rocket 90
            // degrees off turns by 18. With the default fields it climbs from 0.2 to 0.7 in about
            // one second of steps. The test comes before the addition, so the maximum can be
            // passed by at most one step's growth.
            if (currentAngSmooth < angularSmoothMax)
            {
                currentAngSmooth += smothGrowSpeed * GameTime.FixedDeltaTime;
            }

            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternions.LookRotation(direction), currentAngSmooth);
        }

        base.Fly();
    }

    protected override void OnEnemyHitted(BaseEnemyBehavior? enemy)
    {
        PlayParticle(PARTICLE_HIT_HASH, Transform.Position);
        visuals?.SetActive(false);
        speed = 0f;
        // Fly must do nothing from here on: if this hit killed the target, its dead-target test
        // would disable the rocket before effectKillDealay has passed.
        hasHit = true;
        killCase.KillActive();
        killCase = Tween.DelayedCall(effectKillDealay, KillBullet);
    }

    protected override void OnObstacleHitted()
    {
        base.OnObstacleHitted();
        PlayParticle(PARTICLE_WALL_HIT_HASH, Transform.Position);
        trailRenderer?.Clear();
    }

    protected override void KillTweens() => killCase.KillActive();

    private void KillBullet()
    {
        trailRenderer?.Clear();
        Disable();
    }
}
