using Skirvane.Tests.Ui.Upgrades;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>The two upgrade guides on the game's real menu and upgrade pages, driven by clicks.</summary>
public sealed class UpgradeGuideTests : UpgradeScreensTest
{
    public UpgradeGuideTests() => TutorialTest.StartTutorials();

    protected override bool UpgradeGuidesDone => false;

    private CharacterUpgradeTutorial CharacterGuide => (CharacterUpgradeTutorial)TutorialController.GetTutorial(TutorialID.CharacterUpgrade)!;

    private WeaponUpgradeTutorial WeaponGuide => (WeaponUpgradeTutorial)TutorialController.GetTutorial(TutorialID.WeaponUpgrade)!;

    private void MenuAtLevel(int levelIndex, int coins)
    {
        ActiveRoom.SetLevelData(0, levelIndex);
        CurrenciesController.Set(CurrencyType.Coin, coins);
        OpenMenu();
    }

    private static void CharacterGuideDoneBefore() => TutorialBaseSave.Load(TutorialID.CharacterUpgrade).isFinished = true;

    [Fact]
    public void The_character_guide_lifts_the_tab_then_the_first_characters_panel_until_its_upgrade_is_bought()
    {
        MenuAtLevel(1, 50);
        var tab = Menu.characterTab!;
        var tabParent = Menu.bottomPanelRectTransform!.Transform;

        Assert.True(CharacterGuide.IsStarted);
        Assert.Same(tab.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement);
        Assert.NotSame(tabParent, tab.Transform.Parent);
        Assert.NotNull(SceneObject.Find(TutorialCanvasTemplate.POINTER_NAME));

        ClickAndWait(tab, 1f);
        Assert.Same(tabParent, tab.Transform.Parent);
        Assert.True(CharactersPage.IsPageDisplayed);
        var panel = CharactersPage.GetPanel(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!;
        Assert.Same(panel.RectTransform, TutorialCanvasController.LiftedElement);
        Assert.NotNull(SceneObject.Find(TutorialCanvasController.DUMMY_NAME));
        Assert.True(CharactersPage.GraphicRaycaster!.Enabled);

        Click(panel.UpgradeButtonTransform);

        Assert.Equal(1, CharactersController.GetCharacter(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.GetCurrentUpgradeIndex());
        Assert.True(CharacterGuide.IsFinished);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.NotSame(TutorialCanvasController.LiftedElement, panel.RectTransform);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0, 500)] // the first level: never, whatever the coins
    [InlineData(1, 49)] // not yet affordable
    public void The_character_guide_waits_on_the_first_level_and_while_the_upgrade_is_unaffordable(int levelIndex, int coins)
    {
        MenuAtLevel(levelIndex, coins);

        Assert.False(TutorialCanvasController.IsActive);
        Assert.False(CharacterGuide.IsFinished);
        Assert.True(CharacterGuide.IsStarted);
    }

    [Fact]
    public void The_weapon_guide_holds_its_tab_until_it_begins_then_the_character_tab_until_the_minigun_is_upgraded()
    {
        CharacterGuideDoneBefore();
        MenuAtLevel(1, 1000);
        Assert.False(Menu.weaponTab!.IsActive); // held until its moment: the third level

        UIController.HidePage<UIMainMenu>(null);
        ActiveRoom.SetLevelData(0, 2);
        UIController.ShowPage<UIMainMenu>();
        Seconds(0.5f);

        Assert.True(Menu.weaponTab.IsActive);
        Assert.False(Menu.characterTab!.IsActive);
        Assert.Same(Menu.weaponTab.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement);

        ClickAndWait(Menu.weaponTab, 1.2f);
        var panel = WeaponsPage.GetWeaponPanel(WeaponUpgradeTutorial.FIRST_WEAPON_TYPE)!;
        Assert.Same(panel.RectTransform, TutorialCanvasController.LiftedElement);
        Assert.False(Menu.characterTab.IsActive);

        Click(panel.UpgradeButtonTransform);

        Assert.True(WeaponGuide.IsFinished);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.True(Menu.characterTab.IsActive);
    }

    [Fact]
    public void A_weapon_guide_finished_at_once_puts_the_panel_back_and_gives_the_character_tab_back()
    {
        CharacterGuideDoneBefore();
        MenuAtLevel(2, 1000);
        var minigun = WeaponsController.GetWeaponUpgrade(WeaponType.Minigun)!;
        minigun.UpgradeStage(); // bought elsewhere meanwhile: the guide has nothing left to teach
        ClickAndWait(Menu.weaponTab, 1.2f);

        var panel = WeaponsPage.GetWeaponPanel(WeaponUpgradeTutorial.FIRST_WEAPON_TYPE)!;
        Assert.True(WeaponGuide.IsFinished);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.NotEqual(TutorialCanvasTemplate.NAME, panel.Transform.Parent!.Name);
        Assert.Null(SceneObject.Find(TutorialCanvasController.DUMMY_NAME));
        Assert.True(Menu.characterTab!.IsActive);
        Assert.True(Menu.weaponTab!.IsActive);
    }

    [Fact]
    public void Unloaded_guides_stop_listening_and_give_back_what_they_held()
    {
        CharacterGuideDoneBefore();
        MenuAtLevel(1, 1000);
        var weaponGuide = WeaponGuide;
        Assert.False(Menu.weaponTab!.IsActive);

        TutorialController.Unload();
        Assert.True(Menu.weaponTab.IsActive);
        Assert.Null(TutorialController.GetTutorial(TutorialID.WeaponUpgrade));

        // The menu opening again at the guide's moment reaches no unloaded guide.
        ActiveRoom.SetLevelData(0, 2);
        UIController.OnPageOpened(Menu);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.True(Menu.characterTab!.IsActive);
        Assert.False(weaponGuide.IsStarted);
    }

    [Fact]
    public void Both_guides_run_once_in_turn_and_never_again_after_a_restart()
    {
        MenuAtLevel(2, 1000);
        Assert.Same(Menu.characterTab!.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement); // the character guide comes first
        Assert.True(Menu.characterTab.IsActive);
        ClickAndWait(Menu.characterTab);
        Click(CharactersPage.GetPanel(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.UpgradeButtonTransform);
        Assert.True(CharacterGuide.IsFinished);

        ClickAndWait(CharactersPage.closeButtonRectTransform);
        Assert.Same(Menu.weaponTab!.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement);
        ClickAndWait(Menu.weaponTab, 1.2f);
        Click(WeaponsPage.GetWeaponPanel(WeaponUpgradeTutorial.FIRST_WEAPON_TYPE)!.UpgradeButtonTransform);
        Assert.True(WeaponGuide.IsFinished);

        TutorialTest.RestartGame(DataDirectory);
        MenuAtLevel(2, 1000);

        Assert.True(CharacterGuide.IsFinished);
        Assert.True(WeaponGuide.IsFinished);
        Assert.False(CharacterGuide.IsStarted);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.True(Menu.characterTab!.IsActive);
        Assert.True(Menu.weaponTab!.IsActive);
    }
}
