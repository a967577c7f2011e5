/*
 * Plays the game from the menu through a level to the complete page, or to a defeat, and back to
 * the menu, checking the level index, the experience and the log on the way. The steps come from
 * the base class: StartGame brings the game up, TapToPlay, PlayToCompletePage and Die move it on,
 * and Until and Seconds let game time pass. StartGame takes a level number counted from 1, while
 * LevelSave.LevelIndex and GetLevel count from 0, so StartGame(2) plays index 1, shown as "AREA
 * 1-2". Experience is compared with the amount read at the start of a test, so no starting amount
 * is assumed.
 */
using Tamsel.Platform;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Flow;

public sealed class GameLoopTests : GameFlowTest
{
    [Fact]
    public void TheFirstLevelIsPlayedFromItsGuidedStartThroughTheCompletePageAndBackToTheMenuAtTheNextLevel()
    {
        StartGame();
        Assert.Equal("AREA 1-1", Menu.areaText!.Content);
        var experience = ExperienceController.ExperiencePoints;

        // A fresh save: the first level's guide starts play without the menu's tap.
        Assert.True(Until(() => LevelController.IsGameplayActive && UIController.GetPage<UIGame>()!.IsPageDisplayed, 3f), "the guide did not start play");
        Assert.False(Menu.IsPageDisplayed);
        PlayToCompletePage();
        // The saved index moves on as soon as the level is won, while the experience waits for the
        // page to be left, so the two are checked separately.
        Assert.Equal(1, LevelSave.LevelIndex);
        Assert.False(LevelController.IsLevelLoaded); // unloaded as soon as the page opened
        Assert.Equal(experience, ExperienceController.ExperiencePoints); // not yet: on leaving the page
        var level = LevelController.LevelsDatabase!.GetLevel(0, 0)!;
        Assert.Equal("LEVEL 1-1", Complete.levelText!.Content);
        Assert.Equal(UIComplete.CountText(level.GetCoinsReward()), Complete.moneyGainedText!.Content);
        Assert.Equal(UIComplete.CountText(level.XPAmount), Complete.experienceGainedText!.Content);
        // The text reads "current level is LEVEL 1-1, no interstitial shown"; the match depends on
        // the dashes too.
        Assert.True(WasLogged("当前关卡为-LEVEL 1-1----不展示插屏广告"));

        Click(Complete.continueButton!.GetComponent<RectTransform>());
        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f), "not back on the menu");
        // Level 1-1 goes straight back to the menu; the test below plays level 1-3, which puts the
        // suggestion page in between.
        Assert.False(Suggestion.IsPageDisplayed);
        Assert.Equal("AREA 1-2", Menu.areaText.Content);
        Assert.Equal(experience + level.XPAmount, ExperienceController.ExperiencePoints);

        // Writes finish in the background, so the restart has to wait for them or it could read
        // the file too early.
        SaveController.WaitForWrites(); // forced on the way to the menu: the file already holds both
        Restart();
        Assert.Equal(1, SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!.LevelIndex);
        Assert.Equal(experience + level.XPAmount, SaveController.GetSaveObject<ExperienceSave>(ExperienceController.SAVE_NAME)!.CurrentExperiencePoints);
    }

    [Fact]
    public void ALevelWithASuggestionShowsTheNextCharactersProgressBeforeTheMenuAndGrantsTheExperienceAfterIt()
    {
        StartGame(3);
        var experience = ExperienceController.ExperiencePoints;
        // Level number 3 is index 2 of the first area, and winning it leads to "AREA 1-4".
        var reward = LevelController.LevelsDatabase!.GetLevel(0, 2)!.XPAmount;
        TapToPlay();
        PlayToCompletePage(fellDummies: true);
        Assert.True(LevelController.NeedCharacterSugession);

        Click(Complete.continueButton!.GetComponent<RectTransform>());
        Assert.True(Until(() => Suggestion.IsPageDisplayed, 3f), "no suggestion");
        Assert.False(Menu.IsPageDisplayed);
        // The suggestion page still counts as before the menu: the experience arrives only once
        // that page is left as well.
        Assert.Equal(experience, ExperienceController.ExperiencePoints);
        Seconds(2f);
        Assert.EndsWith("%", Suggestion.persentageText!.Content);

        Click(Suggestion.continueButton!.GetComponent<RectTransform>());
        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f), "not back on the menu");
        Assert.Equal("AREA 1-4", Menu.areaText!.Content);
        Assert.Equal(experience + reward, ExperienceController.ExperiencePoints);
    }

    [Fact]
    public void EnterAndSpacePressTheMainButtonOfThePageShownLast()
    {
        StartGame();
        Press(Key.Enter);
        Assert.True(Until(() => LevelController.IsGameplayActive, 3f), "Enter did not start the level");
        // A second Enter during play must neither end the level nor pause it, so gameplay has to
        // be active still.
        Press(Key.Enter); // nothing on the in-game page
        Assert.True(LevelController.IsGameplayActive);

        PlayToCompletePage(fellDummies: true);
        Press(Key.Space);
        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f), "Space did not continue");
        Assert.Equal("AREA 1-2", Menu.areaText!.Content);
    }

    [Fact]
    public void OnAWideWindowTheMenusButtonsClearTheBannerAndTheCoinsStayBesideTheMenu()
    {
        // The size is set before the start, so the pages come up in the wide window already.
        Screen.SetSize(1920, 1080);
        StartGame(levelNumber: 2); // past the first level, whose guide starts play without the menu
        Seconds(1f);
        var buttons = UiSystem.ScreenBounds(Menu.characterButton!.GetComponent<RectTransform>()!, null);
        var banner = SceneObject.Find(DesktopPublisherTemplate.NAME)!.GetComponent<DesktopPublisherService>()!.banner!.GetComponent<RectTransform>()!;
        var area = UiSystem.ScreenBounds(Menu.areaText!.RectTransform, null);
        var coins = UiSystem.ScreenBounds(Menu.overlayUI!.coinsUI!.container!, null);

        // Either side will do: the buttons may end below the banner's lower edge or begin above
        // its upper edge, but the two may not overlap in height.
        Assert.True(buttons.yMax <= UiSystem.ScreenBounds(banner, null).yMin || buttons.yMin >= UiSystem.ScreenBounds(banner, null).yMax, "the banner covers the buttons");
        Assert.InRange(coins.height, area.height * 0.5f, area.height * 2f); // the pages' scale, not the screen width's
        // A 1080 by 1920 column scaled to a height of 1080 is 607.5 wide, so centred in 1920 it
        // begins at 656.25. With one unit of tolerance the coins must start between 655.25 and the
        // window's middle at 960.
        Assert.InRange(coins.xMin, (1920 - 1080 * 1080 / 1920f) * 0.5f - 1f, 960f); // inside the portrait column
    }

    /// <summary>
    /// Levels 2 and 3 sit on the two sides of the threshold, and 5 shows that the asking goes on
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void TheCompletePageAsksForAnInterstitialFromTheThirdLevelOn(int levelNumber, bool asks)
    {
        StartGame(levelNumber);
        TapToPlay();
        PlayToCompletePage(fellDummies: true);
        var text = "LEVEL 1-" + levelNumber;
        Assert.True(WasLogged("游戏胜利---" + text));
        // The line says that no interstitial is shown, so it must be there for level 2 and missing
        // for levels 3 and 5.
        Assert.Equal(!asks, WasLogged("当前关卡为-" + text + "----不展示插屏广告"));
    }

    [Fact]
    public void AReviveByVideoPutsTheCharacterBackAtTheRoomsSpawnWithFullHealthInTheSameRoom()
    {
        StartGame();
        TapToPlay();
        Seconds(2f);
        // Read before the death, to show that the revive neither restarts the level nor moves on
        // to another room.
        var room = LevelController.CurrentRoomIndex;
        Die();
        Assert.True(WasLogged("游戏失败"));

        Seconds(0.6f);
        Click(GameOver.reviveButton!.GetComponent<RectTransform>());
        // The limit is 30 seconds instead of the usual 3 because the video has to play through
        // before it pays out.
        Assert.True(Until(() => UIController.GetPage<UIGame>()!.IsPageDisplayed, 30f), "the video did not pay out");
        var character = LevelController.CharacterBehaviour!;
        Assert.True(LevelController.IsGameplayActive);
        Assert.True(character.FullHealth);
        Assert.Equal(room, LevelController.CurrentRoomIndex);
        // The position is compared exactly, so no further game time may pass between the page's
        // return and this check.
        Assert.Equal(ActiveRoom.RoomData!.SpawnPoint, character.SceneObject.Transform.Position);
        Assert.Equal(0, LevelSave.LevelIndex);
    }

    [Fact]
    public void GivingUpAfterADefeatReplaysTheSameLevelFromTheMenu()
    {
        StartGame(2);
        TapToPlay();
        Die();
        Seconds(3.6f);
        Click(GameOver.continueButton!.GetComponent<RectTransform>());
        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f));
        Assert.True(WasLogged("游戏失败-继续"));
        Assert.Equal("AREA 1-2", Menu.areaText!.Content);
        // StartGame(2) began at index 1, and a defeat leaves it there.
        Assert.Equal(1, LevelSave.LevelIndex);
    }

    /// <summary>
    /// The payout comes 0.1 seconds after giving up, or 3 seconds after, which is as long as the
    /// other tests allow for reaching the menu.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void AVideoThatPaysOutAfterGivingUpDoesNotReviveIntoTheReplay(float afterGivingUp)
    {
        StartGame(2);
        TapToPlay();
        Die();
        Seconds(3.6f);
        Click(GameOver.continueButton!.GetComponent<RectTransform>());
        Seconds(afterGivingUp);
        // Called directly in place of a finished video, so that the test picks the moment of the
        // payout.
        GameController.OnRevive();

        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f), "the replay never reached the menu");
        // Half a second more gives a late revive the time to show itself before the checks.
        Seconds(0.5f);
        Assert.False(LevelController.IsGameplayActive);
        Assert.False(UIController.GetPage<UIGame>()!.IsPageDisplayed);
        Assert.Equal(1, LevelSave.LevelIndex);
    }

    [Fact]
    public void TheExperienceOfALevelClosedOnItsCompletePageIsGrantedOnTheNextStart()
    {
        StartGame();
        var experience = ExperienceController.ExperiencePoints;
        var reward = LevelController.LevelsDatabase!.GetLevel(0, 0)!.XPAmount;
        TapToPlay();
        PlayToCompletePage();

        // The continue button is never clicked, so the experience is still owed when the game
        // closes and the next start has to grant it.
        CloseAndStartAgain();
        Assert.Equal("AREA 1-2", Menu.areaText!.Content);
        Assert.Equal(experience + reward, ExperienceController.ExperiencePoints);

        CloseAndStartAgain(); // granted once
        Assert.Equal(experience + reward, ExperienceController.ExperiencePoints);
    }
}
