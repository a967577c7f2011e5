/*
 * Pins how an upgrade ladder climbs, repairs a bad stored level, is looked up by type and survives
 * a reload. Register stores a level, builds a minigun ladder with Ladder and hands it to the
 * static UpgradesController. The level itself lives in a save object found by key, which is why
 * tests can plant a bad one and why two ladders of one type move together.
 */
using Tamsel;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests.Economy;

public sealed class UpgradesTests : EconomyTest
{
    /// <summary>
    /// Stage i costs i * 100, so a price tells which stage is meant: the step up from level 0 costs
    /// 100.
    /// </summary>
    private static MinigunUpgrade Ladder(int stages) =>
        new(Enumerable.Range(0, stages).Select(i => new BaseWeaponUpgradeStage(i * 100, 10 + i)).ToArray());

    private static MinigunUpgrade Register(int stages, int storedLevel = 0)
    {
        // The level is stored before Initialise, so the ladder starts from it. The key must be the
        // one the minigun upgrade saves under, or the planted level would go unseen.
        SaveController.GetSaveObject<UpgradeSavableObject>("upgrades:Minigun")!.UpgradeLevel = storedLevel;
        var upgrade = Ladder(stages);
        UpgradesController.Initialise(new UpgradesDatabase([upgrade]));
        return upgrade;
    }

    [Fact]
    public void A_ladder_climbs_one_stage_at_a_time_and_stops_at_its_last()
    {
        var upgrade = Register(3);
        var raised = 0;
        upgrade.OnUpgraded += () => raised++;

        Assert.Equal((0, 100), (upgrade.UpgradeLevel, upgrade.NextStage!.Price));
        Assert.Same(upgrade.GetStage(0), upgrade.CurrentStage);
        upgrade.UpgradeStage();
        upgrade.UpgradeStage();
        // Three stages allow two steps; this third call changes no level and raises no event.
        upgrade.UpgradeStage();

        Assert.Equal((2, 2), (upgrade.UpgradeLevel, raised));
        Assert.True(upgrade.IsMaxedOut);
        Assert.Null(upgrade.NextStage);
        Assert.Null(upgrade.GetNextStage());
        Assert.Equal((200, -1), (upgrade.GetUpgradeCost(2), upgrade.GetUpgradeCost(3)));
    }

    [Theory]
    [InlineData(4, 7, 3)] // past the end: the last stage
    [InlineData(4, -1, 0)] // a corrupt negative level is not the best stage for free
    [InlineData(4, int.MinValue, 0)]
    [InlineData(4, 2, 2)]
    public void A_stored_level_outside_the_ladder_is_brought_back_into_it(int stages, int stored, int repaired)
    {
        var upgrade = Register(stages, stored);

        var stage = upgrade.GetCurrentStage();

        Assert.Same(upgrade.GetStage(repaired), stage);
        // The repaired level is also written back to the save object, and the log line appears
        // only when a repair took place.
        Assert.Equal(repaired, SaveController.GetSaveObject<UpgradeSavableObject>("upgrades:Minigun")!.UpgradeLevel);
        Assert.Equal(stored != repaired, WasLogged("[Perks]: Perk level is out of range!"));
    }

    [Fact]
    public void A_ladder_without_stages_has_no_stage_and_cannot_climb()
    {
        // With no stages there is no valid level to bring the stored 3 back to, so it is left as
        // it is and the ladder counts as maxed out.
        var upgrade = Register(0, 3);

        Assert.Null(upgrade.GetCurrentStage());
        Assert.Null(upgrade.CurrentStage);
        upgrade.UpgradeStage();
        Assert.True(upgrade.IsMaxedOut);
        Assert.Equal(3, upgrade.UpgradeLevel);
    }

    [Fact]
    public void Lookups_name_the_missing_type_and_quietly_refuse_another_kind()
    {
        Register(2);

        Assert.NotNull(UpgradesController.GetUpgrade<BaseWeaponUpgrade>(UpgradeType.Minigun));
        Assert.Null(UpgradesController.GetUpgrade<ShotgunUpgrade>(UpgradeType.Minigun));
        // Has to come before the next lookup, which does log. Asking for a registered type as
        // another class gives null without a line.
        Assert.False(WasLogged("[Perks]"));
        Assert.Null(UpgradesController.GetUpgradeByType(UpgradeType.None));
        Assert.True(WasLogged("[Perks]: Upgrade with type None isn't registered!"));
    }

    [Fact]
    public void A_type_listed_twice_registers_the_first_and_both_share_one_save()
    {
        var first = Ladder(3);
        var second = Ladder(3);
        UpgradesController.Initialise(new UpgradesDatabase([first, second]));

        // Both ladders share one save key, so raising the first raises the second; ActiveUpgrades
        // still holds the two.
        first.UpgradeStage();

        Assert.Same(first, UpgradesController.GetUpgradeByType(UpgradeType.Minigun));
        Assert.Equal(1, second.UpgradeLevel);
        Assert.Equal(2, UpgradesController.ActiveUpgrades.Length);
    }

    [Fact]
    public void Levels_bought_survive_a_reload_of_the_save_file()
    {
        AuthoredEconomy.Start();
        UpgradesController.GetUpgrade<ShotgunUpgrade>(UpgradeType.Shotgun)!.UpgradeStage();
        UpgradesController.GetUpgrade<BaseWeaponUpgrade>(UpgradeType.Minigun)!.UpgradeStage();

        RestartThroughSaveFile();

        Assert.Equal(1, UpgradesController.GetUpgrade<ShotgunUpgrade>(UpgradeType.Shotgun)!.UpgradeLevel);
        // One step was bought, so 2 means that the authored start already has the minigun at level
        // 1.
        Assert.Equal(2, UpgradesController.GetUpgrade<MinigunUpgrade>(UpgradeType.Minigun)!.UpgradeLevel);
        Assert.Equal(0, UpgradesController.GetUpgrade<TeslaGunUpgrade>(UpgradeType.Tesla)!.UpgradeLevel);
    }
}
