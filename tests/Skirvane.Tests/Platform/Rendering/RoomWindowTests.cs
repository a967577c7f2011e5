namespace Skirvane.Tests.Platform.Rendering;

/// <summary>The demonstration room drawn in a real window: the screenshot shows the expected colours where they belong.</summary>
public sealed class RoomWindowTests : WindowTest
{
    private static bool Sandstone((byte R, byte G, byte B, byte A) c) => c.R > 170 && c.R >= c.G && c.G > c.B + 15 && c.R - c.B < 110;

    private static bool Terracotta((byte R, byte G, byte B, byte A) c) => c.R > c.G + 25 && c.R > c.B + 30 && c.G < 150;

    private static bool PlayerBlue((byte R, byte G, byte B, byte A) c) => c.B > c.R + 60 && c.B > c.G + 20;

    private static bool PistolRed((byte R, byte G, byte B, byte A) c) => c.R > 140 && c.G < 100 && c.B < 100;

    private static bool RifleGreen((byte R, byte G, byte B, byte A) c) => c.G > c.R + 10 && c.G > c.B + 40 && c.G < 200;

    [SkippableFact]
    public void The_room_shows_its_ground_walls_player_enemies_and_shadows_in_place()
    {
        var image = Screenshot("--demo", "room", "--frames", "60", "--size", "540x960");
        Assert.Equal((540, 960), (image.Width, image.Height));

        double Share(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
        {
            var hits = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    hits += test(image[x, y]) ? 1 : 0;
                }
            }

            return (double)hits / ((x1 - x0) * (y1 - y0));
        }

        Assert.True(Share(150, 820, 390, 950, Sandstone) > 0.8, "sandstone below the player");
        Assert.True(Share(0, 60, 30, 260, Terracotta) > 0.6, "terracotta wall on the left");
        Assert.True(Share(510, 60, 540, 260, Terracotta) > 0.6, "terracotta wall on the right");
        Assert.True(Share(170, 300, 370, 560, PlayerBlue) > 0.005, "the blue player near the middle");

        // The pistol enemy stands at +x and the rifle enemy at -x: right and left on the screen.
        var redRight = Share(270, 300, 500, 560, PistolRed);
        var redLeft = Share(40, 300, 270, 560, PistolRed);
        var greenLeft = Share(40, 300, 270, 560, RifleGreen);
        var greenRight = Share(270, 300, 500, 560, RifleGreen);
        Assert.True(redRight > 0.004 && redRight > redLeft * 5, "red right " + redRight + ", left " + redLeft);
        Assert.True(greenLeft > 0.004 && greenLeft > greenRight * 5, "green left " + greenLeft + ", right " + greenRight);

        // The sun comes from the upper left: right of the near left block, in its shadow, the ground is darker.
        static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;
        var shade = Brightness(image[155, 745]);
        var open = Brightness(image[260, 745]);
        Assert.True(shade < open * 0.85, "shadow " + shade + " against open ground " + open);
    }
}
