/*
 * Turns the command line into one run and its exit code: the balance report, the save report, the
 * soak or the game. The checks run in a fixed order and return early, so the steps after parsing
 * can rely on non-null options. The soak and the game share the scene list, the display check and
 * the backend chosen here.
 */
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Tested ahead of the parser and only in first place; the command gets the arguments after
        // the option.
        if (args.Length > 0 && args[0] == BalanceReportCommand.OPTION)
        {
            return BalanceReportCommand.Run(args[1..]);
        }

        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.USAGE);
            return 64;
        }

        // A successful parse without options prints the usage to standard output and returns 0,
        // while a failed parse uses the error stream and 64.
        if (options == null)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }

        if (SaveReport.IsRequested)
        {
            var report = SaveReport.Read(options.DataDirectory);
            Console.WriteLine(SaveReport.PREFIX + report);
            report.Problems.ToList().ForEach(p => Console.WriteLine(SaveReport.PREFIX + p));
            return report.Problems.Count == 0 ? 0 : 3;
        }

        IReadOnlyList<SceneDefinition> scenes = GameScenes.BuildList();
        if (options.Demo != null)
        {
            var demo = DemoScene.Find(options.Demo);
            if (demo == null)
            {
                Console.Error.WriteLine("no demo called " + options.Demo + "; there are: " + string.Join(", ", DemoScene.All().Select(d => d.DemoName)));
                return 64;
            }

            // The demo replaces the whole list, so no game scene is passed on.
            scenes = [demo];
        }

        if (!options.Headless && Platform.Raylib.DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine("No display found (" + problem + "), so the game window cannot open.");
            Console.Error.WriteLine("Run with --headless to play without a window, or start the game from a desktop session.");
            return 69;
        }

        // Comes before the backend is created, so that the methods its start-up needs can already
        // be compiled in the background.
        LaunchProfile.Start(options);
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new Platform.Raylib.RaylibBackend();
        return SoakRun.RequestedLevels > 0 ? SoakRun.Run(backend, options, scenes) : GameHost.Run(backend, options, scenes);
    }
}
