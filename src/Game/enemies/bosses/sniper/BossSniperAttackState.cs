namespace Tamsel.Enemy.SniperBoss;

/// <summary>The shot: finished when the shot's animation reports its end.</summary>
public sealed class BossSniperAttackState(BossSniperBehavior boss) : EnemyStateBehavior(boss)
{
    public override void OnStart()
    {
        Enemy.OnAttackFinished += InvokeOnFinished;
        Enemy.Attack();
    }

    public override void OnEnd() => Enemy.OnAttackFinished -= InvokeOnFinished;
}
