/*
 * Plays one game run per seed, one after another, and turns the outcomes into a table with one row
 * per level and one closing line per seed. Play is the only way to get a report: it collects the
 * results and hands them to the private constructor, which builds the rows at once. ToText then
 * only formats what is stored, so it can be called repeatedly. At least one run is needed, because
 * the maximum over an empty list throws.
 */
using System.Globalization;
using System.Text;

namespace Tamsel.Skirvane;

/// <summary>
/// Plays the first levels over several seeded runs (<see cref="BalanceRun"/>) and sums them up level by level
/// (<see cref="BalanceRow"/>), with the whole report as a text table.
/// </summary>
public sealed class BalanceReport
{
    public const int DEFAULT_LEVELS = 20;
    public const int DEFAULT_RUNS = 3;

    private BalanceReport(IReadOnlyList<BalanceRun.Result> runs)
    {
        Runs = runs;
        var deepest = runs.Max(r => r.Levels.Count);
        // Runs may stop at different depths, so row i averages only those that began level i. With
        // runs of 5 and 3 levels, rows 0 to 2 cover both and rows 3 and 4 just the first. Stopping
        // at the deepest run gives each row at least one entry, which BalanceRow needs for its
        // name and its divisions.
        Rows = [.. Enumerable.Range(0, deepest).Select(i => new BalanceRow([.. runs.Where(r => r.Levels.Count > i).Select(r => r.Levels[i])]))];
    }

    public IReadOnlyList<BalanceRun.Result> Runs { get; }

    public IReadOnlyList<BalanceRow> Rows { get; }

    /// <summary>Runs <paramref name="runs"/> runs of <paramref name="levels"/> levels, seeded 1, 2, ...; <paramref name="progress"/> hears of each finished run.</summary>
    public static BalanceReport Play(int levels, int runs, Action<BalanceRun.Result>? progress = null)
    {
        var results = new List<BalanceRun.Result>();
        for (var seed = 1; seed <= runs; seed++)
        {
            var result = BalanceRun.Play(levels, seed);
            results.Add(result);
            progress?.Invoke(result);
        }

        return new BalanceReport(results);
    }

    public string ToText()
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Balance report: {Runs.Count} run(s) of {Runs.Max(r => r.Levels.Count)} level(s), seeds 1..{Runs.Count}"));
        text.AppendLine("Policy: play the strongest character and weapon owned; buy the cheaper of the character's next rung and the");
        text.AppendLine("weapon's next stage while coins last; weapons unlock from cards by themselves; revive when offered, else replay.");
        text.AppendLine("first try = cleared on the first attempt without a death; time = mean game seconds of the clearing attempt;");
        text.AppendLine("coins = mean per run (spent: after the level began, until the next); preset = each run's first attempt.");
        text.AppendLine();
        text.AppendLine("level  first try  time s  attempts  wins  fails  deaths  earned  spent  preset  power/required");
        foreach (var row in Rows)
        {
            // The column widths repeat those of the heading above, so change both together. The
            // rate is a fraction: 2 of 3 runs prints as 67%.
            text.AppendLine(Invariant($"{row.Name,-5}  {row.FirstTryWinRate * 100f,8:0}%  {row.ClearSeconds,6:0}  {row.Attempts,8}  {row.Wins,4}  {row.Failures,5}  {row.Deaths,6}  {row.CoinsEarned,6:0}  {row.CoinsSpent,5:0}  {row.Difficulties,-6}  {row.Power,5:0}/{row.Requirement:0}"));
        }

        text.AppendLine();
        foreach (var run in Runs)
        {
            var wall = run.HitWall ? Invariant($", stopped: level {run.Levels[^1].Name} not cleared in {BalanceRun.LEVEL_TIME_LIMIT / 60f:0} minutes, {run.WallState} (save and log in {run.KeptDirectory})") : "";
            text.AppendLine(Invariant($"seed {run.Seed}: {run.Levels.Count(l => l.IsCleared)} level(s) cleared, {run.Frames} frames, start coins {run.StartCoins}, earned {run.Levels.Sum(l => l.CoinsEarned)}, spent {run.Levels.Sum(l => l.CoinsSpent)}{wall}"));
        }

        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here; a string parameter would arrive
    /// already formatted in the machine's culture, decimal commas included.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
