namespace Skirvane.Tests.Core;

/// <summary>The effects demonstration in a real window: fire, tesla blue, the red and white damage numbers and the green upgrade are on screen.</summary>
[Collection(GameProcess.WINDOW_COLLECTION)]
public sealed class EffectsWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skirvane-effects-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void Every_effect_kind_shows_in_its_colour()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NO_DISPLAY);
        var screenshot = Path.Combine(folder, "effects.png");
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--demo", "effects", "--screenshot", screenshot, "--frames", "60", "--data-dir", folder, "--size", "540x960");
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(output.Split('\n'), line => line.StartsWith("E [", StringComparison.Ordinal));
        var image = Png.Read(screenshot);

        int Count(Func<(byte R, byte G, byte B, byte A), bool> test)
        {
            var hits = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    hits += test(image[x, y]) ? 1 : 0;
                }
            }

            return hits;
        }

        Assert.True(Count(c => c.R > 200 && c.G is > 80 and < 160 && c.B < 80) > 200, "orange fire");
        Assert.True(Count(c => c.B > c.R + 60 && c.B > 180) > 100, "tesla blue");
        Assert.True(Count(c => c.R > 200 && c.G < 90 && c.B < 90) > 200, "the red PlayerHit number");
        Assert.True(Count(c => c.R > 240 && c.G > 240 && c.B > 240) > 200, "the white Hit number");
        Assert.True(Count(c => c.G > c.R + 50 && c.G > c.B + 50) > 100, "the green upgrade glow");
    }
}
