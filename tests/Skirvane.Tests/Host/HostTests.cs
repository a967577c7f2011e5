/*
 * Exercises the program's outer layer in three ways: GameHost.Run in this process with a headless
 * backend, the game started as a process of its own through GameProcess, and the command line
 * parser alone. Results are read from exit codes, output, log.txt and static state. The runs share
 * one data directory path per test, which Dispose removes afterwards.
 */
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane.App;

namespace Skirvane.Tests.Host;

[Collection(EngineCollection.NAME)]
public sealed class HostTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, and the parser tests never create it. Deleting it then
    /// throws DirectoryNotFoundException, an IOException, which Dispose swallows.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AHeadlessRunHandsOverFromTheLoadingSceneToTheGameScene()
    {
        Log.WriteToConsole = false;
        var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, Frames = 600, Seed = 3, DataDirectory = dataDirectory }, Tamsel.Skirvane.GameScenes.BuildList());

        Assert.Equal(0, exit);
        var log = File.ReadAllText(Path.Combine(dataDirectory, "log.txt"));
        var loading = log.IndexOf("[Scenes]: loading \"Loading\" (0)", StringComparison.Ordinal);
        var game = log.IndexOf("[Scenes]: loading \"Game\" (1)", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so the two comparisons prove that both lines exist
        // and that "Loading" comes first. The whole log is the failure message.
        Assert.True(loading >= 0 && game > loading, log);
        Assert.Contains("stopped after 600 frames", log);
    }

    [Fact]
    public void AMeasuredRunKeepsItsFramesUnpacedThoughStartUpSetsTheGamesFrameRate()
    {
        Log.WriteToConsole = false;
        var exit = GameHost.Run(new HeadlessBackend(), new HostOptions { Headless = true, MeasureSeconds = 0.5f, DataDirectory = dataDirectory }, Tamsel.Skirvane.GameScenes.BuildList());

        Assert.Equal(0, exit);
        // Shows that start-up really ran; without it the frame rate below might simply never have
        // been touched.
        Assert.True(Initialiser.IsInititalized);
        Assert.Equal(FrameTimeMeasure.UNPACED_FRAME_RATE, Application.TargetFrameRate);
    }

    [Fact]
    public void ALaunchLeavesItsCompileProfileInTheCacheFolderNotBesideTheSaveWhereRecordingsWouldCarryIt()
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", dataDirectory);

        Assert.True(exit == 0, output);
        Assert.True(File.Exists(Path.Combine(dataDirectory, LaunchProfile.FOLDER, LaunchProfile.FileName(headless: true))));
        // GetFiles does not look into subfolders, so the profile in its cache folder is not
        // counted here.
        Assert.DoesNotContain(Directory.GetFiles(dataDirectory), f => f.EndsWith(".jitprofile", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers DISPLAY without a value and with the name of a display; the second case relies on no
    /// display server answering at :97.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":97")]
    public void WithoutADisplayThePlayCommandSaysSoAndPointsToHeadlessInsteadOfCrashing(string? display)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "a desktop always has a display there");
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "5", "--data-dir", dataDirectory);

        Assert.Equal(69, exit);
        Assert.Contains("No display found", output);
        Assert.Contains("--headless", output);
        // The windowing library's own error must not reach the player in place of the plain
        // message.
        Assert.DoesNotContain("GLFW", output);
    }

    /// <summary>
    /// A value that is no number, a size that is well formed but not accepted, an unknown option,
    /// and an option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "x" }, "--frames needs")]
    [InlineData(new[] { "--size", "10x10" }, "--size needs")]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    public void BadOptionsAreRefusedWithAReason(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void OptionsAreRead()
    {
        // The seed is negative on purpose: "-4" has to be taken as the value of --seed and not as
        // another option.
        Assert.True(CommandLine.TryParse(["--headless", "--frames", "12", "--seed", "-4", "--data-dir", "/tmp/x", "--size", "300x500"], out var options, out _));
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal((12, -4, "/tmp/x", 300, 500), (options.Frames, options.Seed, options.DataDirectory, options.Width, options.Height));
        Assert.True(CommandLine.TryParse(["--help"], out var help, out _));
        // Asking for help parses successfully but gives no options, so a caller has to check for
        // null even when TryParse returns true.
        Assert.Null(help);
    }

    [Fact]
    public void AutoplayIsAskedForOnlyByItsOption()
    {
        Assert.True(CommandLine.TryParse(["--demo", "level:1-2-1", "--autoplay"], out var options, out _));
        Assert.True(Tamsel.Skirvane.Autoplay.IsRequested);
        Assert.True(Tamsel.Skirvane.Autoplay.PressesPages);
        Assert.Equal("level:1-2-1", options!.Demo);
        // Parsing sets the static flags both ways: a command line without --autoplay clears what
        // the one before it had set.
        Assert.True(CommandLine.TryParse(["--headless"], out _, out _));
        Assert.False(Tamsel.Skirvane.Autoplay.IsRequested);
        Assert.False(Tamsel.Skirvane.Autoplay.PressesPages);
    }
}
