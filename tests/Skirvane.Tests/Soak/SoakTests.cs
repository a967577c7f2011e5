namespace Skirvane.Tests.Soak;

/// <summary>The soak's short run: the real executable plays five levels headless and judges its own log and save.</summary>
public sealed class SoakTests
{
    [Fact]
    public void FiveLevelsInARowEndWithoutAnErrorAndWithTheSaveAtTheSixth()
    {
        var directory = Path.Combine(Path.GetTempPath(), "skirvane-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4), "--soak", "5", "--ads", "off", "--data-dir", directory);

            Assert.True(exit == 0, output);
            Assert.Contains("[Soak]: passed", output);
            Assert.Contains("[Soak]: errors 0", output);
            Assert.Contains("save at the end: decoded=clean world=0 level=5 progress=5", output);
        }
        finally
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }
}
