namespace Tamsel.Enemy.Range;

/// <summary>
/// The pistol enemy: aims, then on its shot clip's <c>Hit</c> fires one bullet at the player with a muzzle flash;
/// the clip's <c>HitFinish</c> ends the attack (or, for one that reloads, <c>ReloadFinished</c> ends its aim).
/// </summary>
public sealed class RangeEnemyBehaviour : ShooterEnemyBehavior, IReloadingEnemy
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");

    public Transform? shootPointTransform;
    public ParticleEmitter? gunFireParticle;
    public bool canReload;

    private bool isHitting;

    public bool CanReload => canReload;

    public bool IsHitting => isHitting;

    public override void Initialise()
    {
        base.Initialise();
        isHitting = false;
    }

    public override void Attack()
    {
        isHitting = true;
        animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit when shootPointTransform != null:
                FireAtTarget(shootPointTransform);
                gunFireParticle?.Play();
                AudioController.PlaySound(AudioController.Sounds.enemyShot, 1f, 1f);
                break;
            case EnemyCallbackType.HitFinish:
                isHitting = false;
                InvokeOnAttackFinished();
                break;
            case EnemyCallbackType.ReloadFinished:
                InvokeOnReloadFinished();
                break;
        }
    }
}
