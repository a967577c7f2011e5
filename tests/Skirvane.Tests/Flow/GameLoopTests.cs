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
        Assert.Equal(1, LevelSave.LevelIndex);
        Assert.False(LevelController.IsLevelLoaded); // unloaded as soon as the page opened
        Assert.Equal(experience, ExperienceController.ExperiencePoints); // not yet: on leaving the page
        var level = LevelController.LevelsDatabase!.GetLevel(0, 0)!;
        Assert.Equal("LEVEL 1-1", Complete.levelText!.Content);
        Assert.Equal(UIComplete.CountText(level.GetCoinsReward()), Complete.moneyGainedText!.Content);
        Assert.Equal(UIComplete.CountText(level.XPAmount), Complete.experienceGainedText!.Content);
        Assert.True(WasLogged("当前关卡为-LEVEL 1-1----不展示插屏广告"));

        Click(Complete.continueButton!.GetComponent<RectTransform>());
        if (LevelController.NeedCharacterSugession)
        {
            Assert.True(Until(() => Suggestion.IsPageDisplayed, 3f));
            Seconds(2f);
            Click(Suggestion.continueButton!.GetComponent<RectTransform>());
        }

        Assert.True(Until(() => Menu.IsPageDisplayed && LevelController.IsLevelLoaded, 3f), "not back on the menu");
        Assert.Equal("AREA 1-2", Menu.areaText.Content);
        Assert.Equal(experience + level.XPAmount, ExperienceController.ExperiencePoints);
        Assert.True(WasLogged("[Save Controller]: Game is saved!"));

        Restart();
        Assert.Equal(1, SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!.LevelIndex);
    }
}
