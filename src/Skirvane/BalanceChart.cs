/*
 * Draws a balance report with ScottPlot and saves it as a PNG. Each level row gets its index as x
 * position, so the bars, both lines and the tick names line up in one column. The bars are read in
 * percent on the left axis, while minutes and the power ratio share the right one.
 */
using ScottPlot;

namespace Tamsel.Skirvane.App;

/// <summary>The balance report as a picture: first-try win rate as bars, the clearing time and the power ratio as lines, one column a level.</summary>
public static class BalanceChart
{
    public const int WIDTH = 1400;
    public const int HEIGHT = 800;

    public static void Write(BalanceReport report, string path)
    {
        var rows = report.Rows;
        var positions = Enumerable.Range(0, rows.Count).Select(i => (double)i).ToArray();
        var plot = new Plot();
        var bars = plot.Add.Bars(positions, [.. rows.Select(r => r.FirstTryWinRate * 100.0)]);
        bars.Color = Color.FromHex("#4A90E2");
        bars.LegendText = "first-try wins (%)";

        var minutes = plot.Add.Scatter(positions, [.. rows.Select(r => r.ClearSeconds / 60.0)]);
        minutes.Axes.YAxis = plot.Axes.Right;
        minutes.Color = Color.FromHex("#FF9F1C");
        minutes.LineWidth = 3;
        minutes.MarkerSize = 8;
        minutes.LegendText = "time to clear (min)";

        // A level with a requirement of 0 is plotted at 0, which avoids dividing by it.
        var power = plot.Add.Scatter(positions, [.. rows.Select(r => r.Requirement == 0 ? 0.0 : r.Power / r.Requirement)]);
        power.Axes.YAxis = plot.Axes.Right;
        power.Color = Color.FromHex("#5BC85B");
        power.LineWidth = 3;
        power.MarkerSize = 8;
        power.LegendText = "power / required";

        plot.Axes.Bottom.SetTicks(positions, [.. rows.Select(r => r.Name)]);
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "first-try wins (%)";
        plot.Axes.Right.Label.Text = "minutes, power ratio";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // The right axis ends a tenth above the longest clearing time but never below 3.5: 5
        // minutes give 5.5, 2 minutes give 3.5. Max throws on an empty sequence, so the report
        // needs at least one row.
        plot.Axes.SetLimitsY(0, Math.Max(3.5, rows.Max(r => r.ClearSeconds / 60.0) * 1.1), plot.Axes.Right);
        plot.Title("Skirvane balance: " + report.Runs.Count + " run(s), " + rows.Count + " level(s)");
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, WIDTH, HEIGHT);
    }
}
