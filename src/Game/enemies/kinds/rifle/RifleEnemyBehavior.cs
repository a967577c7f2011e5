namespace Tamsel.Enemy.Rifle;

/// <summary>
/// The rifle enemy: aims like the cowboy, then its shot clip fires a burst, one bullet from the shooting point on
/// each <c>Hit</c>, and ends the attack on <c>HitFinish</c>.
/// </summary>
public sealed class RifleEnemyBehavior : ShooterEnemyBehavior
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");

    public Transform? shootingPoint;
    public ParticleEmitter? gunFireParticle;

    public override void Attack() => animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit when shootingPoint != null:
                FireAtTarget(shootingPoint);
                gunFireParticle?.Play();
                AudioController.PlaySound(AudioController.Sounds.enemyShot, 0.8f, 1.15f);
                break;
            case EnemyCallbackType.HitFinish:
                InvokeOnAttackFinished();
                break;
        }
    }
}
