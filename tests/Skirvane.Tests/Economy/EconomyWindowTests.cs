/*
 * Runs the economy demo, takes a screenshot and judges it by how many pixels fall within broad
 * colour ranges, so that slight changes in shading or layout do not fail it.
 */
namespace Skirvane.Tests.Economy;

/// <summary>The economy demo in a real window: the coin panel, the experience bar and both upgrade cards are drawn.</summary>
public sealed class EconomyWindowTests : WindowTest
{
    private static bool CoinYellow((byte R, byte G, byte B, byte A) c) => c.R > 230 && c.G is > 170 and < 225 && c.B < 110;

    private static bool BuyGreen((byte R, byte G, byte B, byte A) c) => c.G > 180 && c.R < 100 && c.B is > 80 and < 140;

    private static bool CardWhite((byte R, byte G, byte B, byte A) c) => c.R > 245 && c.G > 245 && c.B > 245;

    /// <summary>
    /// The bounds are percentages of the height, the bottom one excluded. Taking every second pixel
    /// both ways sees about a quarter of the area, so the thresholds in the test depend on this
    /// step.
    /// </summary>
    private static int Count(Png image, Func<(byte R, byte G, byte B, byte A), bool> test, int top, int bottom)
    {
        var count = 0;
        for (var y = image.Height * top / 100; y < image.Height * bottom / 100; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                count += test(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    [SkippableFact]
    public void The_top_bar_and_the_two_cards_are_drawn()
    {
        var image = Screenshot("--demo", "economy", "--frames", "120", "--size", "540x960");

        Assert.True(image.DistinctColours() > 200, "the picture is nearly blank: " + image.DistinctColours() + " colours");
        Assert.True(Count(image, CoinYellow, 0, 20) > 150, "no coin or star in the top bar");
        // At 540x960 the lower half gives 270 x 240 = 64800 samples, so 20000 asks for just under
        // a third of them to be white.
        Assert.True(Count(image, CardWhite, 50, 100) > 20000, "no cards in the lower half");
        Assert.True(Count(image, BuyGreen, 50, 100) > 400, "no price button that can be pressed");
        Assert.DoesNotContain("E [", Output, StringComparison.Ordinal);
    }
}
