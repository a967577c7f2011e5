namespace Tamsel.Enemy;

/// <summary>The conditions the kinds' state tables are made of.</summary>
public static class EnemyRules
{
    /// <summary>A patrolling enemy turns to fight: it sees the player, or (unless hits are ignored) it was hit.</summary>
    public static bool Noticed(BaseEnemyBehavior enemy) =>
        enemy.IsTargetInVisionRange || !EnemyController.IgnoreAttackAfterDamage && enemy.HasTakenDamage;

    /// <summary>The player is within attack range with a clear line to it.</summary>
    public static bool CanShoot(BaseEnemyBehavior enemy) => enemy.IsTargetInAttackRange && enemy.IsTargetInSight();
}
