/*
 * Plays a short balance report and checks that its figures agree with one another, then checks how
 * command-line words become a level count, a run count and an output directory. The first test
 * goes from the played run to the rows made of it and on to the printed text; the second calls
 * just the parser and plays nothing.
 */
using Tamsel.Skirvane;
using Tamsel.Skirvane.App;

namespace Skirvane.Tests.Balance;

/// <summary>The balance report plays the real game (it starts and stops the engine itself), so it shares the engine collection.</summary>
[Collection(EngineCollection.NAME)]
public sealed class BalanceReportTests
{
    [Fact]
    public void AShortReportClearsItsLevelsAndItsFiguresAddUp()
    {
        var report = BalanceReport.Play(levels: 2, runs: 1);

        var run = Assert.Single(report.Runs);
        Assert.False(run.HitWall);
        Assert.Equal(["1-1", "1-2"], report.Rows.Select(r => r.Name));
        // Coins can be left over at the end, so spending is bounded by the starting coins plus
        // earnings rather than equal to them.
        Assert.True(run.Levels.Sum(l => l.CoinsSpent) <= run.StartCoins + run.Levels.Sum(l => l.CoinsEarned));
        foreach (var row in report.Rows)
        {
            // With one run a level can be cleared once at most, however many failed attempts came
            // before.
            Assert.Equal(1, row.Cleared);
            Assert.Equal(row.Attempts, row.Wins + row.Failures);
            Assert.InRange(row.FirstTryWinRate, 0f, 1f);
            Assert.True(row.ClearSeconds > 0f, row.Name + " took no time");
            Assert.True(row.CoinsEarned > 0f, row.Name + " paid nothing");
            Assert.True(row.Requirement > 0f);
        }

        var text = report.ToText();
        Assert.Contains("level  first try", text);
        // The space after the name keeps a longer one such as 1-20 from matching.
        Assert.Single(text.Split('\n'), line => line.StartsWith("1-2 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Missing words fall back to 20 levels, 3 runs and balance-report. In the rejected rows the
    /// expected numbers are fillers, since just the error is checked there.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 20, 3, "balance-report", true)]
    [InlineData(new[] { "5" }, 5, 3, "balance-report", true)]
    [InlineData(new[] { "5", "2", "--out", "x" }, 5, 2, "x", true)]
    [InlineData(new[] { "0" }, 0, 0, "", false)]
    [InlineData(new[] { "5", "2", "7" }, 0, 0, "", false)]
    [InlineData(new[] { "--out" }, 0, 0, "", false)]
    [InlineData(new[] { "-3" }, 0, 0, "", false)]
    public void TheCommandReadsLevelsRunsAndTheOutputDirectory(string[] args, int levels, int runs, string directory, bool valid)
    {
        Assert.Equal(valid, BalanceReportCommand.TryParse(args, out var readLevels, out var readRuns, out var readDirectory, out var error));
        if (valid)
        {
            Assert.Equal((levels, runs, directory), (readLevels, readRuns, readDirectory));
        }
        else
        {
            Assert.NotNull(error);
        }
    }
}
