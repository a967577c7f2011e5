/*
 * Drives the economy's interface: tests build a panel, bar or card, change a controller and read
 * the resulting text, colour, size or alpha. The constructor prepares tweens, pools, templates and
 * the canvas on which Build and Panels place what they make. Currencies and experience live in
 * static controllers, which are initialised before a test acts on them. Time passes through
 * Engine.Steps, 60 to the second, so delays and flights are counted in frames.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Economy;

/// <summary>The currency panels, the price button and the experience bar, built from their templates and run frame by frame.</summary>
public sealed class EconomyUiTests : EconomyTest
{
    private readonly RectTransform canvas;

    public EconomyUiTests()
    {
        // Templates are registered before any test body runs because Build looks them up by name
        // and expects to find them.
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        canvas = UiKit.Canvas(new SceneObject("Canvas"), 0, interactive: true);
    }

    private T Build<T>(string template) where T : class =>
        SceneObject.Instantiate(Resources.GetTemplate(template)!, Vector3.Zero, Quaternion.Identity, canvas.Transform).GetComponent<T>()!;

    private CurrenciesUIController Panels(bool displayAlways)
    {
        // The database goes in before Init, so a currency displayed at all times already has its
        // panel when Init returns.
        CurrenciesController.Initialise(new CurrenciesDatabase([new Currency(CurrencyType.Coin, GameIcons.COIN, "", displayAlways)]));
        var controller = canvas.SceneObject.AddComponent(new CurrenciesUIController { container = canvas });
        controller.Init();
        return controller;
    }

    [Fact]
    public void The_coin_panel_shows_the_short_amount_and_widens_with_it()
    {
        var panel = Panels(displayAlways: true).GetPanel(CurrencyType.Coin)!;
        Assert.Equal("0", panel.amountText!.Content);

        CurrenciesController.Add(CurrencyType.Coin, 1500);
        Engine.Steps(30);

        Assert.Equal("1.5K", panel.amountText.Content);
        Assert.Equal(CurrencyUIHelper.GetPanelSize(3), panel.panelRect!.SizeDelta);
        Assert.Equal(1f, panel.canvasGroup!.Alpha);
        // Runs one second past the hiding delay, by when a panel shown only on a change would have
        // gone.
        Engine.Steps((int)((CurrenciesUIController.DISALBE_PANEL_IN_SECONDS + 1f) * 60));
        Assert.True(panel.IsShown); // always displayed
    }

    [Fact]
    public void A_panel_not_always_displayed_appears_on_a_change_and_fades_ten_seconds_later()
    {
        var controller = Panels(displayAlways: false);
        Assert.Null(controller.GetPanel(CurrencyType.Coin)); // nothing held, nothing shown

        CurrenciesController.Add(CurrencyType.Coin, 7);
        var panel = controller.GetPanel(CurrencyType.Coin)!;
        // Nine seconds and then two more bracket the ten-second delay; by second eleven the fade
        // has finished as well.
        Engine.Steps(60 * 9);
        Assert.True(panel.IsShown);
        Engine.Steps(60 * 2);

        Assert.False(panel.IsShown);
        Assert.Equal(0f, panel.canvasGroup!.Alpha, 3);
    }

    [Theory]
    [InlineData(139, false)]
    [InlineData(140, true)]
    public void The_price_button_is_green_only_while_the_price_is_held(int coins, bool affordable)
    {
        Panels(displayAlways: true);
        var view = Build<UpgradeCardView>(UpgradeCardTemplate.NAME);
        // The price is set while no coins are held, so the colour read below has to come from the
        // button reacting to Set. The two rows sit either side of the price: holding exactly 140
        // is enough.
        view.SetAction(140, null);

        CurrenciesController.Set(CurrencyType.Coin, coins);

        Assert.Equal(affordable ? UiKit.Buy : UICurrencyButton.DisabledColor, view.buyButton!.faceImage!.Color);
        Assert.Equal("140", view.buyButton.priceText!.Content);
    }

    [Fact]
    public void A_gain_flies_its_stars_into_the_bar_which_then_shows_the_new_level_and_progress()
    {
        var bar = Build<ExperienceUIController>(ExperienceBarTemplate.NAME);
        ExperienceController.Initialise(new ExperienceDatabase(0, 20, 45, 75), bar);
        Assert.Equal(("1", "0/20"), (bar.expLevelText!.Content, bar.expProgressText!.Content));

        // 25 points pass the 20 that level 2 asks for and leave 5 of the 25 between 20 and 45, so
        // the bar ends at 5/25, a fill of 0.2. Until the stars land it keeps showing the old
        // level.
        ExperienceController.GainXPPoints(25);
        Assert.Equal(10, bar.starsManager!.StarsInFlight);
        Engine.Steps(30);
        Assert.Equal("1", bar.expLevelText.Content); // still flying

        Engine.Steps(150);

        Assert.Equal(0, bar.starsManager.StarsInFlight);
        Assert.Equal(("2", "5/25"), (bar.expLevelText.Content, bar.expProgressText.Content));
        Assert.Equal(0.2f, bar.expProgressFillImage!.FillAmount, 3);
    }

    [Fact]
    public void At_the_last_level_the_bar_is_full_and_says_so()
    {
        var bar = Build<ExperienceUIController>(ExperienceBarTemplate.NAME);
        ExperienceController.Initialise(new ExperienceDatabase(0, 20), bar);

        // 30 already passes the last row's 20, and the second gain follows with no frame between,
        // so both flights overlap. Once they are over, the bar shows the maximum text in place of
        // a fraction.
        ExperienceController.GainXPPoints(30);
        ExperienceController.GainXPPoints(5);
        Engine.Steps(180);

        Assert.Equal(("2", ExperienceUIController.MAX_LEVEL_TEXT), (bar.expLevelText!.Content, bar.expProgressText!.Content));
        Assert.Equal(1f, bar.expProgressFillImage!.FillAmount, 3);
    }

    [Fact]
    public void Upgrade_cards_buy_through_their_button_and_redraw()
    {
        AuthoredEconomy.Start();
        CurrenciesController.Set(CurrencyType.Coin, 50);
        var characterCard = Build<UpgradeCardView>(UpgradeCardTemplate.NAME);
        characterCard.SceneObject.AddComponent<CharacterUpgradeCard>().Bind(CharactersController.SelectedCharacter);
        var weaponCard = Build<UpgradeCardView>(UpgradeCardTemplate.NAME);
        weaponCard.SceneObject.AddComponent<WeaponUpgradeCard>().Bind(WeaponsController.GetWeaponData(WeaponType.Shotgun)!);
        Assert.Equal("Cards 0/5", weaponCard.noteText!.Content);
        // A weapon still short of cards offers no purchase, so its button is inactive.
        Assert.False(weaponCard.buyButton!.SceneObject.ActiveSelf);

        // The click buys the character's upgrade out of the 50 coins, and AddCard changes the
        // shotgun. Neither card is bound again and no frame is run, so the new texts show that the
        // cards redraw on the change itself.
        characterCard.buyButton!.button!.OnClick.Invoke();
        WeaponsController.AddCard(WeaponType.Shotgun, 2);

        Assert.Equal(("LEVEL 2/11", "16 +6"), (characterCard.subtitleText!.Content, characterCard.statValues[2].Content));
        Assert.Equal("70", characterCard.buyButton.priceText!.Content);
        Assert.Equal("Cards 2/5", weaponCard.noteText.Content);
    }
}
