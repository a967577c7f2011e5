/*
 * Forwards animation clip events to a single enemy. Each parameterless handler passes its own
 * EnemyCallbackType to OnCallbackInvoked, which calls OnAnimatorCallback on the enemy given to
 * Initialise.
 */
namespace Tamsel.Enemy;

/// <summary>On an enemy's animated model: hands the events its clips raise, by name, to the enemy.</summary>
public sealed class EnemyAnimationCallback : Behaviour
{
    public BaseEnemyBehavior? baseEnemyBehavior;

    /// <summary>
    /// Has to run before the clips play: while the field is null, OnCallbackInvoked drops events
    /// without an error.
    /// </summary>
    public void Initialise(BaseEnemyBehavior enemy) => baseEnemyBehavior = enemy;

    public void OnCallbackInvoked(EnemyCallbackType callbackType) => baseEnemyBehavior?.OnAnimatorCallback(callbackType);

    /// <summary>
    /// The clips find this handler and those below by name, so renaming one cuts its event off even
    /// though the code still compiles.
    /// </summary>
    public void OnHitCallback() => OnCallbackInvoked(EnemyCallbackType.Hit);

    public void OnHitFinishCallback() => OnCallbackInvoked(EnemyCallbackType.HitFinish);

    public void OnLeftHitCallback() => OnCallbackInvoked(EnemyCallbackType.LeftHit);

    public void OnRightHitCallback() => OnCallbackInvoked(EnemyCallbackType.RightHit);

    public void OnBossLeftStepCallback() => OnCallbackInvoked(EnemyCallbackType.BossLeftStep);

    public void OnBossRightStepCallback() => OnCallbackInvoked(EnemyCallbackType.BossRightStep);

    public void OnBossDeathFallCallback() => OnCallbackInvoked(EnemyCallbackType.BossDeathFall);

    public void OnBossEnterFallCallback() => OnCallbackInvoked(EnemyCallbackType.BossEnterFall);

    public void OnBossKickCallback() => OnCallbackInvoked(EnemyCallbackType.BossKick);

    public void OnBossEnterFallFinishedCallback() => OnCallbackInvoked(EnemyCallbackType.BossEnterFallFinished);

    public void OnReloadFinishedCallback() => OnCallbackInvoked(EnemyCallbackType.ReloadFinished);
}
