/*
 * Runs one aim-then-attack round for any shooter kind. OnStart stops movement, sets the attack
 * time and subscribes to the event that will end the round; OnUpdate turns the enemy and calls
 * Attack once the time has passed. The event only raises IsFinished, which the machine's
 * every-frame rules poll to choose the next state.
 */
namespace Tamsel.Enemy;

/// <summary>
/// Aims at the player for the kind's aim time, turning smoothly after it, then attacks once; finished when the
/// attack (or, for a shooter that reloads, the reload) is over.
/// </summary>
public sealed class AimAndAttackState : EnemyStateBehavior
{
    private static readonly int ANIMATOR_AIM_HASH = Animator.StringToHash("Aim");

    private readonly IReloadingEnemy? rangeEnemy;
    private readonly SimpleCallback onFinished;
    private float nextAttackTime;
    private bool hasAttacked;
    private bool waitsForReload;

    public AimAndAttackState(BaseEnemyBehavior enemy)
        : base(enemy)
    {
        rangeEnemy = enemy as IReloadingEnemy;
        onFinished = OnAttackOver;
    }

    public bool IsFinished { get; private set; }

    public bool HasAttacked => hasAttacked;

    public override void OnStart()
    {
        Enemy.Animator?.SetBool(ANIMATOR_AIM_HASH, true);
        IsFinished = false;
        Enemy.CanMove = false;
        nextAttackTime = GameTime.Time + Enemy.Stats.AimDuration;
        // Decided once per round, so OnEnd unsubscribes from the same event even if CanReload
        // changes meanwhile.
        waitsForReload = rangeEnemy is { CanReload: true };
        if (waitsForReload)
        {
            Enemy.OnReloadFinished += onFinished;
        }
        else
        {
            Enemy.OnAttackFinished += onFinished;
        }

        hasAttacked = false;
    }

    public override void OnUpdate()
    {
        Enemy.TurnToTarget(GameTime.DeltaTime * 5f);
        // The flag limits the round to one attack; turning continues afterwards, until the state
        // ends.
        if (GameTime.Time > nextAttackTime && !hasAttacked)
        {
            hasAttacked = true;
            Enemy.Attack();
        }
    }

    public override void OnEnd()
    {
        Enemy.Animator?.SetBool(ANIMATOR_AIM_HASH, false);
        if (waitsForReload)
        {
            Enemy.OnReloadFinished -= onFinished;
        }
        else
        {
            Enemy.OnAttackFinished -= onFinished;
        }
    }

    private void OnAttackOver() => IsFinished = true;
}
