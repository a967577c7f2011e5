using System.Numerics;

namespace Tamsel.Enemy.BomberBoss;

/// <summary>
/// The bomber's machine. Hidden until the player has walked in toward it (or has lingered at the door a while), then
/// the entrance, where the play camera sees it land; after it, and after every
/// volley or kick, the same four rules in order: out of sight → idle, within kick reach → kick, inside the throwing
/// band → volley, else chase. Idle and chasing ask them every frame; a volley and a kick run their time first.
/// </summary>
public sealed class BossStateMachine : AbstractStateMachine<State>
{
    private BossBomberBehaviour? enemy;
    private HiddenState? hidingState;

    protected override void OnCreate()
    {
        enemy = GetComponent<BossBomberBehaviour>();
        if (enemy == null)
        {
            Log.Error("[Enemies]: " + SceneObject.Name + " has a bomber's machine but no bomber");
            return;
        }

        hidingState = new HiddenState(enemy);
        var enteringState = new EnteringState(enemy);
        var idleState = new IdleState(enemy);
        var chasingState = new ChasingState(enemy);
        var hittingState = new KikkingState(enemy);
        var shootingState = new ShootingState(enemy);

        AddState(State.Hidden, hidingState, new StateTransition<State>(HidingTransition, StateTransitionType.Independent));
        AddState(State.Entering, enteringState, Rules(StateTransitionType.OnFinish));
        AddState(State.Idle, idleState, Rules(StateTransitionType.Independent));
        AddState(State.Chasing, chasingState, Rules(StateTransitionType.Independent));
        AddState(State.Shooting, shootingState, Rules(StateTransitionType.OnFinish));
        AddState(State.Hitting, hittingState, Rules(StateTransitionType.OnFinish));
    }

    private StateTransition<State>[] Rules(StateTransitionType type) =>
    [
        new(TransitionToIdle, type),
        new(TransitionToKicking, type),
        new(TransitionToShooting, type),
        new(InstantTransitionToChasing, type),
    ];

    private float Distance => Vector3.Distance(enemy!.Position, enemy.TargetPosition);

    private bool HidingTransition(out State next)
    {
        next = State.Entering;
        if (enemy!.Target == null || (Distance >= enemy.EnterDistance && hidingState!.HiddenFor < enemy.EnterDelay))
        {
            return false;
        }

        enemy.Enter();
        return true;
    }

    private bool TransitionToIdle(out State next)
    {
        next = State.Idle;
        return Distance > enemy!.VisionRange;
    }

    private bool TransitionToKicking(out State next)
    {
        next = State.Hitting;
        return Distance < enemy!.KickDistance;
    }

    private bool TransitionToShooting(out State next)
    {
        next = State.Shooting;
        var distance = Distance;
        return distance > enemy!.AttackDistanceMin && distance <= enemy.AttackDistanceMax;
    }

    private static bool InstantTransitionToChasing(out State next)
    {
        next = State.Chasing;
        return true;
    }

    /// <summary>The hidden boss does nothing; its rule watches the distance and how long it has waited.</summary>
    private sealed class HiddenState(BaseEnemyBehavior enemy) : EnemyStateBehavior(enemy)
    {
        private float since;

        public float HiddenFor => GameTime.Time - since;

        public override void OnStart() => since = GameTime.Time;
    }
}
