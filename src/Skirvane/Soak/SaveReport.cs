using System.Globalization;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// A data directory's save read the way the game reads it at start: whether it decoded cleanly (no error or
/// warning while loading, so the game did not fall back to the backup or a fresh record), where it stands and
/// the JSON of every entry.
/// </summary>
public sealed class SaveReport
{
    public const string PREFIX = "[Save Report]: ";

    private SaveReport(IReadOnlyList<string> problems, LevelSave level, int coins, int experience, int pendingExperience, int progress, IReadOnlyDictionary<int, string> entries)
    {
        Problems = problems;
        Level = level;
        Coins = coins;
        Experience = experience;
        PendingExperience = pendingExperience;
        Progress = progress;
        Entries = entries;
    }

    /// <summary>The command line asked for the report instead of the game.</summary>
    public static bool IsRequested { get; set; }

    /// <summary>The error and warning lines logged while the file was read; none for a clean save.</summary>
    public IReadOnlyList<string> Problems { get; }

    public LevelSave Level { get; }

    public int Coins { get; }

    public int Experience { get; }

    /// <summary>The experience of a completed level the game still owes (granted at the next start).</summary>
    public int PendingExperience { get; }

    /// <summary>Levels completed since a fresh save: the levels of the worlds before the saved one, plus its level.</summary>
    public int Progress { get; }

    /// <summary>Every entry's JSON by its key, as stored.</summary>
    public IReadOnlyDictionary<int, string> Entries { get; }

    /// <summary>Reads the save of <paramref name="dataDirectory"/> in an engine of its own; the save controller starts fresh before and after.</summary>
    public static SaveReport Read(string? dataDirectory)
    {
        var problems = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
            {
                lock (problems)
                {
                    problems.Add(message);
                }
            }
        }

        SaveController.Reset();
        Engine.Start(new EngineOptions { DataDirectory = dataDirectory, FrameClock = true, Platform = PlatformKind.Headless });
        GameTemplates.Register();
        Log.MessageLogged += Capture;
        try
        {
            SaveController.Initialise(useAutoSave: false, clearSave: false);
            var entries = SaveController.GetGlobalSave().SaveObjects.ToDictionary(e => e.Hash, e => e.Json);
            var level = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME) ?? new LevelSave();
            var coins = SaveController.GetSaveObject<Currency.Save>(CurrenciesController.SAVE_PREFIX + (int)CurrencyType.Coin)?.Amount ?? 0;
            var experience = SaveController.GetSaveObject<ExperienceSave>(ExperienceController.SAVE_HASH)?.currentExperiencePoints ?? 0;
            var pending = SaveController.GetSaveObject<GameFlowSave>(GameFlowSave.SAVE_NAME)?.pendingExperience ?? 0;
            return new SaveReport([.. problems], level, coins, experience, pending, ProgressOf(level), entries);
        }
        finally
        {
            Log.MessageLogged -= Capture;
            SaveController.Reset();
            Engine.Shutdown();
        }
    }

    /// <summary>One line for the log and the kill script: key=value pairs.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "decoded={0} world={1} level={2} progress={3} coins={4} experience={5} pending-experience={6} entries={7}",
        Problems.Count == 0 ? "clean" : "with-problems", Level.WorldIndex, Level.LevelIndex, Progress, Coins, Experience, PendingExperience, Entries.Count);

    private static int ProgressOf(LevelSave level)
    {
        var worlds = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)?.LevelsDatabase.Worlds ?? [];
        var progress = level.LevelIndex;
        for (var w = 0; w < level.WorldIndex && worlds.Length > 0; w++)
        {
            progress += worlds[w % worlds.Length].Levels.Length;
        }

        return progress;
    }
}
