namespace Skirvane.Tests.Host;

/// <summary>The real executable in a real window (under Xvfb in CI).</summary>
[Collection(GameProcess.WINDOW_COLLECTION)]
public sealed class WindowTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "skirvane-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void TheWindowShowsAFrameOfTheGivenSize()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NO_DISPLAY);
        var shot = Path.Combine(directory, "frame.png");
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--screenshot", shot, "--frames", "150", "--size", "360x640", "--data-dir", directory);

        Assert.True(exit == 0, output);
        var png = Png.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 8, "the frame is nearly blank:\n" + output);
    }
}
