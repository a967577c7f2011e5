/*
 * Runs the game in a real window for two demo levels, takes a screenshot, and checks that the
 * picture is not blank and that the middle of it has the expected world's ground colour.
 */
namespace Skirvane.Tests.Level;

/// <summary>An authored room of each world drawn in a real window: a finished picture whose floor is its world's.</summary>
public sealed class LevelWindowTests : WindowTest
{
    /// <summary>
    /// Warm, pale pixels: red leads and blue trails green by more than 15. Ice needs blue at least
    /// as high as green, so no pixel counts for both grounds.
    /// </summary>
    private static bool Sandstone((byte R, byte G, byte B, byte A) c) => c.R > 170 && c.R >= c.G && c.G > c.B + 15 && c.R - c.B < 110;

    private static bool Ice((byte R, byte G, byte B, byte A) c) => c.B > 180 && c.B >= c.G && c.G >= c.R && c.B - c.R is > 8 and < 70;

    public static TheoryData<string, string> Rooms => new()
    {
        { "level:1-4-2", "sandstone" },
        { "level:2-5-4", "ice" },
    };

    [SkippableTheory]
    [MemberData(nameof(Rooms))]
    public void A_room_is_drawn_on_its_worlds_ground(string demo, string ground)
    {
        var image = Screenshot("--demo", demo, "--frames", "90", "--size", "540x960");
        Assert.Contains("[Demo]: world", Output, StringComparison.Ordinal);
        Assert.True(image.DistinctColours() > 200, "the picture is nearly blank: " + image.DistinctColours() + " colours");

        int sandstone = 0, ice = 0, samples = 0;
        // Sampling the middle three fifths of each axis, on every third pixel, keeps the picture's
        // edges out of the count.
        for (var y = image.Height / 5; y < image.Height * 4 / 5; y += 3)
        {
            for (var x = image.Width / 5; x < image.Width * 4 / 5; x += 3)
            {
                sandstone += Sandstone(image[x, y]) ? 1 : 0;
                ice += Ice(image[x, y]) ? 1 : 0;
                samples++;
            }
        }

        // The expected ground must fill over 45% of the samples and outnumber the other five to
        // one.
        var (own, other) = ground == "ice" ? (ice, sandstone) : (sandstone, ice);
        Assert.True(own > samples * 0.45 && own > other * 5, ground + " covers " + own + " of " + samples + " samples in the middle, the other ground " + other);
    }
}
