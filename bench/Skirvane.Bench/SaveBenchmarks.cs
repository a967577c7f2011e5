using BenchmarkDotNet.Attributes;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>The save with 200 live objects: the main thread's part of a save, the whole encoding, the writing thread's work, and loading the file.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int OBJECTS = 200;

    private GlobalSave save = null!;
    private byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        save = new GlobalSave();
        save.Init(0f);
        for (var i = 0; i < OBJECTS; i++)
        {
            var level = save.GetSaveObject<LevelSave>(StringHash.Of("object " + i))!;
            level.WorldIndex = i % 3;
            level.LevelIndex = i;
            level.LastCompletedLevelCoinBalance = i * 17;
        }

        save.Flush();
        file = NrbfWriter.Serialize(save);
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench-save"), Seed = 1, FrameClock = true, LogToFile = false });
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>What a save costs the main thread: every object to JSON, then the copy handed to the writing thread.</summary>
    [Benchmark]
    public GlobalSave FlushAndCopy()
    {
        save.Flush();
        return save.CopyForWriting();
    }

    /// <summary>Flushing and encoding the whole file on one thread.</summary>
    [Benchmark]
    public byte[] FlushAndEncode()
    {
        save.Flush();
        return NrbfWriter.Serialize(save);
    }

    /// <summary>What the writing thread does for a save: check the file it replaces, keep it as the backup, write the new one (two flushes to disk).</summary>
    [Benchmark]
    public void WriteWithBackup() => Serializer.Serialize(save, SaveController.SAVE_FILE_NAME);

    /// <summary>Decoding the file and decoding every object, as a run that asks for all of them does.</summary>
    [Benchmark]
    public int LoadAndDecodeAll()
    {
        var loaded = NrbfReader.Read<GlobalSave>(file);
        loaded.Init(0f);
        var total = 0;
        foreach (var container in loaded.SaveObjectsList)
        {
            total += loaded.GetSaveObject<LevelSave>(container.Hash)!.LevelIndex;
        }

        return total;
    }

    public sealed class LevelSave : ISaveObject
    {
        public int WorldIndex;
        public int LevelIndex;
        public int LastCompletedLevelCoinBalance;

        public void Flush()
        {
        }
    }
}
