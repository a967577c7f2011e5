namespace Tamsel.Enemy;

/// <summary>
/// The table of the kinds that keep their distance (pistol, rifle, cowboy, grenader): patrol until the player is
/// seen or a hit lands; then flee when the player is too close, attack within range (with a clear line where the
/// kind needs one), follow otherwise; a fleeing enemy comes back once the player is out of its range; a finished
/// attack is followed by the same choice, so the enemy attacks again at once when it still can.
/// </summary>
public abstract class FleeingShooterMachine<T> : AbstractStateMachine<T>
    where T : struct, Enum
{
    protected void BuildTable(BaseEnemyBehavior enemy, T patrolling, T following, T attacking, T fleeing, EnemyStateBehavior attack, Func<bool> attackFinished,
        bool sightToAttack, bool sightToAttackAgain)
    {
        AddState(patrolling, new PatrollingState(enemy), new StateTransition<T>((out T next) =>
        {
            next = enemy.IsTargetInFleeRange ? fleeing : enemy.IsTargetInAttackRange ? attacking : following;
            return EnemyRules.Noticed(enemy);
        }, StateTransitionType.Independent));

        AddState(following, new FollowingState(enemy), new StateTransition<T>((out T next) =>
        {
            next = enemy.IsTargetInFleeRange ? fleeing : attacking;
            return enemy.IsTargetInFleeRange || (sightToAttack ? EnemyRules.CanShoot(enemy) : enemy.IsTargetInAttackRange);
        }, StateTransitionType.Independent));

        AddState(fleeing, new FleeingState(enemy), new StateTransition<T>((out T next) =>
        {
            next = following;
            return !enemy.IsTargetInAttackRange;
        }, StateTransitionType.Independent));

        AddState(attacking, attack, new StateTransition<T>((out T next) =>
        {
            var again = sightToAttackAgain ? EnemyRules.CanShoot(enemy) : enemy.IsTargetInAttackRange;
            next = enemy.IsTargetInFleeRange ? fleeing : again ? attacking : following;
            return attackFinished();
        }, StateTransitionType.Independent));
    }
}
