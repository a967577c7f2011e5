/*
 * Checks how SceneLoader carries a load across engine steps: progress, activation, events and
 * refusals. The constructor registers two scenes and loads the first at once, so a test starts
 * with index 0 active and index 1 free to load. A test then requests a load, steps the engine and
 * looks at the returned operation, the active scene and the log. The loader is static, while the
 * scene definitions and their build counts are new for each test, as xUnit creates the class anew.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class SceneLoaderTests : EngineTest
{
    private sealed class NamedScene(string name) : SceneDefinition(name)
    {
        /// <summary>
        /// Counts calls to Build, which shows whether a prepared scene was already built before its
        /// activation.
        /// </summary>
        public int Builds;

        public override void Build()
        {
            Builds++;
            new SceneObject(Name + " root");
        }
    }

    private readonly NamedScene loading = new("Loading");
    private readonly NamedScene game = new("Game");

    public SceneLoaderTests()
    {
        // The position in this list is the build index: Loading is 0 and Game is 1.
        SceneLoader.SetBuildList([loading, game]);
        SceneLoader.LoadScene(0);
    }

    [Fact]
    public void ActivationWaitsAtNinetyPercentUntilAllowed()
    {
        var loaded = new List<string>();
        SceneLoader.SceneLoaded += s => loaded.Add(s.Name);
        var operation = SceneLoader.LoadSceneAsync(1)!;
        operation.AllowSceneActivation = false;

        // Ten steps with activation held back: progress must stop at 0.9, with the new scene
        // unbuilt and the old one still active. One step after the release finishes the load.
        Engine.Steps(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal(0, game.Builds);
        Assert.Equal(0, SceneLoader.ActiveSceneBuildIndex);

        operation.AllowSceneActivation = true;
        Engine.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, SceneLoader.ActiveSceneBuildIndex);
        Assert.Equal("Game", SceneLoader.ActiveScene.Name);
        Assert.Equal(["Game"], loaded);
        Assert.Null(SceneObject.Find("Loading root"));
        Assert.NotNull(SceneObject.Find("Game root"));
    }

    /// <summary>
    /// The throwing listeners are added first, so the later ones are heard only if each exception
    /// is caught on its own. The list also fixes the order: SceneLoaded comes before Completed.
    /// </summary>
    [Fact]
    public void AFailingListenerIsLoggedAndTheLoadStillCompletes()
    {
        var heard = new List<string>();
        SceneLoader.SceneLoaded += _ => throw new InvalidOperationException("loaded listener");
        SceneLoader.SceneLoaded += s => heard.Add("loaded " + s.Name);
        var operation = SceneLoader.LoadSceneAsync(1)!;
        operation.Completed += _ => throw new InvalidOperationException("completed listener");
        operation.Completed += _ => heard.Add("completed");

        Engine.Steps(SceneLoader.PREPARE_FRAMES + 1);

        Assert.True(operation.IsDone);
        Assert.Equal(["loaded Game", "completed"], heard);
        Assert.True(WasLogged("loaded listener"));
        Assert.True(WasLogged("completed listener"));
    }

    [Fact]
    public void ProgressRisesOverFramesWhenActivationIsAllowed()
    {
        var operation = SceneLoader.LoadSceneAsync(1)!;
        Assert.Equal(0f, operation.Progress);
        // One step must give progress between the start and the 0.9 hold. With the PREPARE_FRAMES
        // steps below, that makes PREPARE_FRAMES + 1 in all, the extra one for activation.
        Engine.Step();
        Assert.InRange(operation.Progress, 0.01f, 0.89f);
        Engine.Steps(SceneLoader.PREPARE_FRAMES);
        Assert.True(operation.IsDone);
    }

    /// <summary>
    /// The two indexes just outside the list of two scenes, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnUnknownIndexIsLoggedAndIgnored(int index)
    {
        Assert.Null(SceneLoader.LoadSceneAsync(index));
        Assert.False(SceneLoader.LoadScene(index));
        Assert.True(WasLogged("no scene with build index " + index));
        Assert.Equal(0, SceneLoader.ActiveSceneBuildIndex);
    }

    [Fact]
    public void ASecondLoadWhileOneRunsIsRefused()
    {
        Assert.NotNull(SceneLoader.LoadSceneAsync(1));
        Assert.Null(SceneLoader.LoadSceneAsync(0));
        Assert.True(WasLogged("already loading"));
    }
}
