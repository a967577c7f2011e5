using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;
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
}
