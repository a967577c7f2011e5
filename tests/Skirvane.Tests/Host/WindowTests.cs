namespace Skirvane.Tests.Host;

/// <summary>The real executable in a real window (under Xvfb in CI).</summary>
public sealed class WindowTests : WindowTest
{
    [SkippableFact]
    public void TheWindowShowsAFrameOfTheGivenSize()
    {
        var png = Screenshot("--frames", "150", "--size", "360x640");
        Assert.Equal((360, 640), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 8, "the frame is nearly blank:\n" + Output);
    }
}
