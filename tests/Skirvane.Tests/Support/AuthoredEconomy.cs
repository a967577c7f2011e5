using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Skirvane.Tests;

/// <summary>Starts the economy from the authored data, controller by controller in the game's order.</summary>
public static class AuthoredEconomy
{
    public static void Start()
    {
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH)!);
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH)!);
        ExperienceController.Initialise(Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH)!);
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH)!);
        CharactersController.Initialise(Resources.Load<CharactersDatabase>(CharactersDatabase.ASSET_PATH)!);
    }

    /// <summary>The upgrades and the weapons alone (for the level's card rewards).</summary>
    public static void StartWeapons()
    {
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH)!);
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH)!);
    }

    /// <summary>A player who completes <paramref name="level"/>: its coins, cards and experience, then the strongest character and gun and everything the coins buy.</summary>
    public static void EarnAndSpend(LevelData level)
    {
        CurrenciesController.Add(CurrencyType.Coin, level.GetCoinsReward());
        WeaponsController.AddCards(level.GetCardsReward());
        WeaponsController.CheckWeaponUpdateState();
        ExperienceController.GainXPPoints(level.XPAmount);
        TakeTheStrongest();
        SpendEverything();
    }

    private static void TakeTheStrongest()
    {
        foreach (var character in CharactersController.GetDatabase().Characters)
        {
            if (character.IsUnlocked() && character.GetCurrentUpgrade().Stats.Power > CharactersController.CurrentPower)
            {
                CharactersController.SelectCharacter(character.Type);
            }
        }

        foreach (var weapon in WeaponsController.Database.Weapons)
        {
            if (WeaponsController.GetWeaponUpgrade(weapon.Type)!.GetCurrentStage() is { } stage && WeaponsController.IsWeaponUnlocked(weapon.Type) &&
                stage.Power > WeaponsController.CurrentPower)
            {
                WeaponsController.SelectWeapon(weapon.Type);
            }
        }
    }

    // The cheaper of the next rung and the next stage, while either is affordable.
    private static void SpendEverything()
    {
        while (true)
        {
            var character = CharactersController.SelectedCharacter;
            var weapon = WeaponsController.GetCurrentWeapon()!;
            var rung = character.IsMaxUpgrade() ? int.MaxValue : character.Upgrades[character.GetCurrentUpgradeIndex() + 1].Price;
            var stage = WeaponsController.GetCurrentWeaponUpgrade()!.GetNextStage()?.Price ?? int.MaxValue;
            var bought = rung <= stage ? CharactersController.PurchaseNextUpgrade(character) : WeaponsController.PurchaseNextStage(weapon);
            if (!bought)
            {
                return;
            }
        }
    }
}
