/*
 * Runs the balance report from the command line: TryParse reads the arguments, BalanceReport plays
 * the levels, and the result is saved as text and chart and echoed to the console. Run returns 0
 * when done, or 64 after printing the parse error and the general usage text. The arguments must
 * start after the option itself, because TryParse refuses that word like any other it does not
 * know.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tamsel.Skirvane.App;

/// <summary>"--balance-report [levels] [runs] [--out DIR]": plays the report and writes balance-report.txt and balance-report.png into DIR.</summary>
public static class BalanceReportCommand
{
    public const string OPTION = "--balance-report";
    public const string DEFAULT_DIRECTORY = "balance-report";
    public const string TEXT_FILE = "balance-report.txt";
    public const string CHART_FILE = "balance-report.png";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var levels, out var runs, out var directory, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.USAGE);
            return 64;
        }

        var clock = Stopwatch.StartNew();
        // The clock runs across the whole play, so each seed's line shows the seconds since the
        // start, not that run's own time.
        var report = BalanceReport.Play(levels, runs, run => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "[Balance]: seed {0} done after {1:0.0} s ({2} levels, {3} frames)", run.Seed, clock.Elapsed.TotalSeconds, run.Levels.Count, run.Frames)));
        var text = report.ToText() + string.Format(CultureInfo.InvariantCulture, "played in {0:0.0} s of wall-clock time\n", clock.Elapsed.TotalSeconds);
        // The directory must exist before either file is written; CreateDirectory also makes
        // missing parents and accepts one already there.
        Directory.CreateDirectory(directory);
        var textPath = Path.Combine(directory, TEXT_FILE);
        var chartPath = Path.Combine(directory, CHART_FILE);
        File.WriteAllText(textPath, text);
        BalanceChart.Write(report, chartPath);
        Console.Write(text);
        Console.WriteLine("[Balance]: wrote " + Path.GetFullPath(textPath) + " and " + Path.GetFullPath(chartPath));
        return 0;
    }

    internal static bool TryParse(string[] args, out int levels, out int runs, out string directory, out string? error)
    {
        (levels, runs, directory, error) = (BalanceReport.DEFAULT_LEVELS, BalanceReport.DEFAULT_RUNS, DEFAULT_DIRECTORY, null);
        // Counts the numbers taken: the first sets levels, the second runs, and --out may stand
        // between them, so "5 --out x 2" gives 5 levels, 2 runs and directory x. Only plain digits
        // parse; a sign, 0, a value too large for int or a third number ends in the error below.
        var numbers = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out")
            {
                if (i + 1 == args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    error = "--out needs a directory";
                    return false;
                }

                directory = args[++i];
            }
            else if (numbers < 2 && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
            {
                (levels, runs) = numbers++ == 0 ? (number, runs) : (levels, number);
            }
            else
            {
                error = OPTION + " takes [levels] [runs] (whole numbers above 0) and --out DIR, not " + args[i];
                return false;
            }
        }

        return true;
    }
}
