namespace Tamsel.Enemy;

/// <summary>The enemy kinds, one entry each.</summary>
public sealed class EnemiesDatabase
{
    public const string ASSET_PATH = "Enemies/EnemiesDatabase";

    [DataField] private EnemyData[] enemies = [];

    public EnemiesDatabase()
    {
    }

    public EnemiesDatabase(EnemyData[] enemies) => this.enemies = enemies;

    public EnemyData[] Enemies => enemies;

    public void InitialiseStatsRealation(int baseCharacterHealth)
    {
        if (enemies.Length == 0)
        {
            Log.Error("[Enemies Database] The database holds no enemies; rooms get none.");
        }

        foreach (var enemy in enemies)
        {
            enemy.Stats.InitialiseStatsRelation(baseCharacterHealth, enemy.EnemyType.ToString());
        }
    }

    public void SetCurrentCharacterStats(int characterHealth, int weaponDmg)
    {
        var difficulty = BalanceController.GetActiveDifficultySettings();
        foreach (var enemy in enemies)
        {
            enemy.Stats.SetCurrentCreatureStats(characterHealth, weaponDmg, difficulty);
        }
    }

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
