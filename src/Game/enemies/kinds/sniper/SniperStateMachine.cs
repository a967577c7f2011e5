namespace Tamsel.Enemy.Sniper;

/// <summary>
/// The sniper's table: as the pistol's, but every attack is preceded by the laser aim, and a finished shot is
/// followed by another aim whenever the player is in range, seen or not.
/// </summary>
public sealed class SniperStateMachine : AbstractStateMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<SniperEnemyBehavior>()!;
        var attack = new AttackingState(enemy, faceTarget: false);

        AddState(State.Patrolling, new PatrollingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = enemy.IsTargetInFleeRange ? State.Fleeing : enemy.IsTargetInAttackRange ? State.Aiming : State.Following;
            return EnemyRules.Noticed(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Following, new FollowingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = enemy.IsTargetInFleeRange ? State.Fleeing : State.Aiming;
            return enemy.IsTargetInFleeRange || EnemyRules.CanShoot(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Fleeing, new FleeingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = State.Following;
            return !enemy.IsTargetInAttackRange;
        }, StateTransitionType.Independent));
        AddState(State.Aiming, new SniperAimState(enemy), new StateTransition<State>((out State next) =>
        {
            next = State.Attacking;
            return true;
        }, StateTransitionType.OnFinish));
        AddState(State.Attacking, attack, new StateTransition<State>((out State next) =>
        {
            next = enemy.IsTargetInFleeRange ? State.Fleeing : enemy.IsTargetInAttackRange ? State.Aiming : State.Following;
            return attack.IsFinished;
        }, StateTransitionType.Independent));
    }
}
