/*
 * Checks the level count, byte size and pixel values of mip chains built from four-byte pixels,
 * with the full-size image first and smaller levels straight after it.
 */
using Tamsel.Platform.Raylib;

namespace Skirvane.Tests.Platform.UI;

public sealed class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1: 5 x 3 gives 2 x 1, then 1 x 1, so 15 + 2 + 1
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 256, 9, 4 * (4 * 256 + 2 * 128 + 64 + 32 + 16 + 8 + 4 + 2 + 1))]
    [InlineData(5, 3, 3, 4 * (15 + 2 + 1))]
    [InlineData(128, 128, 8, 4 * 21845)]
    public void EveryLevelHalvesDownToOnePixelAndTheLevelsLieOneAfterAnother(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void EachPixelIsTheRoundedAverageOfTheFourItCoversChannelByChannel()
    {
        // 4 x 2: the left square white and clear, the right square one opaque red pixel in three clear black ones.
        byte[] rgba =
        [
            255, 255, 255, 0, 255, 255, 255, 0, 255, 0, 0, 255, 0, 0, 0, 0,
            255, 255, 255, 0, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        ];

        var chain = MipChain.Build(rgba, 4, 2);

        Assert.Equal(rgba, chain[..32]);
        Assert.Equal([255, 255, 255, 0, 64, 0, 0, 64], chain[32..40]); // colour kept under a clear pixel, as drawn
        // Averaged from the rounded level before it: (255 + 64) / 2 = 159.5 gives 160, whereas the
        // eight source pixels would give 159.
        Assert.Equal([160, 128, 128, 32], chain[40..]);
    }

    [Fact]
    public void AnOddLastColumnIsLeftOutAndASingleRowShrinksAlongItself()
    {
        byte[] row = [10, 10, 10, 10, 30, 30, 30, 30, 200, 200, 200, 200];

        var chain = MipChain.Build(row, 3, 1);

        // Byte 12 is where the three source pixels end; (10 + 30) / 2 = 20, without the 200.
        Assert.Equal([20, 20, 20, 20], chain[12..]);
    }
}
