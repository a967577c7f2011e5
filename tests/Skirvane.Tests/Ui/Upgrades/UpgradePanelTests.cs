/*
 * Checks the character and weapon panels against the economy: which presses spend coins and raise
 * a level, and what locked, maxed, evolving and newly unlocked entries show. The tests set coins,
 * levels or cards through the static controllers, open the menu, enter a page by its tab and then
 * read or press a panel. Purchases here call the panel's handler directly rather than clicking, so
 * a refusal has to come from the handler itself. Waits let animations run between a press and its
 * check.
 */
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Upgrades;

/// <summary>What the character and weapon panels show and which of their presses buy.</summary>
public sealed class UpgradePanelTests : UpgradeScreensTest
{
    public enum CharacterCase
    {
        Affordable,
        ShortOfCoins,
        Locked,
        Maxed,
        ControlBlocked,
    }

    [Theory]
    [InlineData(CharacterCase.Affordable, true)]
    [InlineData(CharacterCase.ShortOfCoins, false)]
    [InlineData(CharacterCase.Locked, false)]
    [InlineData(CharacterCase.Maxed, false)]
    [InlineData(CharacterCase.ControlBlocked, false)]
    public void A_character_rung_is_bought_only_when_it_can_be(CharacterCase situation, bool bought)
    {
        // Only the locked case needs another character, one still locked on a fresh save; the rest
        // use the selected one.
        var character = situation == CharacterCase.Locked ? CharactersController.GetCharacter(CharacterType.Character_02)! : CharactersController.SelectedCharacter;
        if (situation == CharacterCase.Maxed)
        {
            character.Save.UpgradeLevel = character.Upgrades.Length - 1;
        }

        // A maxed character has no entry at the next index, so the price is taken as 0 instead of
        // reading past the end.
        var price = character.IsMaxUpgrade() ? 0 : character.Upgrades[character.GetCurrentUpgradeIndex() + 1].Price;
        // One coin short or five to spare: a first rung at 50 gives 49 or 55.
        CurrenciesController.Set(CurrencyType.Coin, situation == CharacterCase.ShortOfCoins ? price - 1 : price + 5);
        OpenMenu();
        if (situation == CharacterCase.ControlBlocked)
        {
            ExperienceController.CurrentLevel = 4; // a character unlocks: its animation holds the controls as the page opens
        }

        // The blocked case looks in after half a second, while the unlock animation still holds
        // the controls.
        ClickAndWait(Menu.characterTab, situation == CharacterCase.ControlBlocked ? 0.5f : 1f);
        var panel = CharactersPage.GetPanel(character.Type)!;
        // Taken just before the press, so the checks measure that press alone.
        var level = character.GetCurrentUpgradeIndex();
        var coins = Coins;
        Assert.Equal(situation == CharacterCase.ControlBlocked, UICharactersPanel.IsControlBlocked);

        panel.OnUpgradeButtonClicked();
        Seconds(0.5f);

        Assert.Equal(bought ? level + 1 : level, character.GetCurrentUpgradeIndex());
        Assert.Equal(bought ? coins - price : coins, Coins);
        if (bought)
        {
            // Here level is the rung before the purchase, so the panel must now show the power of
            // the one after it.
            Assert.Equal(character.Upgrades[level + 1].Stats.Power.ToString(), panel.powerText!.Content);
            Assert.Same(panel, CharacterPanelUI.SelectedPanel);
        }
    }

    [Fact]
    public void A_rung_that_changes_the_look_reads_evolve_and_pops_the_new_portrait_in()
    {
        var rook = CharactersController.SelectedCharacter;
        rook.Save.UpgradeLevel = 3; // the next rung changes the stage
        CurrenciesController.Set(CurrencyType.Coin, 10_000);
        OpenMenu();
        ClickAndWait(Menu.characterTab);
        var panel = CharactersPage.GetPanel(rook.Type)!;
        Assert.Equal(CharacterPanelUI.EVOLVE_TEXT, panel.upgradesText!.Content);

        panel.OnUpgradeButtonClicked();
        // No frame has run since the press: the handler itself sets the starting scale and the new
        // portrait, and the wait below lets the scale return to 1.
        Assert.Equal(CharacterPanelUI.STAGE_POP_SCALE, panel.previewImage!.Transform.LocalScale.X, 3);
        Assert.Same(rook.Stages[1].PreviewSprite, panel.previewImage.Sprite);
        Seconds(0.6f);

        Assert.Equal(1f, panel.previewImage.Transform.LocalScale.X, 2);
        Assert.Equal(CharacterPanelUI.UPGRADE_TEXT, panel.upgradesText.Content);
        Assert.Equal(panel.upgradeStateActiveColor, panel.upgradesStatesImages[3].Color);
    }

    [Fact]
    public void A_character_unlocked_since_the_last_opening_shows_unknown_until_its_unlock_animation_has_played()
    {
        // The pages are built while the character is still locked; raising the level afterwards
        // makes it newly unlocked when the page opens.
        OpenMenu();
        var moss = CharactersPage.GetPanel(CharacterType.Character_02)!;
        Assert.Equal(CharacterPanelUI.LOCKED_NAME, moss.titleText!.Content);
        ExperienceController.CurrentLevel = 4;
        Assert.True(CharactersPage.IsAnyActionAvailable());

        ClickAndWait(Menu.characterTab, 0.5f);
        Assert.True(UICharactersPanel.IsControlBlocked);
        Assert.Equal(CharacterPanelUI.LOCKED_NAME, moss.titleText.Content);
        moss.OnSelectButtonClicked();
        Assert.NotSame(moss.Character, CharactersController.SelectedCharacter); // held while the animation plays

        Seconds(2f);

        Assert.False(UICharactersPanel.IsControlBlocked);
        Assert.Equal("MOSS", moss.titleText.Content);
        Assert.Equal(Color.White, moss.previewImage!.Color);
        Assert.True(moss.upgradesStateObject!.ActiveSelf);
        Assert.False(moss.lockedStateObject!.ActiveSelf);
        // The same call that was refused during the animation now selects.
        moss.OnSelectButtonClicked();
        Assert.Same(moss.Character, CharactersController.SelectedCharacter);
        Assert.True(moss.selectionImage!.ActiveSelf);
    }

    [Fact]
    public void A_locked_weapon_shows_its_cards_and_a_maxed_one_its_max_badge()
    {
        WeaponsController.AddCard(WeaponType.Shotgun, 3);
        var minigun = WeaponsController.GetWeaponUpgrade(WeaponType.Minigun)!;
        minigun.UpgradeLevel = minigun.UpgradesCount - 1;
        OpenMenu();
        ClickAndWait(Menu.weaponTab);

        var shotgun = WeaponsPage.GetWeaponPanel(WeaponType.Shotgun)!;
        // A locked weapon's next stage is priced in cards, so this number is the bar's full
        // length; 3 cards fill 3 / required of it.
        var required = WeaponsController.GetWeaponUpgrade(WeaponType.Shotgun)!.GetNextStage()!.Price;
        Assert.True(shotgun.lockedStateObject!.ActiveSelf);
        Assert.False(shotgun.powerObject!.ActiveSelf);
        Assert.Equal("3/" + required, shotgun.cardsAmountText!.Content);
        Assert.Equal(3f / required, shotgun.cardsFillImage!.FillAmount, 3);

        var maxed = WeaponsPage.GetWeaponPanel(WeaponType.Minigun)!;
        Assert.Equal(WeaponPanelUI.MAXED_OUT_TEXT, maxed.upgradePriceText!.Content);
        Assert.True(maxed.upgradesMaxObject!.ActiveSelf);
        Assert.False(maxed.upgradesBuyButton!.SceneObject.ActiveSelf);
        Assert.False(maxed.upgradeCurrencyImage!.SceneObject.ActiveSelf);
        Assert.Equal("LEVEL " + minigun.UpgradeLevel, maxed.levelText!.Content);
    }

    [Theory]
    [InlineData(WeaponType.Minigun, 1000, true)]
    [InlineData(WeaponType.Minigun, 1, false)]
    [InlineData(WeaponType.Shotgun, 1000, false)] // locked
    public void A_weapon_stage_is_bought_only_for_an_unlocked_weapon_and_enough_coins(WeaponType type, int coins, bool bought)
    {
        CurrenciesController.Set(CurrencyType.Coin, coins);
        OpenMenu();
        ClickAndWait(Menu.weaponTab);
        var upgrade = WeaponsController.GetWeaponUpgrade(type)!;
        var level = upgrade.UpgradeLevel;

        WeaponsPage.GetWeaponPanel(type)!.UpgradeButton();
        Seconds(0.5f);

        Assert.Equal(bought ? level + 1 : level, upgrade.UpgradeLevel);
        // Coins must drop exactly when a stage was bought; the amount is not checked here.
        Assert.Equal(bought, Coins < coins);
    }

    [Fact]
    public void Selecting_an_unlocked_weapon_moves_the_selection_and_the_power_at_once()
    {
        WeaponsController.AddCard(WeaponType.Shotgun, 100);
        // Run after the cards are added, so that it finds the 100 cards and the weapon is unlocked
        // before the pages are built.
        WeaponsController.CheckWeaponUpdateState();
        OpenMenu();
        ClickAndWait(Menu.weaponTab);
        var shotgun = WeaponsPage.GetWeaponPanel(WeaponType.Shotgun)!;

        // The explicit point wins over the rect, so the press lands on the weapon's name and not
        // on the middle of the panel.
        Click(shotgun.RectTransform, UiSystem.ScreenBounds(shotgun.weaponName!.RectTransform, null).center);

        // Only the click's two frames have passed, so the new selection and power may not wait for
        // an animation.
        Assert.Equal(WeaponType.Shotgun, WeaponsController.GetCurrentWeapon()!.Type);
        Assert.True(shotgun.selectionImage!.ActiveSelf);
        Assert.False(WeaponsPage.GetWeaponPanel(WeaponType.Minigun)!.selectionImage!.ActiveSelf);
        Assert.Equal(UIGeneralPowerIndicator.GeneralPower.ToString(), PowerShown);
    }
}
