namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The sniper boss's machine: walk to the next position, aim (yellow, then red), shoot, and walk on. Every rule
/// waits for its state to finish; the boss moves after every shot.
/// </summary>
public sealed class BossSniperStateMachine : AbstractStateMachine<State>
{
    // Shots fired at one position before the boss moves on.
    private const int SHOTS_PER_POSITION = 0;

    private BossSniperBehavior? enemy;
    private int shootCount;

    public int ShootCount => shootCount;

    protected override void OnCreate()
    {
        enemy = GetComponent<BossSniperBehavior>();
        if (enemy == null)
        {
            Log.Error("[Enemies]: " + SceneObject.Name + " has a sniper boss's machine but no sniper boss");
            return;
        }

        AddState(State.ChangingPosition, new BossSniperChangingPositionState(enemy), new StateTransition<State>(ChangePosTransition, StateTransitionType.OnFinish));
        AddState(State.Aiming, new BossSniperAimState(enemy), new StateTransition<State>(AimTransition, StateTransitionType.OnFinish));
        AddState(State.Shooting, new BossSniperAttackState(enemy), new StateTransition<State>(ShootTransition, StateTransitionType.OnFinish));
    }

    private static bool ChangePosTransition(out State next)
    {
        next = State.Aiming;
        return true;
    }

    private static bool AimTransition(out State next)
    {
        next = State.Shooting;
        return true;
    }

    private bool ShootTransition(out State next)
    {
        if (shootCount >= SHOTS_PER_POSITION)
        {
            shootCount = 0;
            next = State.ChangingPosition;
            return true;
        }

        shootCount++;
        next = State.Aiming;
        return true;
    }
}
