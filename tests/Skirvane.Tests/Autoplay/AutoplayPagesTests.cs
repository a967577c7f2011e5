/*
 * Runs the full game with the autoplay also pressing the buttons on its pages. Each test starts
 * the game, switches `PressesPages` on and then only waits for a condition with a time limit,
 * apart from the deaths it forces. Progress is read from the level save, the log and the game-over
 * page, and the message of a failed wait says where play stopped.
 */
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Platform;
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
        // The level index can rise while a page is still open, so this also requires that play
        // starts again.
        Assert.True(Until(() => LevelController.IsGameplayActive, 10f), "play was not pressed again");
    }

    [Fact]
    public void It_closes_the_advert_shown_after_a_level_and_plays_on()
    {
        StartGame(3);
        Tamsel.Skirvane.Autoplay.PressesPages = true;

        Assert.True(Until(() => WasLogged("game pause"), 900f), "no advert was shown; at level " + (LevelSave.LevelIndex + 1));
        // Kept at the moment the advert appears, so that only a level finished afterwards
        // satisfies the last wait.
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

        // Both conditions are needed: play must be running and the game-over page gone.
        Assert.True(Until(() => LevelController.IsGameplayActive && !GameOver.IsPageDisplayed, 30f), "no revive");
        Assert.Equal(LevelController.CharacterBehaviour!.MaxHealth, LevelController.CharacterBehaviour.CurrentHealth);
    }

    [Fact]
    public void The_revive_video_is_sat_through_and_closed_with_its_button_once_it_has_paid()
    {
        StartGame();
        Tamsel.Skirvane.Autoplay.PressesPages = true;
        Assert.True(Until(() => LevelController.IsGameplayActive, 5f), "play was not pressed");
        Seconds(1f);

        Die();

        // The service may stand under the template's name or under that name with "(Clone)" added,
        // so both are tried.
        var advert = (SceneObject.Find(DesktopPublisherTemplate.NAME) ?? SceneObject.Find(DesktopPublisherTemplate.NAME + "(Clone)"))?.GetComponent<DesktopPublisherService>()?.panel;
        Assert.NotNull(advert);
        Assert.True(Until(() => advert.IsShown, 5f), "no revive video");
        // Ends on either a closed panel or a spent countdown, so an early close fails at the next
        // check at once and does not use up the 30 seconds.
        Assert.True(Until(() => !advert.IsShown || advert.SecondsLeft <= 0f, 30f), "the video never ran out");
        Assert.Equal(0f, advert.SecondsLeft);
        // The short limit shows that the button is pressed soon after the countdown, not left
        // waiting.
        Assert.True(Until(() => !advert.IsShown, 2f), "the finished video was not closed");
        Assert.True(Until(() => LevelController.IsGameplayActive && !GameOver.IsPageDisplayed, 5f), "no revive after the video");
        Assert.Equal(LevelController.CharacterBehaviour!.MaxHealth, LevelController.CharacterBehaviour.CurrentHealth);
    }
}
