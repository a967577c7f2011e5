/*
 * Splits an attack into a trigger and the clip callbacks that follow it. Attack only sets the
 * animator trigger; the shots and the end of the attack arrive later through OnAnimatorCallback.
 * Each hit callback passes its own muzzle to Shot, which fires through the bullet pool held by the
 * base class.
 */
namespace Tamsel.Enemy.Cowboy;

/// <summary>The cowboy: aims, then fires its left pistol on <c>LeftHit</c> and its right on <c>RightHit</c>; <c>HitFinish</c> ends the attack.</summary>
public sealed class CowboyEnemyBehavior : ShooterEnemyBehavior
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");

    public Transform? leftShootPoint;
    public ParticleEmitter? leftGunFireParticle;
    public Transform? rightShootPoint;
    public ParticleEmitter? rightGunFireParticle;

    public override void Attack() => animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.LeftHit:
                Shot(leftShootPoint, leftGunFireParticle);
                break;
            case EnemyCallbackType.RightHit:
                Shot(rightShootPoint, rightGunFireParticle);
                break;
            case EnemyCallbackType.HitFinish:
                InvokeOnAttackFinished();
                break;
        }
    }

    private void Shot(Transform? point, ParticleEmitter? flash)
    {
        if (point == null)
        {
            return;
        }

        // Aim is taken at the callback, not when Attack was called, so the two pistols can fire in
        // different directions at a moving player.
        FireAtTarget(point);
        flash?.Play();
        AudioController.PlaySound(AudioController.Sounds.enemyShot, 1f, 1f);
    }
}
