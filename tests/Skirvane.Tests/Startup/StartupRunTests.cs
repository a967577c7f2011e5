/*
 * Runs the game's real scene list from the first frame to the game scene, once through GameHost
 * without a window and once by stepping the engine directly. The first test reads the order of
 * events from the log and then the save file; the second checks in which frame the loading screen,
 * the create pass and the start pass appear.
 */
using System.Globalization;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class StartupRunTests : StartupTest
{
    [Fact]
    public void HeadlessRunLoadsTheGameBehindTheLoadingScreenAndWritesTheSave()
    {
        var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Frames = 300, DataDirectory = DataDirectory }, Tamsel.Skirvane.GameScenes.BuildList());
        SaveController.WaitForWrites();

        Assert.Equal(0, exit);
        var messages = Logged.Select(l => l.Message).ToList();
        var order = new[] { "[Scenes]: loading \"Loading\" (0)", "[Scenes]: loading \"Game\" (1)", "[Save Controller]: Save is loaded!", "[Save Controller]: Game is saved!", "[Loading]: Game is shown after" };
        // FindIndex gives the first message with the wanted start, or -1. A missing message is
        // ruled out first, because a leading -1 would still count as sorted.
        var positions = order.Select(text => messages.FindIndex(m => m.StartsWith(text, StringComparison.Ordinal))).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);

        var shown = messages[positions[^1]];
        // The seconds are the last word but one of the message, and they are parsed with the
        // invariant culture so that the machine's locale does not matter.
        var seconds = float.Parse(shown.Split(' ')[^2], CultureInfo.InvariantCulture);
        Assert.InRange(seconds, GameLoading.MINIMUM_LOADING_TIME, GameLoading.MINIMUM_LOADING_TIME + 0.1f);
        Assert.NotNull(NrbfReader.Read<GlobalSave>(File.ReadAllBytes(Path.Combine(DataDirectory, SaveController.SAVE_FILE_NAME))));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheFirstFrameShowsTheLoadingScreenBeforeAnyStartUpWorkAndStartUpStillRunsInOrderBeforeTheGame()
    {
        SceneLoader.SetBuildList(Tamsel.Skirvane.GameScenes.BuildList());
        SceneLoader.LoadScene(0);
        Engine.Step();

        Assert.True(SceneObject.Find("[Loading Screen]")?.ActiveInHierarchy);
        Assert.False(Initialiser.IsInititalized);
        Assert.Null(Tween.Instance);

        // The second frame runs the create pass only, which leaves the first frame free to show
        // the loading screen.
        Engine.Step();
        Assert.True(Initialiser.IsInititalized);
        Assert.False(Initialiser.IsStartInitialized);

        // Stops after 600 frames, so a start-up that hangs fails at the scene check below and does
        // not loop for ever.
        for (var frame = 0; frame < 600 && SceneLoader.ActiveScene.Name != "Game"; frame++)
        {
            Engine.Step();
        }

        Assert.Equal("Game", SceneLoader.ActiveScene.Name);
        Assert.True(Initialiser.IsStartInitialized);
        Assert.NotNull(Tween.Instance);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
