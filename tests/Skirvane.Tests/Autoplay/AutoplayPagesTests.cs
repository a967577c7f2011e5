using Tamsel.LevelSystem;
using Tamsel.Skirvane;
using Skirvane.Tests.Flow;

namespace Skirvane.Tests.Autoplay;

/// <summary>The whole game left to the autoplay: it presses play, fights, continues past the complete page and takes the revive.</summary>
public sealed class AutoplayPagesTests : GameFlowTest
{
    [Fact]
    public void Left_alone_it_plays_level_after_level_through_the_pages()
    {
        StartGame();
        Tamsel.Skirvane.Autoplay.PressesPages = true;

        Assert.True(Until(() => LevelSave.LevelIndex >= 2, 600f), "stuck at level " + (LevelSave.LevelIndex + 1) + ", playing " + LevelController.IsGameplayActive);
        Assert.True(Until(() => LevelController.IsGameplayActive, 10f), "play was not pressed again");
    }

    [Fact]
    public void It_closes_the_advert_shown_after_a_level_and_plays_on()
    {
        StartGame(3);
        Tamsel.Skirvane.Autoplay.PressesPages = true;

        Assert.True(Until(() => WasLogged("game pause"), 900f), "no advert was shown; at level " + (LevelSave.LevelIndex + 1));
        var shownAt = LevelSave.LevelIndex;
        Assert.True(Until(() => WasLogged("game resum"), 30f), "the advert was never closed");
        Assert.True(Until(() => LevelSave.LevelIndex > shownAt, 600f), "no level was finished after the advert");
    }

    [Fact]
    public void After_a_defeat_it_takes_the_revive_and_plays_on()
    {
        StartGame();
        Tamsel.Skirvane.Autoplay.PressesPages = true;
        Assert.True(Until(() => LevelController.IsGameplayActive, 5f), "play was not pressed");
        Seconds(1f);

        Die();

        Assert.True(Until(() => LevelController.IsGameplayActive && !GameOver.IsPageDisplayed, 30f), "no revive");
        Assert.Equal(LevelController.CharacterBehaviour!.MaxHealth, LevelController.CharacterBehaviour.CurrentHealth);
    }
}
