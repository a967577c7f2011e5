/*
 * Checks the loading screen's reaction to GameLoading: it shows the loading messages, fades out
 * once loading finishes, requests a banner and destroys itself. The constructor adds a Tween
 * before it builds the screen, since the loading routine and the fade depend on it.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class LoadingGraphicsTests : StartupTest
{
    private readonly LoadingGraphics screen;

    public LoadingGraphicsTests()
    {
        new SceneObject("[Tween]").AddComponent<Tween>();
        screen = LoadingScreen.Build();
    }

    [Fact]
    public void ShowsTheLoadingMessagesAndSurvivesSceneLoads()
    {
        Assert.Equal("Loading..", screen.loadingText!.Content);
        Assert.Equal(-1, screen.SceneObject.Scene!.BuildIndex);

        GameLoading.SetLoadingMessage("Checking consent");

        Assert.Equal("Checking consent", screen.loadingText.Content);
    }

    [Fact]
    public void FadesOutInUnscaledTimeThenAsksForTheBannerAndGoes()
    {
        GameTime.TimeScale = 0f; // an advert may pause the game; the fade still runs
        GameLoading.SimpleLoad(null);
        Engine.Step();
        // Collected while the screen still exists, so the colours can be read after it has been
        // destroyed.
        var graphics = new Graphic[] { screen.loadingText!, screen.backgroundImage!, screen.titleText! };

        // At 60 frames per second 18 frames are 0.3 s, with the alpha near one half; the 20 that
        // follow take it past the end of the fade.
        Engine.Steps(18); // about 0.3 s
        Assert.All(graphics, g => Assert.InRange(g.Color.a, 0.4f, 0.6f));
        Assert.False(WasLogged("[Loading]: banner \"ban\" requested"));

        Engine.Steps(20);
        Assert.All(graphics, g => Assert.Equal(0f, g.Color.a));
        Assert.True(WasLogged("[Loading]: banner \"ban\" requested"));
        Assert.True(screen.SceneObject.IsDestroyed);
    }

    [Fact]
    public void StopsListeningWhenDisabled()
    {
        // Deactivating the object must detach it from the loading event, so the text keeps its
        // earlier content.
        screen.SceneObject.SetActive(false);

        GameLoading.SetLoadingMessage("ignored");

        Assert.Equal("Loading..", screen.loadingText!.Content);
    }
}
