namespace Tamsel.Enemy;

/// <summary>The enemy kinds, one entry each.</summary>
public sealed class EnemiesDatabase
{
    [DataField] private EnemyData[] enemies = [];

    public EnemiesDatabase()
    {
    }

    public EnemiesDatabase(EnemyData[] enemies) => this.enemies = enemies;

    public EnemyData[] Enemies => enemies;

    /// <summary>The entry of the kind; none (logged) when the database has no such kind.</summary>
    public EnemyData? GetEnemyData(EnemyType type)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.EnemyType == type)
            {
                return enemy;
            }
        }

        Log.Error("[Enemies]: Enemy of type " + type + " is missing from the database!");
        return null;
    }
}
