namespace Skirvane.Tests;

/// <summary>
/// Base of tests that start the real executable in a window (under Xvfb in CI) and read its screenshot.
/// They skip with a clear message where no display can be had, and run one at a time.
/// </summary>
[Collection(GameProcess.WINDOW_COLLECTION)]
public abstract class WindowTest : IDisposable
{
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "skirvane-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>What the last run printed.</summary>
    protected string Output { get; private set; } = "";

    /// <summary>Runs the game with <paramref name="arguments"/>, a screenshot and a fresh data directory; it must exit cleanly and log no error.</summary>
    protected Png Screenshot(params string[] arguments)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NO_DISPLAY);
        var shot = Path.Combine(Folder, "frame.png");
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(90), [.. arguments, "--screenshot", shot, "--data-dir", Folder]);
        Output = output;
        Assert.True(exit == 0, output);
        Assert.DoesNotContain(output.Split('\n'), line => line.StartsWith("E [", StringComparison.Ordinal));
        return Png.Read(shot);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
