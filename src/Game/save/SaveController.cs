using System.Collections;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The game's progress: one record in the file "save", one entry per save object keyed by the hash of its
/// owner's unique name. Owners ask once for their object and change it directly; a save writes every object back.
/// </summary>
public static class SaveController
{
    public const string SAVE_FILE_NAME = "save";
    public const float SAVE_DELAY = 30f;

    private static GlobalSave globalSave = new();
    private static bool isSaveLoaded;
    private static bool isSaveRequired;
    private static RoutineHandle? autoSaveRoutine;

    public static event SimpleCallback? OnSaveLoaded;

    public static bool IsSaveLoaded => isSaveLoaded;

    public static int LevelId
    {
        get => globalSave.LevelId;
        set => globalSave.LevelId = value;
    }

    public static float GameTime => globalSave.GameTime;

    public static DateTime LastExitTime => globalSave.LastExitTime;

    /// <summary>Loads the save (or starts a clear one). <paramref name="overrideTime"/> -1 stands for the current game time.</summary>
    public static void Initialise(bool useAutoSave, bool clearSave, float overrideTime = -1f)
    {
        // A play-time counter that is not a number would make the next file unreadable.
        var time = overrideTime == -1f || !float.IsFinite(overrideTime) ? Platform.GameTime.Time : overrideTime;
        if (clearSave)
        {
            globalSave = new GlobalSave();
            globalSave.Init(time);
            Log.Info("[Save Controller]: Created clear save!");
            isSaveLoaded = true;
        }
        else
        {
            Load(time);
        }

        if (useAutoSave && autoSaveRoutine is not { IsRunning: true })
        {
            autoSaveRoutine = TimedRoutines.StartUnhosted(AutoSave());
        }
    }

    /// <summary>The save object of type <typeparamref name="T"/> under the hash of <paramref name="uniqueName"/>.</summary>
    public static T? GetSaveObject<T>(string uniqueName) where T : class, ISaveObject, new() => GetSaveObject<T>(StringHash.Of(uniqueName));

    /// <summary>The save object under <paramref name="hash"/>, created when there is none; null before loading or for another type.</summary>
    public static T? GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        if (!isSaveLoaded)
        {
            Log.Error("Save controller has not been initialized");
            return null;
        }

        return globalSave.GetSaveObject<T>(hash);
    }

    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>Saves if something was marked since the last save.</summary>
    public static void Save()
    {
        if (isSaveRequired)
        {
            SaveNow();
        }
    }

    public static void ForceSave() => SaveNow();

    public static void UpdateTime(float time)
    {
        if (!float.IsFinite(time))
        {
            Log.Error("[Save Controller]: the play time " + time + " is not a finite number; it stays " + globalSave.Time);
            return;
        }

        globalSave.Time = time;
    }

    /// <summary>Development: flushes <paramref name="record"/> and writes it as the save, on this thread.</summary>
    public static void SaveCustom(GlobalSave record)
    {
        record.Flush();
        SaveFileWriter.WaitUntilIdle();
        BaseSaveWrapper.ActiveWrapper.Save(record, SAVE_FILE_NAME);
    }

    /// <summary>Development: flushes the current record and writes it under another name, on this thread.</summary>
    public static void PresetsSave(string fullFileName)
    {
        globalSave.Flush();
        BaseSaveWrapper.ActiveWrapper.Save(globalSave, fullFileName);
    }

    public static void DeleteSaveFile()
    {
        SaveFileWriter.WaitUntilIdle();
        BaseSaveWrapper.ActiveWrapper.Delete(SAVE_FILE_NAME);
    }

    /// <summary>Development: a separate copy of the record in the file; the live one stays.</summary>
    public static GlobalSave GetGlobalSave()
    {
        SaveFileWriter.WaitUntilIdle();
        var copy = BaseSaveWrapper.ActiveWrapper.Load(SAVE_FILE_NAME);
        copy.Init(Platform.GameTime.Time);
        return copy;
    }

    public static void Info()
    {
        foreach (var container in globalSave.SaveObjectsList)
        {
            Log.Info("Hash: " + container.Hash + " Save Object: " + (container.SaveObject?.ToString() ?? container.Json));
        }
    }

    /// <summary>Blocks until the background writes are done (shutdown and tests).</summary>
    internal static void WaitForWrites() => SaveFileWriter.WaitUntilIdle();

    /// <summary>Back to the state before the first load (a fresh run).</summary>
    internal static void Reset()
    {
        SaveFileWriter.WaitUntilIdle();
        autoSaveRoutine?.Stop();
        autoSaveRoutine = null;
        globalSave = new GlobalSave();
        isSaveLoaded = false;
        isSaveRequired = false;
        OnSaveLoaded = null;
        BaseSaveWrapper.ActiveWrapper = new DefaultSaveWrapper();
    }

    private static void Load(float time)
    {
        if (isSaveLoaded)
        {
            return;
        }

        globalSave = BaseSaveWrapper.ActiveWrapper.Load(SAVE_FILE_NAME);
        globalSave.Init(time);
        Log.Info("[Save Controller]: Save is loaded!");
        isSaveLoaded = true;
        OnSaveLoaded?.Invoke();
    }

    private static void SaveNow()
    {
        if (!isSaveLoaded)
        {
            // Writing now would put an empty record over the player's progress.
            Log.Warning("[Save Controller]: the save is not loaded; nothing is written");
            return;
        }

        globalSave.Flush();
        var wrapper = BaseSaveWrapper.ActiveWrapper;
        if (wrapper.UseThreads())
        {
            SaveFileWriter.Enqueue(wrapper, globalSave.CopyForWriting(), SAVE_FILE_NAME);
        }
        else
        {
            wrapper.Save(globalSave, SAVE_FILE_NAME);
        }

        Log.Info("[Save Controller]: Game is saved!");
        isSaveRequired = false;
    }

    private static IEnumerator AutoSave()
    {
        while (true)
        {
            yield return new WaitSeconds(SAVE_DELAY);
            Save();
        }
    }
}
