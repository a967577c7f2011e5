namespace Skirvane.Tests.Startup;

/// <summary>The loading screen in a real window (under Xvfb in CI).</summary>
public sealed class LoadingScreenWindowTests : WindowTest
{
    [SkippableFact]
    public void TheFirstFramesShowTheTitleAndTheLoadingTextOnTheBackground()
    {
        var png = Screenshot("--frames", "20", "--size", "540x960");
        var corner = png[20, 20];
        Assert.True(corner.B > corner.R && corner.B > 50, "the background is not the navy gradient: " + corner);
        Assert.True(Count(png, 0.35f, 0.50f, p => p.R > 220 && p.G > 220 && p.B > 220) > 500, "no white title in the middle");
        Assert.True(Count(png, 0.80f, 0.88f, p => p.R > 200 && p.G > 150 && p.B < 120) > 100, "no yellow loading text near the bottom");
    }

    // Pixels matching the test in a horizontal band, given as fractions of the height from the top.
    private static int Count(Png png, float top, float bottom, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var count = 0;
        for (var y = (int)(png.Height * top); y < (int)(png.Height * bottom); y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                count += test(png[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
