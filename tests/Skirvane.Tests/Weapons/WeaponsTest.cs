using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests.Weapons;

/// <summary>Weapons on a loaded save with coins in place, and a fixture arsenal built in code.</summary>
public abstract class WeaponsTest : ProgressTest
{
    protected WeaponsTest() => CurrenciesController.Initialise(new CurrenciesDatabase([new Currency(CurrencyType.Coin, GameIcons.COIN, "", true)]));

    /// <summary>Stage s costs <c>cards</c> cards at 1 and 100 × s coins later, power 10 + s; milestones as given.</summary>
    protected static BaseWeaponUpgradeStage[] Stages(int count, int cards = 0, params int[] milestones) =>
        Enumerable.Range(0, count).Select(s => new BaseWeaponUpgradeStage(s == 1 ? cards : s * 100, 10 + s, Array.IndexOf(milestones, s) >= 0 ? s : -1)).ToArray();

    /// <summary>A minigun and a shotgun with the given ladders, started through the upgrades and weapons controllers.</summary>
    protected static void StartArsenal(BaseWeaponUpgradeStage[] minigun, BaseWeaponUpgradeStage[] shotgun)
    {
        UpgradesController.Initialise(new UpgradesDatabase([new MinigunUpgrade(minigun), new ShotgunUpgrade(shotgun)]));
        WeaponsController.Initialise(new WeaponDatabase(
            [new WeaponData("Minigun", WeaponType.Minigun, UpgradeType.Minigun, Rarity.Common, "Minigun"),
                new WeaponData("Shotgun", WeaponType.Shotgun, UpgradeType.Shotgun, Rarity.Rare, "Shotgun")],
            [new RarityData(Rarity.Common, "Common", Color.White, Color.White), new RarityData(Rarity.Rare, "Rare", Color.White, Color.White)]));
    }
}
