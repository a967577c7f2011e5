namespace Skirvane.Tests.Core;

/// <summary>The effects demonstration in a real window: fire, tesla blue, the red and white damage numbers and the green upgrade are on screen.</summary>
public sealed class EffectsWindowTests : WindowTest
{
    [SkippableFact]
    public void Every_effect_kind_shows_in_its_colour()
    {
        var image = Screenshot("--demo", "effects", "--frames", "60", "--size", "540x960");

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
