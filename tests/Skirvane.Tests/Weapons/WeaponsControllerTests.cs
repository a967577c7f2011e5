/*
 * Checks the weapon arsenal's rules: unlocking by cards, buying stages with coins, selecting a
 * weapon, saving, and answering for missing entries. WeaponsController is static, so each test
 * starts an arsenal of its own, either the authored one or a small one built in code, before
 * asking anything of it. Cards are added first and CheckWeaponUpdateState then turns them into
 * unlocks; only an unlocked weapon can go on to PurchaseNextStage, which pays from
 * CurrenciesController. The tests read the results back through the controller's queries, its
 * events and the log.
 */
using Tamsel;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests.Weapons;

public sealed class WeaponsControllerTests : WeaponsTest
{
    [Fact]
    public void A_fresh_arsenal_holds_the_free_minigun_selected_and_the_others_locked()
    {
        AuthoredEconomy.Start();

        Assert.Equal(0, WeaponsController.SelectedWeaponIndex);
        Assert.Equal(WeaponType.Minigun, WeaponsController.GetCurrentWeapon()!.Type);
        Assert.Equal([true, false, false, false], WeaponsController.Database.Weapons.Select(w => WeaponsController.IsWeaponUnlocked(w.Type)));
        // The free minigun needs 0 cards, so it already stands at stage 1, the unlock stage, and
        // not at stage 0.
        Assert.Same(WeaponsController.GetCurrentWeaponUpgrade()!.GetStage(1), WeaponsController.GetCurrentWeaponUpgradeStage());
        Assert.Equal("Gun Minigun", WeaponsController.GetCurrentWeaponUpgradeStage()!.WeaponTemplateName);
    }

    [Fact]
    public void Cards_unlock_a_weapon_once_its_requirement_is_met_and_are_kept()
    {
        AuthoredEconomy.Start();
        var unlocked = new List<WeaponType>();
        var cardEvents = 0;
        WeaponsController.OnWeaponUnlocked += weapon => unlocked.Add(weapon.Type);
        WeaponsController.OnWeaponCardsAmountChanged += () => cardEvents++;

        // Three cards in one call raise one event, so the three adding calls in this test give 3
        // events for 5 cards.
        WeaponsController.AddCards([WeaponType.Shotgun, WeaponType.Shotgun, WeaponType.Shotgun]);
        WeaponsController.AddCard(WeaponType.Shotgun, 1);
        WeaponsController.CheckWeaponUpdateState();
        Assert.False(WeaponsController.IsWeaponUnlocked(WeaponType.Shotgun)); // 4 of 5
        WeaponsController.AddCards([WeaponType.Shotgun]);
        WeaponsController.CheckWeaponUpdateState();
        // The repeated check must not announce the weapon again, which is why the list of unlocks
        // is expected to hold a single entry.
        WeaponsController.CheckWeaponUpdateState();

        Assert.Equal([WeaponType.Shotgun], unlocked);
        Assert.Equal(3, cardEvents);
        Assert.Equal(5, WeaponsController.GetWeaponData(WeaponType.Shotgun)!.CardsAmount);
        Assert.True(WeaponsController.IsWeaponUnlocked(WeaponType.Shotgun));
    }

    [Fact]
    public void Stages_are_bought_with_exactly_their_price_and_the_bought_weapon_is_selected()
    {
        AuthoredEconomy.Start();
        WeaponsController.AddCard(WeaponType.Shotgun, 5);
        WeaponsController.CheckWeaponUpdateState();
        var shotgun = WeaponsController.GetWeaponData(WeaponType.Shotgun)!;
        var heard = new List<string>();
        WeaponsController.OnNewWeaponSelected += () => heard.Add("selected");
        WeaponsController.OnWeaponUpgraded += () => heard.Add("upgraded");

        // The shotgun's next stage costs 180. One coin less is refused, and the exact price leaves
        // a balance of 0.
        CurrenciesController.Set(CurrencyType.Coin, 179);
        Assert.False(WeaponsController.PurchaseNextStage(shotgun));
        CurrenciesController.Set(CurrencyType.Coin, 180);
        Assert.True(WeaponsController.PurchaseNextStage(shotgun));

        // The order is part of the rule: the weapon is already selected when listeners hear of the
        // upgrade.
        Assert.Equal(["selected", "upgraded"], heard);
        Assert.Equal(0, CurrenciesController.Get(CurrencyType.Coin));
        Assert.Same(shotgun, WeaponsController.GetCurrentWeapon());
        // The cards brought the shotgun to level 1 and the purchase to level 2.
        Assert.Equal(2, WeaponsController.GetWeaponUpgrade(WeaponType.Shotgun)!.UpgradeLevel);
        Assert.Equal(34, WeaponsController.CurrentPower);
    }

    [Fact]
    public void A_locked_weapon_is_not_bought_and_not_selected()
    {
        AuthoredEconomy.Start();
        // Plenty of coins, so that the lock is the only reason left for the refusal. The balance
        // must come out untouched.
        CurrenciesController.Set(CurrencyType.Coin, 100000);

        Assert.False(WeaponsController.PurchaseNextStage(WeaponsController.GetWeaponData(WeaponType.TeslaGun)!));
        Assert.Equal((0, 100000), (WeaponsController.SelectedWeaponIndex, CurrenciesController.Get(CurrencyType.Coin)));
    }

    [Fact]
    public void Cards_stages_and_the_selection_survive_a_reload_of_the_save_file()
    {
        AuthoredEconomy.Start();
        // Six cards are one more than the shotgun needs and two are fewer than the tesla gun's
        // ten, so the reload has to restore one unlocked and one locked weapon. Unlocking does not
        // use cards up: all six are still there afterwards.
        WeaponsController.AddCard(WeaponType.Shotgun, 6);
        WeaponsController.AddCard(WeaponType.TeslaGun, 2);
        WeaponsController.CheckWeaponUpdateState();
        CurrenciesController.Set(CurrencyType.Coin, 1000);
        Assert.True(WeaponsController.PurchaseNextStage(WeaponsController.GetWeaponData(WeaponType.Minigun)!));
        // Must come after the purchase, because buying a stage selects the weapon it belongs to
        // and would put the minigun back.
        WeaponsController.SelectWeapon(WeaponType.Shotgun);

        RestartThroughSaveFile();

        Assert.Equal(WeaponType.Shotgun, WeaponsController.GetCurrentWeapon()!.Type);
        Assert.Equal((6, 2), (WeaponsController.GetWeaponData(WeaponType.Shotgun)!.CardsAmount, WeaponsController.GetWeaponData(WeaponType.TeslaGun)!.CardsAmount));
        Assert.Equal(2, WeaponsController.GetWeaponUpgrade(WeaponType.Minigun)!.UpgradeLevel);
        // The minigun's second stage cost 100 of the 1000 coins.
        Assert.Equal(900, CurrenciesController.Get(CurrencyType.Coin));
        Assert.True(WeaponsController.IsWeaponUnlocked(WeaponType.Shotgun));
        Assert.False(WeaponsController.IsWeaponUnlocked(WeaponType.TeslaGun));
    }

    /// <summary>
    /// With two weapons the valid indices are 0 and 1, so these are the nearest wrong values on
    /// either side. A refused index leaves the selection as it was and is logged.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_selection_outside_the_arsenal_is_refused(int index)
    {
        StartArsenal(Stages(3), Stages(3));

        WeaponsController.OnWeaponSelected(index);

        Assert.Equal(0, WeaponsController.SelectedWeaponIndex);
        Assert.True(WasLogged("[Weapons]: there is no weapon at " + index));
    }

    [Theory]
    [InlineData(-1, WeaponType.Shotgun)]
    [InlineData(5, WeaponType.Shotgun)]
    [InlineData(4, WeaponType.Minigun)]
    public void A_stored_selection_past_either_end_wraps_round(int stored, WeaponType selected)
    {
        // Has to be written before the arsenal starts, since the stored index is taken up and
        // brought into range at initialisation. With two weapons 5 wraps to 1 and 4 to 0; -1 wraps
        // to 1, which the plain % operator would not give, as -1 % 2 is -1 in C#.
        SaveController.GetSaveObject<GlobalWeaponsSave>(WeaponsController.SAVE_NAME)!.selectedWeaponIndex = stored;

        StartArsenal(Stages(3), Stages(3));

        Assert.Equal(selected, WeaponsController.GetCurrentWeapon()!.Type);
    }

    [Fact]
    public void An_empty_arsenal_has_no_current_weapon_and_nothing_fails()
    {
        // With no entries there is nothing to fall back on, so lookups give null and powers give
        // 0.
        UpgradesController.Initialise(new UpgradesDatabase([]));
        WeaponsController.Initialise(new WeaponDatabase([], []));

        Assert.Null(WeaponsController.GetCurrentWeapon());
        Assert.Null(WeaponsController.GetCurrentWeaponUpgradeStage());
        Assert.Equal(0, WeaponsController.CurrentPower);
        Assert.Equal(0, WeaponsController.GetCeilingKeyPower(3));
        Assert.Null(WeaponsController.GetWeaponData(WeaponType.Minigun));
        Assert.False(WeaponsController.IsWeaponUnlocked(WeaponType.Minigun));
        // These last two calls have no assertion; they pass by not throwing.
        WeaponsController.SelectWeapon(WeaponType.Minigun);
        WeaponsController.AddCard(WeaponType.Minigun, 1);
    }

    [Fact]
    public void A_weapon_of_one_stage_or_at_its_last_stage_has_nothing_to_unlock_or_buy()
    {
        // The minigun has stages 0 and 1, and its unlock at 0 cards already puts it on the last
        // one. The shotgun has only stage 0, so even ten cards have no unlock stage to reach.
        StartArsenal(Stages(2), Stages(1));
        CurrenciesController.Set(CurrencyType.Coin, 1000);
        var minigun = WeaponsController.GetWeaponData(WeaponType.Minigun)!;
        var shotgun = WeaponsController.GetWeaponData(WeaponType.Shotgun)!;

        WeaponsController.AddCard(WeaponType.Shotgun, 10);
        WeaponsController.CheckWeaponUpdateState();

        Assert.True(WeaponsController.IsWeaponUnlocked(WeaponType.Minigun)); // 0 cards: unlocked at once
        Assert.False(WeaponsController.IsWeaponUnlocked(WeaponType.Shotgun)); // no stage to unlock into
        Assert.False(WeaponsController.PurchaseNextStage(minigun)); // already at its last stage
        Assert.False(WeaponsController.PurchaseNextStage(shotgun));
        // A refused purchase takes no coins.
        Assert.Equal(1000, CurrenciesController.Get(CurrencyType.Coin));
    }

    [Fact]
    public void Missing_types_and_rarities_are_logged_and_stand_in_for_by_the_first_entry()
    {
        // This arsenal holds only a minigun and a shotgun, with the rarities Common and Rare, so
        // the tesla gun and Epic are missing. Each lookup logs the miss and returns the first
        // entry of its list, so a caller cannot detect a missing type by testing for null here.
        StartArsenal(Stages(3), Stages(3));

        Assert.Equal(WeaponType.Minigun, WeaponsController.GetWeaponData(WeaponType.TeslaGun)!.Type);
        Assert.True(WasLogged("Weapon data of type: TeslaGun is not found"));
        Assert.Equal(Rarity.Common, WeaponsController.GetRarityData(Rarity.Epic)!.Rarity);
        Assert.True(WasLogged("Rarity data of type: Epic is not found"));
        Assert.Equal("Rare", WeaponsController.GetWeaponData(WeaponType.Shotgun)!.RarityData!.Name);
    }
}
