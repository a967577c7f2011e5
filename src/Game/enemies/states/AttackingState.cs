namespace Tamsel.Enemy;

/// <summary>
/// One attack of the enemy's kind until the kind reports the attack finished, facing the player throughout unless
/// told to hold the aim it came in with (the sniper fires where its laser pointed).
/// </summary>
public sealed class AttackingState : EnemyStateBehavior
{
    private readonly SimpleCallback onAttackFinished;
    private readonly bool faceTarget;

    public AttackingState(BaseEnemyBehavior enemy, bool faceTarget = true)
        : base(enemy)
    {
        onAttackFinished = OnAttackFinished;
        this.faceTarget = faceTarget;
    }

    public bool IsFinished { get; private set; }

    public override void OnStart()
    {
        IsFinished = false;
        Enemy.OnAttackFinished += onAttackFinished;
        Enemy.Attack();
    }

    public override void OnUpdate()
    {
        if (faceTarget)
        {
            Enemy.FaceTarget();
        }
    }

    public override void OnEnd() => Enemy.OnAttackFinished -= onAttackFinished;

    private void OnAttackFinished() => IsFinished = true;
}
