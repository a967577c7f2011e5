using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>
/// The enemy kinds of the game: at start-up it turns their authored numbers into ratios against the first
/// character's first rung, and before each level it scales them to the character and gun the player has.
/// </summary>
public static class EnemyController
{
    private static EnemiesDatabase? database;

    /// <summary>Off in the game: a hit makes a patrolling enemy turn and fight.</summary>
    public static bool IgnoreAttackAfterDamage { get; set; }

    public static EnemiesDatabase? Database => database;

    /// <summary>The authored kinds and difficulty presets, after the characters and weapons.</summary>
    public static void InitialiseAuthored()
    {
        BalanceController.Initialise(Resources.Load<DifficultyPresets>(DifficultyPresets.ASSET_PATH)?.Presets ?? []);
        Initialise(Resources.Load<EnemiesDatabase>(EnemiesDatabase.ASSET_PATH) ?? new EnemiesDatabase());
    }

    public static void Initialise(EnemiesDatabase enemiesDatabase)
    {
        database = enemiesDatabase;
        var first = CharactersController.GetCharacter((CharacterType)0);
        var baseHealth = first is { Upgrades.Length: > 0 } ? first.Upgrades[0].Stats.Health : 100;
        database.InitialiseStatsRealation(baseHealth);
        LevelController.SetEnemiesDatabase(database);
    }

    /// <summary>Scales every kind to the selected character's health and the current gun's middle damage.</summary>
    public static void OnLevelWillBeStarted()
    {
        if (database == null)
        {
            return;
        }

        BalanceController.UpdateDifficulty();
        var selected = CharactersController.SelectedCharacter;
        var characterHealth = selected.Upgrades.Length > 0 ? selected.GetCurrentUpgrade().Stats.Health : 100;
        var weaponDmg = WeaponsController.GetCurrentWeaponUpgrade()?.GetCurrentStage()?.Damage.Lerp(0.5f) ?? 1;
        database.SetCurrentCharacterStats(characterHealth, weaponDmg);
    }

    internal static void Reset()
    {
        database = null;
        IgnoreAttackAfterDamage = false;
    }
}
