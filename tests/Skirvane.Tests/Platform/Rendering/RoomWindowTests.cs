namespace Skirvane.Tests.Platform.Rendering;

/// <summary>The demonstration room in a real window: the screenshot shows the expected colours where they belong.</summary>
public sealed class RoomWindowTests : IClassFixture<RoomWindowTests.Screenshot>
{
    private readonly Screenshot shot;

    public RoomWindowTests(Screenshot shot) => this.shot = shot;

    /// <summary>One run of the room for all the checks (540 × 960, frame 60).</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "skirvane-window-" + Guid.NewGuid().ToString("N"));
        private readonly Lazy<(PngImage? Image, string Output)> run;

        public Screenshot()
        {
            run = new Lazy<(PngImage?, string)>(() =>
            {
                var file = Path.Combine(folder, "room.png");
                var (code, output) = WindowRun.Run("--demo", "room", "--screenshot", file, "--frames", "60", "--data-dir", folder);
                return (code == 0 && File.Exists(file) ? PngImage.Read(file) : null, output);
            });
        }

        public PngImage Image => run.Value.Image ?? throw new InvalidOperationException("no screenshot was written:\n" + run.Value.Output);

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
    }

    private double Share(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var image = shot.Image;
        var hits = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                hits += test(image[x, y]) ? 1 : 0;
            }
        }

        return (double)hits / all;
    }

    private static bool Sandstone((int R, int G, int B) c) => c.R > 170 && c.R >= c.G && c.G > c.B + 15 && c.R - c.B < 110;

    private static bool Terracotta((int R, int G, int B) c) => c.R > c.G + 25 && c.R > c.B + 30 && c.G < 150;

    private static bool PlayerBlue((int R, int G, int B) c) => c.B > c.R + 60 && c.B > c.G + 20;

    private static bool PistolRed((int R, int G, int B) c) => c.R > 140 && c.G < 100 && c.B < 100;

    private static bool RifleGreen((int R, int G, int B) c) => c.G > c.R + 10 && c.G > c.B + 40 && c.G < 200;

    [WindowFact]
    public void PortraitWindowOfTheExpectedSize()
    {
        Assert.Equal(540, shot.Image.Width);
        Assert.Equal(960, shot.Image.Height);
    }

    [WindowFact]
    public void GroundIsSandstoneAndTheSideWallsTerracotta()
    {
        Assert.True(Share(150, 820, 390, 950, Sandstone) > 0.8, "sandstone below the player");
        Assert.True(Share(0, 60, 30, 260, Terracotta) > 0.6, "terracotta wall on the left");
        Assert.True(Share(510, 60, 540, 260, Terracotta) > 0.6, "terracotta wall on the right");
    }

    [WindowFact]
    public void PlayerIsInTheMiddleAndTheEnemiesOnTheirSides()
    {
        Assert.True(Share(170, 300, 370, 560, PlayerBlue) > 0.005, "the blue player near the middle");

        // The pistol enemy stands at +x and the rifle enemy at -x: right and left of the screen.
        var redRight = Share(270, 300, 500, 560, PistolRed);
        var redLeft = Share(40, 300, 270, 560, PistolRed);
        var greenLeft = Share(40, 300, 270, 560, RifleGreen);
        var greenRight = Share(270, 300, 500, 560, RifleGreen);
        Assert.True(redRight > 0.004 && redRight > redLeft * 5, "red right " + redRight + ", left " + redLeft);
        Assert.True(greenLeft > 0.004 && greenLeft > greenRight * 5, "green left " + greenLeft + ", right " + greenRight);
    }

    [WindowFact]
    public void ShadowsFallOnTheGround()
    {
        // Right of the left-hand near block, in its shadow, the ground is darker than the open ground.
        static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
        var image = shot.Image;
        var shade = Brightness(image[155, 745]);
        var open = Brightness(image[260, 745]);
        Assert.True(shade < open * 0.85, "shadow " + shade + " against open ground " + open);
    }
}
