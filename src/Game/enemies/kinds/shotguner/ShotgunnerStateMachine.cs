namespace Tamsel.Enemy.Shotgunner;

/// <summary>The shotgun enemy's table: it never flees; it closes in until it has a clear line within range, and fires again while it has one.</summary>
public sealed class ShotgunnerStateMachine : AbstractStateMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<ShotgunerEnemyBehavior>()!;
        var attack = new AimAndAttackState(enemy);
        AddState(State.Patrolling, new PatrollingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = EnemyRules.CanShoot(enemy) ? State.Attacking : State.Following;
            return EnemyRules.Noticed(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Following, new FollowingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = State.Attacking;
            return EnemyRules.CanShoot(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Attacking, attack, new StateTransition<State>((out State next) =>
        {
            next = EnemyRules.CanShoot(enemy) ? State.Attacking : State.Following;
            return attack.IsFinished;
        }, StateTransitionType.Independent));
    }
}
