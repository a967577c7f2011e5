/*
 * Starts the real game, records a demo run in the window and plays the recording back, then checks
 * that both runs agree. One test compares the world digest each run prints, the other compares
 * pixels of two screenshots. Helpers here fail as soon as a run does, with its output as the
 * message, so a comparison is reached only after good runs.
 */
using System.Text.RegularExpressions;

namespace Skirvane.Tests.Host;

/// <summary>A run recorded in the real window, with its real, uneven frame times, replays to the same world headless and in the window.</summary>
public sealed partial class ReplayWindowTests : WindowTest
{
    [SkippableFact]
    public void AWindowRecordingReplaysHeadlessToTheSameWorld()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NO_DISPLAY);
        var recording = Path.Combine(Folder, "window.rec");
        var recorded = Play("--demo", "arena", "--frames", "300", "--record", recording, "--data-dir", Path.Combine(Folder, "data"));
        var replayed = Play("--headless", "--replay", recording);

        Assert.Equal(Digest(recorded), Digest(replayed));
        // Equal digests are not enough: the replay must also not report that something differs
        // from the recording.
        Assert.DoesNotContain("is not as it was when recorded", replayed);
    }

    [SkippableFact]
    public void AWindowReplayDrawsTheRecordedFrame()
    {
        var recording = Path.Combine(Folder, "shot.rec");
        var original = Screenshot("--demo", "arena", "--frames", "200", "--record", recording);
        File.Delete(Path.Combine(Folder, "frame.png"));
        var replayed = ScreenshotOf("--replay", recording, "--frames", "200");

        Assert.Equal((original.Width, original.Height), (replayed.Width, replayed.Height));
        var differing = 0;
        // A step of three both ways samples one pixel in nine, so a 360x640 frame gives 120 by 214
        // comparisons. A single differing sample fails the test.
        for (var y = 0; y < original.Height; y += 3)
        {
            for (var x = 0; x < original.Width; x += 3)
            {
                differing += original[x, y] == replayed[x, y] ? 0 : 1;
            }
        }

        Assert.True(differing == 0, differing + " sampled pixels differ");
    }

    private string Play(params string[] arguments)
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(90), arguments);
        Assert.True(exit == 0, output);
        return output;
    }

    // The replay's data directory must be empty: a screenshot of it goes elsewhere.
    private Png ScreenshotOf(params string[] arguments)
    {
        var shot = Path.Combine(Folder, "replayed.png");
        Play([.. arguments, "--screenshot", shot]);
        return Png.Read(shot);
    }

    /// <summary>
    /// Keeps the whole matched text, frame number included, so two runs that stop on different
    /// frames differ even when their hashes are equal.
    /// </summary>
    private static string Digest(string output)
    {
        var match = DigestLine().Match(output);
        Assert.True(match.Success, output);
        return match.Value;
    }

    [GeneratedRegex(@"world digest [0-9a-f]{16} after frame \d+")]
    private static partial Regex DigestLine();
}
