using Tamsel.Platform.Raylib;

namespace Skirvane.Tests.Platform.UI;

/// <summary>A glyph's halo covers a disc around its coverage, soft across its last pixel, and only inside the glyph's box.</summary>
public sealed class GlyphHaloTests
{
    private const int SIZE = 15;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ADotGrowsIntoADiscWithASoftRim(int radius)
    {
        var alpha = new byte[SIZE * SIZE];
        alpha[7 * SIZE + 7] = 255;
        var grown = Grown(alpha, radius, [(0, 0, SIZE, SIZE)]);
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var distance = MathF.Sqrt((x - 7) * (x - 7) + (y - 7) * (y - 7));
                var value = grown[y * SIZE + x];
                if (distance <= radius - 0.5f)
                {
                    Assert.True(value == 255, $"({x}, {y}) inside the disc: {value}");
                }
                else if (distance >= radius + 0.5f)
                {
                    Assert.True(value == 0, $"({x}, {y}) beyond the rim: {value}");
                }
                else
                {
                    Assert.InRange(value, 1, 254);
                }
            }
        }
    }

    [Fact]
    public void CoverageIsKeptAndNothingGrowsOutsideTheBoxes()
    {
        var alpha = new byte[SIZE * SIZE];
        alpha[2 * SIZE + 2] = 100;
        alpha[2 * SIZE + 12] = 200;
        var grown = Grown(alpha, 2, [(0, 0, 7, 7)]);
        Assert.Equal(100, grown[2 * SIZE + 2]);
        Assert.Equal(100, grown[3 * SIZE + 2]);
        Assert.Equal(50, grown[4 * SIZE + 2]);
        // The second dot lies outside every box: neither it nor its halo is there.
        Assert.Equal(0, grown[2 * SIZE + 12]);
        Assert.Equal(0, grown[2 * SIZE + 10]);
    }

    private static byte[] Grown(byte[] alpha, int radius, List<(int, int, int, int)> boxes)
    {
        // Left over from an earlier atlas: the halo starts clean.
        var grown = Enumerable.Repeat((byte)77, SIZE * SIZE).ToArray();
        GlyphHalo.Grow(alpha, grown, SIZE, SIZE, radius, boxes);
        return grown;
    }
}
