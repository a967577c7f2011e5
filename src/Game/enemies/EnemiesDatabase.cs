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

    /// <summary>The entry of the kind; a missing kind is logged and stood in for by the first entry (none in an empty database).</summary>
    public EnemyData? GetEnemyData(EnemyType type)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.EnemyType == type)
            {
                return enemy;
            }
        }

        Log.Error("[Enemies Database] Enemy of type " + type + " + is not found!");
        return enemies.Length > 0 ? enemies[0] : null;
    }
}
