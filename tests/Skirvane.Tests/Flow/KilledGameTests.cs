using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Flow;

/// <summary>The game killed without closing (no focus loss, no save on leaving) restarts from what the file holds.</summary>
public sealed class KilledGameTests : GameFlowTest
{
    [Fact]
    public void KilledOnTheCompletePageItRestartsAtTheNextLevelWithTheLevelsCoinsAndItsExperience()
    {
        StartGame();
        var coins = CurrenciesController.Get(CurrencyType.Coin);
        var experience = ExperienceController.ExperiencePoints;
        var level = LevelController.LevelsDatabase!.GetLevel(0, 0)!;
        TapToPlay();
        PlayToCompletePage();

        KillAndStartAgain();

        Assert.Equal(1, LevelSave.LevelIndex);
        Assert.Equal("AREA 1-2", Menu.areaText!.Content);
        Assert.Equal(coins + level.GetCoinsReward(), CurrenciesController.Get(CurrencyType.Coin));
        Assert.Equal(experience + level.XPAmount, ExperienceController.ExperiencePoints);
    }

    // What a kill leaves: the writes already started finish (the file is replaced whole or not at all), nothing else is saved.
    private void KillAndStartAgain()
    {
        SaveController.WaitForWrites();
        GameStatics.ResetAll();
        Engine.Shutdown();
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });
        GameStatics.ResetAll();
        GameTemplates.Register();
        Tamsel.Skirvane.Autoplay.IsRequested = true;
        StartGame();
    }
}
