using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Economy;

/// <summary>
/// The authored prices, powers and level rewards together: a player who spends what the levels pay stays at the
/// easy or normal difficulty through both worlds, and one who buys nothing falls behind within world 1.
/// </summary>
public sealed class ProgressionBalanceTests : EconomyTest
{
    // The balance's step: every 6 power short of the requirement is one upgrade missing; up to 6 missing is Normal.
    private static int UpgradesMissing(int required, int power) => (int)MathF.Round((required - power) / 6f, MidpointRounding.ToEven);

    private static int Required(LevelData level) => WeaponsController.GetCeilingKeyPower(level.RequiredUpg) + CharactersController.GetCeilingUpgradePower(level.RequiredUpg);

    [Fact]
    public void A_player_spending_the_level_rewards_keeps_up_and_one_who_buys_nothing_falls_behind()
    {
        AuthoredEconomy.Start();
        var worlds = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!.LevelsDatabase.Worlds;
        var missing = new List<int>();
        var missingWithoutBuying = new List<int>();

        foreach (var level in worlds.SelectMany(world => world.Levels))
        {
            missing.Add(UpgradesMissing(Required(level), CharactersController.CurrentPower + WeaponsController.CurrentPower));
            missingWithoutBuying.Add(UpgradesMissing(Required(level), 20));

            AuthoredEconomy.EarnAndSpend(level);
        }

        Assert.All(missing, upgrades => Assert.True(upgrades <= 6, "missing upgrades per level: " + string.Join(" ", missing)));
        Assert.True(missing.Take(10).Max() <= 2, "world 1 should stay easy: " + string.Join(" ", missing));
        Assert.True(missingWithoutBuying[9] > 6, "buying nothing should be Medium by the first boss: " + string.Join(" ", missingWithoutBuying));
        Assert.True(WeaponsController.IsWeaponUnlocked(WeaponType.Shotgun) && WeaponsController.IsWeaponUnlocked(WeaponType.TeslaGun));
        Assert.Equal(CharacterType.Character_03, CharactersController.SelectedCharacter.Type);
    }
}
