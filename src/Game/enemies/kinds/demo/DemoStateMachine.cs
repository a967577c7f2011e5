/*
 * Registers the bomber's three states with transitions that only lead forward, from patrolling to
 * attacking either directly or by way of following.
 */
namespace Tamsel.Enemy.Demo;

/// <summary>The bomber's table: no fleeing; once it starts its attack it never leaves it.</summary>
public sealed class DemoStateMachine : AbstractStateMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<DemoEnemyBehavior>()!;
        AddState(State.Patrolling, new PatrollingState(enemy), new StateTransition<State>((out State next) =>
        {
            // Range alone picks the state, and Noticed decides whether to switch: a bomber hit
            // from beyond attack range starts following, and following then also needs a clear
            // line.
            next = enemy.IsTargetInAttackRange ? State.Attacking : State.Following;
            return EnemyRules.Noticed(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Following, new FollowingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = State.Attacking;
            return EnemyRules.CanShoot(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Attacking, new AttackingState(enemy));
    }
}
