/*
 * Plays the character and weapon upgrade guides on the menu and upgrade pages and checks what is
 * lifted, which tabs are held and when each guide ends. The base constructor prepares a fresh save
 * and economy, then this class starts the tutorials; the pages appear later, when MenuAtLevel sets
 * level and coins and opens the menu. Clicks and keys go in through the test devices, and results
 * are read from the static TutorialCanvasController and from the guides. The character guide comes
 * first, so a test of the weapon guide alone marks it finished before opening the menu.
 */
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

    /// <summary>
    /// Read by the base constructor before this class's own constructor body runs, so it must not
    /// depend on anything set there. False leaves both save records unfinished.
    /// </summary>
    protected override bool UpgradeGuidesDone => false;

    /// <summary>
    /// Looked up on each use, so after a restart it gives the newly registered guide. After Unload
    /// the lookup gives null, in spite of the non-null type.
    /// </summary>
    private CharacterUpgradeTutorial CharacterGuide => (CharacterUpgradeTutorial)TutorialController.GetTutorial(TutorialID.CharacterUpgrade)!;

    private WeaponUpgradeTutorial WeaponGuide => (WeaponUpgradeTutorial)TutorialController.GetTutorial(TutorialID.WeaponUpgrade)!;

    /// <summary>
    /// Sets level and coins before the menu opens, because the guides judge their moment as the
    /// menu page opens. The index counts from zero: 1 is the second level, 2 the third.
    /// </summary>
    private void MenuAtLevel(int levelIndex, int coins)
    {
        ActiveRoom.SetLevelData(0, levelIndex);
        CurrenciesController.Set(CurrencyType.Coin, coins);
        OpenMenu();
    }

    // Play slides the menu's bottom panel away (a tab press only closes the menu).
    private bool PlayPressed => Menu.bottomPanelRectTransform!.AnchoredPosition == UIMainMenu.BottomPanelHidden;

    /// <summary>
    /// Call it before MenuAtLevel, or the character guide takes the menu first.
    /// </summary>
    private static void CharacterGuideDoneBefore() => TutorialBaseSave.Load(TutorialID.CharacterUpgrade).isFinished = true;

    [Fact]
    public void The_character_guide_lifts_the_tab_then_the_first_characters_panel_until_its_upgrade_is_bought()
    {
        // Fifty coins just cover the first upgrade; the 49-coin case further down leaves the guide
        // waiting.
        MenuAtLevel(1, 50);
        var tab = Menu.characterTab!;
        // The tab is already lifted here, so its home parent has to come from the bottom panel and
        // not from the tab itself.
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

        // Click runs two frames and nothing waits after it, so the purchase, the end of the guide
        // and the return of the panel must all happen within them.
        Click(panel.UpgradeButtonTransform);

        Assert.Equal(1, CharactersController.GetCharacter(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.GetCurrentUpgradeIndex());
        Assert.True(CharacterGuide.IsFinished);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.NotSame(TutorialCanvasController.LiftedElement, panel.RectTransform);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<string> WaysToPlay() => ["tap", "enter", "space", "autoplay"];

    [Theory]
    [MemberData(nameof(WaysToPlay))]
    public void While_the_tab_is_lifted_nothing_under_the_veil_starts_play(string way)
    {
        MenuAtLevel(1, 50);
        // Without a veil up, the check at the end would say nothing about presses passing through
        // it.
        Assert.True(TutorialCanvasController.IsActive);

        switch (way)
        {
            case "tap":
                Click(Menu.playButton!.GetComponent<RectTransform>());
                break;
            case "enter":
                Press(Key.Enter);
                break;
            case "space":
                Press(Key.Space);
                break;
            default:
                var autoplay = new AutoplayPages();
                // Up to 120 frames, two seconds at sixty a second, leaving as soon as the
                // characters page shows so that the autoplay goes no further.
                for (var i = 0; i < 120; i++)
                {
                    autoplay.Update(LevelController.IsGameplayActive);
                    Frame();
                    if (CharactersPage.IsPageDisplayed)
                    {
                        break;
                    }
                }

                // An autoplay that pressed nothing would also pass the last check, so it must have
                // got somewhere.
                Assert.True(CharactersPage.IsPageDisplayed, "the autoplay did not press the tab the hand points at");
                break;
        }

        // PlayPressed compares positions for equality and so turns true only when the panel
        // reaches its hidden place; the wait gives a stray press time to show.
        Seconds(0.5f);
        Assert.False(PlayPressed, "play was pressed through the veil by " + way);
    }

    [Fact]
    public void The_veil_goes_with_the_menu_and_the_guide_begins_again_when_the_menu_comes_back()
    {
        MenuAtLevel(1, 50);
        var tab = Menu.characterTab!;

        // Hides the menu without a tab press, so the guide is cut short at its first step.
        UIController.HidePage<UIMainMenu>(null);
        Seconds(0.5f);

        Assert.False(TutorialCanvasController.IsActive);
        Assert.Same(Menu.bottomPanelRectTransform!.Transform, tab.Transform.Parent);
        Assert.Null(SceneObject.Find(TutorialCanvasTemplate.POINTER_NAME));

        UIController.ShowPage<UIMainMenu>();
        Seconds(0.5f);
        Assert.Same(tab.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement);
        ClickAndWait(tab);
        Assert.Same(CharactersPage.GetPanel(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.RectTransform, TutorialCanvasController.LiftedElement);
    }

    [Fact]
    public void Leaving_the_characters_page_without_buying_takes_the_veil_away_and_the_guide_waits_on_the_menu_again()
    {
        MenuAtLevel(1, 50);
        ClickAndWait(Menu.characterTab);
        var panel = CharactersPage.GetPanel(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!;
        Assert.Same(panel.RectTransform, TutorialCanvasController.LiftedElement);

        // Back closes the page with the upgrade still unbought; the second covers the close and
        // the menu's return.
        Press(Key.Back);
        Seconds(1f);

        Assert.True(Menu.IsPageDisplayed);
        Assert.False(CharactersPage.IsPageDisplayed);
        Assert.Null(SceneObject.Find(TutorialCanvasController.DUMMY_NAME));
        Assert.NotEqual(TutorialCanvasTemplate.NAME, panel.Transform.Root.Name);
        Assert.Same(Menu.characterTab!.GetComponent<RectTransform>(), TutorialCanvasController.LiftedElement); // begun again
        Assert.False(CharacterGuide.IsFinished);

        // Followed to the end the second time round.
        ClickAndWait(Menu.characterTab);
        Click(CharactersPage.GetPanel(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.UpgradeButtonTransform);
        Assert.True(CharacterGuide.IsFinished);
        Assert.False(TutorialCanvasController.IsActive);
    }

    [Fact]
    public void The_autoplay_follows_the_hand_through_both_guides_then_presses_play()
    {
        MenuAtLevel(2, 1000);
        var autoplay = new AutoplayPages();

        // At most 1200 frames, twenty seconds. The loop stops at the first frame on which play
        // counts as pressed, so both guides must be finished by then.
        for (var i = 0; i < 60 * 20 && !PlayPressed; i++)
        {
            autoplay.Update(LevelController.IsGameplayActive);
            Frame();
        }

        Assert.True(CharacterGuide.IsFinished);
        Assert.True(WeaponGuide.IsFinished);
        Assert.Equal(1, CharactersController.GetCharacter(CharacterUpgradeTutorial.FIRST_CHARACTER_TYPE)!.GetCurrentUpgradeIndex());
        Assert.True(WeaponsController.IsTutorialWeaponUpgraded());
        Assert.False(TutorialCanvasController.IsActive);
        Assert.True(Menu.IsPageDisplayed);
        Assert.True(PlayPressed, "play was not pressed once the guides were done");
    }

    [Theory]
    [InlineData(0, 500)] // the first level: never, whatever the coins
    [InlineData(1, 49)] // not yet affordable
    public void The_character_guide_waits_on_the_first_level_and_while_the_upgrade_is_unaffordable(int levelIndex, int coins)
    {
        MenuAtLevel(levelIndex, coins);

        // Started but showing nothing: the guide is waiting for its moment, which neither 500
        // coins on level index 0 nor 49 coins on index 1 brings.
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
        // The level changes while the menu is hidden, so that the next opening is the one at which
        // the guide finds its moment.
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

        // Nothing is pressed on the weapons page: opening it is enough to end the guide.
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
        // Taken before Unload, after which the registry no longer gives the guide out.
        var weaponGuide = WeaponGuide;
        Assert.False(Menu.weaponTab!.IsActive);

        TutorialController.Unload();
        Assert.True(Menu.weaponTab.IsActive);
        Assert.Null(TutorialController.GetTutorial(TutorialID.WeaponUpgrade));

        // The menu opening again at the guide's moment reaches no unloaded guide.
        ActiveRoom.SetLevelData(0, 2);
        // Level index 2 with 1000 coins is what begins the weapon guide in the other tests, so
        // only the unloading keeps it quiet here.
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
        // Level and coins are set to the same values as before the restart, so the finished
        // records alone keep the guides away.
        MenuAtLevel(2, 1000);

        Assert.True(CharacterGuide.IsFinished);
        Assert.True(WeaponGuide.IsFinished);
        Assert.False(CharacterGuide.IsStarted);
        Assert.False(TutorialCanvasController.IsActive);
        Assert.True(Menu.characterTab!.IsActive);
        Assert.True(Menu.weaponTab!.IsActive);
    }
}
