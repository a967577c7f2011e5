using System.Diagnostics;
using System.Globalization;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The soak: the autoplay plays level after level (pressing play, continue, revive or replay, and buying
/// upgrades on the menu) until <see cref="Levels"/> are completed. A level lost <see cref="TRIES"/> times in a
/// row is skipped through the level controller's development shortcut and counted, so that one level the
/// autoplay cannot win does not end the run. Every ten levels it logs the time, the
/// managed memory after a full collection and the scene's pools; at the end it checks that nothing was logged
/// as an error, that memory and pools stopped growing, and that the save on disk is the game's last state.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const string PREFIX = "[Soak]: ";
    public const int REPORT_EVERY = 10;

    /// <summary>Levels after which memory and pools must have stopped growing (every authored level seen once).</summary>
    public const int WARM_UP_LEVELS = 20;

    /// <summary>Runs at least this long are judged on memory and pools.</summary>
    public const int JUDGED_LEVELS = 2 * WARM_UP_LEVELS;

    /// <summary>Growth of managed memory tolerated past the warm-up: 10 % and 2 MB.</summary>
    public const double MEMORY_SLACK = 0.1;
    public const long MEMORY_SLACK_BYTES = 2L << 20;

    public const int TRIES = 3;

    /// <summary>The frame budget of a soak without --frames: a run stuck this long on average ends (about fourteen minutes of play a level).</summary>
    public const int FRAMES_PER_LEVEL = 50000;

    private readonly string dataDirectory;
    private readonly Stopwatch clock = new();
    private readonly List<SoakSample> samples = [];
    private readonly List<string> errors = [];
    private readonly Dictionary<string, int> warnings = new(StringComparer.Ordinal);
    private int startProgress;
    private int completed;
    private int skipped;
    private int defeatsInARow;

    public SoakRun(int levels, string dataDirectory)
    {
        Levels = levels;
        this.dataDirectory = dataDirectory;
    }

    /// <summary>Levels the command line asked the soak to play; 0 when it is not a soak.</summary>
    public static int RequestedLevels { get; set; }

    public int Levels { get; }

    public int Completed => completed;

    public bool IsDone => completed >= Levels;

    /// <summary>Levels skipped after <see cref="TRIES"/> defeats in a row.</summary>
    public int Skipped => skipped;

    public IReadOnlyList<SoakSample> Samples => samples;

    /// <summary>Every error line logged during the run.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>The warnings logged during the run, with how often each came.</summary>
    public IReadOnlyDictionary<string, int> Warnings => warnings;

    /// <summary>The soak as the executable runs it: the host plays the game and this run watches, then judges.</summary>
    public static int Run(IPlatformBackend backend, HostOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        var directory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "skirvane-soak-" + Guid.NewGuid().ToString("N"));
        using var soak = new SoakRun(RequestedLevels, directory);
        soak.Begin();
        var exit = GameHost.Run(backend, new HostOptions
        {
            Headless = true,
            Frames = options.Frames,
            Seed = options.Seed,
            DataDirectory = directory,
            AudioOutPath = options.AudioOutPath,
        }, scenes);
        var problems = soak.Finish();
        if (exit != 0)
        {
            problems.Insert(0, "the game ended with exit code " + exit);
        }

        Console.WriteLine(PREFIX + (problems.Count == 0 ? "passed" : "FAILED: " + string.Join("; ", problems)));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Reads where the save starts and starts watching the log and the menu.</summary>
    public void Begin()
    {
        var start = SaveReport.Read(dataDirectory);
        startProgress = start.Progress;
        Console.WriteLine(PREFIX + "soaking " + Levels + " levels in " + dataDirectory + " from the save " + start);
        Log.MessageLogged += OnLogged;
        UIController.OnPageOpenedEvent += OnPageOpened;
        clock.Start();
    }

    /// <summary>After the game has stopped: the summary in the log and every reason the soak fails.</summary>
    public List<string> Finish()
    {
        clock.Stop();
        Detach();
        var problems = new List<string>();
        if (completed < Levels)
        {
            problems.Add("only " + completed + " of " + Levels + " levels were completed");
        }

        if (errors.Count > 0)
        {
            problems.Add(errors.Count + " error lines, the first: " + errors[0]);
        }

        problems.AddRange(SoakJudge.Growth(samples, Levels));
        problems.AddRange(SoakLiveSave.Differences());
        var save = SaveReport.Read(dataDirectory);
        problems.AddRange(save.Problems.Select(p => "reading the save: " + p));
        if (save.Progress != startProgress + completed + skipped)
        {
            problems.Add("the save is at level " + (save.Progress + 1) + " after " + completed + " levels (and " + skipped + " skipped) from level " + (startProgress + 1));
        }

        Report(save);
        return problems;
    }

    public void Dispose() => Detach();

    private void Detach()
    {
        Log.MessageLogged -= OnLogged;
        UIController.OnPageOpenedEvent -= OnPageOpened;
    }

    private void OnLogged(LogLevel level, string message)
    {
        if (message.StartsWith(PREFIX, StringComparison.Ordinal))
        {
            return;
        }

        lock (errors)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
            else if (level == LogLevel.Warning)
            {
                warnings[message] = warnings.GetValueOrDefault(message) + 1;
            }
        }

        if (level == LogLevel.Info && message == GameController.REPLAY_LOG)
        {
            defeatsInARow++;
        }

        if (level != LogLevel.Info || !message.StartsWith(UIComplete.WIN_LOG, StringComparison.Ordinal))
        {
            return;
        }

        defeatsInARow = 0;
        completed++;
        if (completed % REPORT_EVERY == 0 || completed == Levels)
        {
            Sample();
        }

        if (IsDone)
        {
            Application.Quit();
        }
    }

    // Back on the menu: a level lost too often is skipped, then the coins are spent.
    private void OnPageOpened(UIPage page, Type pageType)
    {
        if (pageType == typeof(UIMainMenu) && defeatsInARow >= TRIES)
        {
            Log.Info(PREFIX + "level " + LevelController.GetCurrentAreaText() + " lost " + defeatsInARow + " times in a row; skipped");
            defeatsInARow = 0;
            skipped++;
            LevelController.NextLevelDev();
            SaveController.MarkAsSaveIsRequired();
        }

        SoakShopper.OnPageOpened(page, pageType);
    }

    private void Sample()
    {
        var (objects, pools) = SceneCensus.Take();
        var sample = new SoakSample(completed, clock.Elapsed.TotalSeconds, GameTime.FrameCount, GC.GetTotalMemory(forceFullCollection: true), objects, pools);
        samples.Add(sample);
        Log.Info(PREFIX + sample);
    }

    private void Report(SaveReport save)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "{0} levels completed ({4} skipped) in {1:0.0} s; managed MB every {2} levels: {3}", completed, clock.Elapsed.TotalSeconds,
            REPORT_EVERY, string.Join(" ", samples.Select(s => (s.ManagedBytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture))), skipped);
        Console.WriteLine(PREFIX + line);
        Console.WriteLine(PREFIX + "errors " + errors.Count + ", warnings " + warnings.Values.Sum() + (warnings.Count == 0 ? "" : ": " + string.Join("; ", warnings.Select(w => w.Value + "× " + w.Key))));
        Console.WriteLine(PREFIX + "save at the end: " + save);
    }
}
