namespace Tamsel.Enemy.Melee;

/// <summary>The bat enemy's table: it patrols until it notices the player, then chases and swings until one of them falls.</summary>
public sealed class MeleeStateMachine : AbstractStateMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<MeleeEnemyBehaviour>()!;
        AddState(State.Patrolling, new PatrollingState(enemy), new StateTransition<State>((out State next) =>
        {
            next = State.Attacking;
            return EnemyRules.Noticed(enemy);
        }, StateTransitionType.Independent));
        AddState(State.Attacking, new MeleeFollowAttackState(enemy));
    }
}
