/*
 * Plays the upgrade screens as a whole: buying through the pages, the tabs' bouncing and disabled
 * states, and the timing of the power indicator. Coins are set before the menu opens, and the base
 * class's helpers then turn clicks and waits into single frames. The indicator is a shared static
 * instance, so its text is compared with GeneralPower, the current total, to see whether it has
 * caught up yet.
 */
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Upgrades;

/// <summary>The upgrade screens played through their buttons: tabs, purchases, the power indicator, Back.</summary>
public sealed class UpgradeScreensTests : UpgradeScreensTest
{
    [Fact]
    public void Buying_a_character_rung_and_a_weapon_stage_through_the_screens_raises_the_power()
    {
        CurrenciesController.Set(CurrencyType.Coin, 500);
        OpenMenu();
        var rook = CharactersController.SelectedCharacter;
        var minigun = WeaponsController.GetCurrentWeaponUpgrade()!;
        var startPower = UIGeneralPowerIndicator.GeneralPower;

        ClickAndWait(Menu.characterTab);
        Assert.True(CharactersPage.IsPageDisplayed);
        Assert.False(Menu.IsPageDisplayed);
        Assert.Equal(startPower.ToString(), PowerShown);

        var panel = CharactersPage.GetPanel(rook.Type)!;
        Click(panel.UpgradeButtonTransform);
        Assert.Equal(1, rook.GetCurrentUpgradeIndex());
        // 500 less the first rung's price of 50.
        Assert.Equal(450, Coins);
        Assert.Equal(startPower.ToString(), PowerShown); // counts up half a second later
        // Long enough to pass the half-second delay before the number changes.
        Seconds(0.6f);
        var afterCharacter = UIGeneralPowerIndicator.GeneralPower;
        Assert.True(afterCharacter > startPower);
        Assert.Equal(afterCharacter.ToString(), PowerShown);
        Assert.True(UIGeneralPowerIndicator.Instance!.arrowImage!.SceneObject.ActiveSelf);
        Seconds(1.2f);
        Assert.False(UIGeneralPowerIndicator.Instance.arrowImage.SceneObject.ActiveSelf);

        Press(Key.Back);
        Seconds(0.6f);
        Assert.False(CharactersPage.IsPageDisplayed);
        Assert.True(Menu.IsPageDisplayed);

        ClickAndWait(Menu.weaponTab);
        Assert.True(WeaponsPage.IsPageDisplayed);
        // Read before the click, since buying moves the next stage on to another one.
        var price = minigun.GetNextStage()!.Price;
        Click(WeaponsPage.GetWeaponPanel(WeaponType.Minigun)!.UpgradeButtonTransform);
        Seconds(0.8f);

        // One stage bought from a starting level of 1.
        Assert.Equal(2, minigun.UpgradeLevel);
        Assert.Equal(450 - price, Coins);
        Assert.True(UIGeneralPowerIndicator.GeneralPower > afterCharacter);
        Assert.Equal(UIGeneralPowerIndicator.GeneralPower.ToString(), PowerShown);

        ClickAndWait(WeaponsPage.closeButtonRectTransform);
        Assert.True(Menu.IsPageDisplayed);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(500, false, true, true)]
    [InlineData(500, true, false, false)] // shown as disabled: a press does nothing
    public void A_tab_bounces_only_with_something_to_buy_and_a_disabled_tab_stays_shut(int coins, bool disabled, bool bounces, bool opens)
    {
        CurrenciesController.Set(CurrencyType.Coin, coins);
        OpenMenu();
        var tab = Menu.characterTab!;
        if (disabled)
        {
            tab.Disable();
        }
        else
        {
            // Called by hand, as the menu is already open; the tab then judges from the coins
            // whether to bounce.
            tab.OnWindowOpened();
        }

        Seconds(0.5f);
        Assert.Equal(!disabled, tab.IsActive);
        Assert.Equal(bounces, tab.IsBouncing);
        Assert.Equal(bounces, tab.notificationObject!.ActiveSelf);
        Assert.Equal(disabled ? 0.5f : 1f, tab.GetComponent<CanvasGroup>()!.Alpha);

        ClickAndWait(tab);

        // With no coins the tab does not bounce yet still opens its page; only the disabled one
        // stays shut.
        Assert.Equal(opens, CharactersPage.IsPageDisplayed);
        Assert.Equal(!opens, Menu.IsPageDisplayed);
        Assert.False(tab.IsBouncing);
    }

    [Fact]
    public void The_weapons_tab_bounces_only_while_a_stage_can_be_bought()
    {
        var price = WeaponsController.GetCurrentWeaponUpgrade()!.GetNextStage()!.Price;
        CurrenciesController.Set(CurrencyType.Coin, price - 1);
        OpenMenu();
        Assert.False(Menu.weaponTab!.IsBouncing);

        CurrenciesController.Set(CurrencyType.Coin, price);
        // The menu stays open while the coins change, so the tab is told by hand to look again;
        // one coin more is what tips it.
        Menu.weaponTab.OnWindowOpened();
        Seconds(0.5f);

        Assert.True(Menu.weaponTab.IsBouncing);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0.4f, false)] // a highlight waits half a second
    [InlineData(true, 0.7f, true)]
    public void The_power_indicator_shows_the_new_power_at_once_or_after_half_a_second_with_its_arrow(bool highlight, float after, bool arrow)
    {
        CurrenciesController.Set(CurrencyType.Coin, 500);
        OpenMenu();
        ClickAndWait(Menu.characterTab);
        // Read before the upgrade, which is made on the character itself and not through the
        // panel, so the indicator still shows the old power until UpdateText is called.
        var before = PowerShown;
        CharactersController.SelectedCharacter.UpgradeCharacter();
        var now = UIGeneralPowerIndicator.GeneralPower.ToString();

        UIGeneralPowerIndicator.UpdateText(highlight);
        // Zero seconds runs no frame, so without a highlight the text must already have changed.
        Seconds(after);

        // With a highlight, 0.4 seconds falls short of the delay and shows the old power, 0.7
        // passes it and shows the new one.
        Assert.Equal(!highlight || after >= UIGeneralPowerIndicator.HIGHLIGHT_DELAY ? now : before, PowerShown);
        Assert.Equal(arrow, UIGeneralPowerIndicator.Instance!.arrowImage!.SceneObject.ActiveSelf);
    }
}
