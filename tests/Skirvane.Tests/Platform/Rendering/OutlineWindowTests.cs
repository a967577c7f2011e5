namespace Skirvane.Tests.Platform.Rendering;

/// <summary>
/// The outline demo in a real window (540 × 960): the targeted enemy edged in red, the elite in gold, the plain
/// enemy in nothing, and the player's body, hidden by the stone wall, showing through it as a warm white silhouette.
/// </summary>
public sealed class OutlineWindowTests : WindowTest
{
    private static bool TargetRed((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G < 85 && c.B < 75;

    private static bool EliteGold((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G is > 175 and < 220 && c.B < 100;

    private static bool WarmWhite((byte R, byte G, byte B, byte A) c) => c.R > 165 && c.G > 160 && c.B > 135 && c.R >= c.B;

    private static int Count(Png image, (int X0, int Y0, int X1, int Y1) box, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                hits += test(image[x, y]) ? 1 : 0;
            }
        }

        return hits;
    }

    [SkippableFact]
    public void Edges_go_around_the_marked_enemies_and_the_hidden_player_shows_through_the_wall()
    {
        var image = Screenshot("--demo", "outline", "--frames", "30", "--size", "540x960");

        // Screen boxes of the figures under the play camera (the demo places them; see OutlineDemo).
        var target = (300, 330, 430, 450);
        var elite = (80, 280, 200, 410);
        var plain = (370, 200, 470, 300);
        var wallFace = (150, 450, 275, 530); // the wall's face in front of the player's body
        var openGround = (150, 560, 275, 640);

        Assert.True(Count(image, target, TargetRed) > 60, "red edge around the target: " + Count(image, target, TargetRed));
        Assert.True(Count(image, elite, EliteGold) > 60, "gold edge around the elite: " + Count(image, elite, EliteGold));
        Assert.Equal(0, Count(image, plain, TargetRed) + Count(image, plain, EliteGold));

        var seeThrough = Count(image, wallFace, WarmWhite);
        Assert.True(seeThrough > 400, "the player's silhouette on the wall: " + seeThrough);
        Assert.Equal(0, Count(image, openGround, TargetRed) + Count(image, openGround, EliteGold));
    }

    /// <summary>
    /// Scenes that repeat themselves under a still camera (figures running circles, fire, sparks, a trail), so every
    /// buffer has found its size by the second half of the run, where the measure counts; in the render benchmark
    /// the sweeping camera and the wrapping projectiles can still set a new high now and then.
    /// </summary>
    [SkippableTheory]
    [InlineData("room")]
    [InlineData("outline")]
    public void A_steady_window_frame_allocates_nothing(string demo)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NO_DISPLAY);
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--demo", demo, "--size", "360x640", "--measure", "6", "--data-dir", Folder);

        Assert.True(exit == 0, output);
        var report = output.Split('\n').FirstOrDefault(l => l.Contains("bytes allocated in", StringComparison.Ordinal)) ?? output;
        Assert.True(report.Contains("[Measure]: 0 bytes allocated in ", StringComparison.Ordinal), report);
    }
}
