namespace Tamsel.Enemy;

/// <summary>The conditions the kinds' state tables are made of.</summary>
public static class EnemyRules
{
    /// <summary>A patrolling enemy turns to fight: it sees the player, or (unless hits are ignored) it was hit.</summary>
    public static bool Noticed(BaseEnemyBehavior enemy) =>
        enemy.IsTargetInVisionRange || !EnemyController.IgnoreAttackAfterDamage && enemy.HasTakenDamage;

    /// <summary>An every-frame rule that goes to <paramref name="next"/> whenever <paramref name="when"/> holds.</summary>
    public static StateTransition<T> GoWhen<T>(T next, Func<bool> when)
        where T : struct, Enum =>
        new((out T state) =>
        {
            state = next;
            return when();
        }, StateTransitionType.Independent);

    /// <summary>The player is within attack range with a clear line to it.</summary>
    public static bool CanShoot(BaseEnemyBehavior enemy) => enemy.IsTargetInAttackRange && enemy.IsTargetInSight();
}
