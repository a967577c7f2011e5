namespace Tamsel.Enemy;

/// <summary>One attack of the enemy's kind, facing the player, until the kind reports the attack finished.</summary>
public sealed class AttackingState : EnemyStateBehavior
{
    private readonly SimpleCallback onAttackFinished;

    public AttackingState(BaseEnemyBehavior enemy)
        : base(enemy) => onAttackFinished = OnAttackFinished;

    public bool IsFinished { get; private set; }

    public override void OnStart()
    {
        IsFinished = false;
        Enemy.OnAttackFinished += onAttackFinished;
        Enemy.Attack();
    }

    public override void OnUpdate() => Enemy.FaceTarget();

    public override void OnEnd() => Enemy.OnAttackFinished -= onAttackFinished;

    private void OnAttackFinished() => IsFinished = true;
}
