/*
 * Feeds damaged save and preference files to the loading code, from fixed random seeds so that a
 * failing run repeats. One test mutates a good record thousands of times and loads it through
 * DefaultSaveWrapper alone; the other repeats whole start-ups, each over a cleared directory.
 * There DamagedSave and DamagedPreferences supply the contents, Place puts them down, and a run
 * loads and saves again. Then either IsKept finds a copy of exactly what was placed, or
 * ContainerHashes and PreferenceKeys are used to check that the entries reached the newly written
 * file.
 */
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json.Nodes;
using Skirvane.Tests.Startup;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Save;

public sealed class SaveFuzzTests : StartupTest
{
    private const int FILES = 3000;
    private const int DAMAGED_RUNS = 400;

    /// <summary>
    /// DamagedPreferences edits this text by replacing "count": -7 and 1e-3 literally; if either
    /// changes here, that Replace finds nothing and the case yields undamaged preferences.
    /// </summary>
    private const string GOOD_PREFERENCES = """
        {
          "int": { "settings_Level": 3, "count": -7 },
          "float": { "settings_Volume": 0.75, "ratio": 1e-3 },
          "text": { "settings_Vibration": "True", "name": "天空" }
        }
        """;

    private string PrefsPath => Path.Combine(DataDirectory, PreferenceStore.FILE_NAME);

    [Fact]
    public void MutatedFilesNeverEscapeAndAlwaysGiveAUsableRecord()
    {
        Log.WriteToConsole = false;
        var good = NrbfWriter.Serialize(NrbfFormatTests.SampleSave(5));
        var random = new Random(20240611);
        var wrapper = new DefaultSaveWrapper();
        var readable = 0;
        for (var i = 0; i < FILES; i++)
        {
            File.WriteAllBytes(SavePath, Mutate(good, random));

            var record = wrapper.Load(SaveController.SAVE_FILE_NAME);
            record.Init(0f);
            record.GetSaveObject<LevelSaveFixture>(StringHash.Of("level"));
            record.GetSaveObject<SimpleIntSave>(StringHash.Of("counter" + random.Next(5)));
            record.Flush();
            Assert.NotNull(NrbfWriter.Serialize(record));
            // A fresh record holds just the two entries requested above, so more than two means
            // that entries came out of the mutated file. The range check then wants 150 to 2850 of
            // the 3000 files readable, so that both outcomes are exercised.
            readable += record.SaveObjects.Count > 2 ? 1 : 0;
        }

        // Many mutations hit a text or a value rather than the structure; those files still load.
        Assert.InRange(readable, FILES / 20, FILES - FILES / 20);
    }

    /// <summary>
    /// Whole start-ups over damaged saves (with and without a good backup) and damaged preference files: none
    /// throws, and every entry of a file that was not kept aside reaches the next file written.
    /// </summary>
    [Fact]
    public void DamagedFilesNeverStopStartUpAndNoEntryGoesWithoutACopy()
    {
        var random = new Random(20261224);
        var good = NrbfWriter.Serialize(NrbfFormatTests.SampleSave(5));
        var goodPreferences = Encoding.UTF8.GetBytes(GOOD_PREFERENCES);
        var outcomes = new int[2];
        // Each run starts and shuts down an engine of its own, after its files are in place, so
        // the running one has to end first.
        Engine.Shutdown();
        for (var run = 0; run < DAMAGED_RUNS; run++)
        {
            // Copies left by an earlier run could let IsKept match the wrong file. Deleting a link
            // removes the link, not the device behind it.
            foreach (var entry in new DirectoryInfo(DataDirectory).EnumerateFileSystemInfos())
            {
                entry.Delete();
            }

            var save = Place(SavePath, DamagedSave(good, random), random);
            if (random.Next(3) == 0)
            {
                File.WriteAllBytes(SavePath + ".backup", good);
            }

            var preferences = Place(PrefsPath, DamagedPreferences(goodPreferences, random), random);

            StartUp();
            SaveController.GetSaveObject<SimpleIntSave>(StringHash.Of("counter" + random.Next(5)))!.Value = run;
            PreferenceStore.SetInt("run", run);
            Engine.Step();
            ForceSaveAndWait();
            Engine.Shutdown();

            // IsKept also looks at copies of the backup, but accepts only one with the placed
            // content or link target. Index 1 counts saves kept aside, index 0 saves accepted.
            var saveKept = IsKept(SavePath, save);
            outcomes[saveKept ? 1 : 0]++;
            if (!saveKept)
            {
                // A save that was not kept aside must have been accepted, so it has to decode.
                // Assert.Subset takes the larger set first: the hashes now on disk must include
                // those of the placed payload, and may include the counter requested in this run.
                var before = ContainerHashes(save.Content);
                Assert.True(before != null, "run " + run + ": an undecodable save was accepted");
                Assert.Subset(NrbfReader.Read<GlobalSave>(File.ReadAllBytes(SavePath)).SaveObjects.Select(c => c.Hash).ToHashSet(), before);
            }

            if (!IsKept(PrefsPath, preferences))
            {
                var keys = PreferenceKeys(preferences.Content);
                Assert.True(keys != null, "run " + run + ": unreadable preferences were dropped without a copy");
                Assert.Subset(PreferenceKeys(File.ReadAllBytes(PrefsPath))!, keys);
            }
        }

        Assert.All(outcomes, count => Assert.InRange(count, DAMAGED_RUNS / 10, DAMAGED_RUNS));
        StartUp();
    }

    private void StartUp()
    {
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });
        // The controller is static and outlives the engine, so the record of the run before has to
        // go before Initialise loads the new file.
        SaveController.Reset();
        SaveController.Initialise(false, false);
    }

    /// <summary>What was put at <paramref name="path"/>: content, or on Linux now and then a link to a device.</summary>
    private static (byte[] Content, string? Link) Place(string path, byte[] content, Random random)
    {
        // These devices never reach an end, so loading must not read until one. Content is empty
        // here and decodes to nothing, so the test passes only if the link itself is put aside.
        if (OperatingSystem.IsLinux() && random.Next(40) == 0)
        {
            var device = random.Next(2) == 0 ? "/dev/zero" : "/dev/urandom";
            File.CreateSymbolicLink(path, device);
            return ([], device);
        }

        File.WriteAllBytes(path, content);
        return (content, null);
    }

    /// <summary>True when a file beside <paramref name="path"/> (its copies, its backup's copies) holds what was placed.</summary>
    private static bool IsKept(string path, (byte[] Content, string? Link) placed) =>
        Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*.corrupt*").Any(copy => placed.Link != null
            ? new FileInfo(copy).LinkTarget == placed.Link
            : new FileInfo(copy).LinkTarget == null && File.ReadAllBytes(copy).AsSpan().SequenceEqual(placed.Content));

    /// <summary>The key of every entry record in the payload, reached or not; null when the payload does not decode.</summary>
    private static HashSet<int>? ContainerHashes(byte[] payload)
    {
        try
        {
            // Taking hashes from the record map rather than from the root also finds entries that
            // the array leaves out. A hash that is missing or not an int is skipped.
            NrbfDecoder.Decode(new MemoryStream(payload), out var records);
            return records.Values.OfType<ClassRecord>()
                .Where(r => r.TypeName.FullName == typeof(SavedDataContainer).FullName && r.HasMember("hash") && r.GetRawValue("hash") is int)
                .Select(r => (int)r.GetRawValue("hash")!)
                .ToHashSet();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Every key of the three sections; null when the text is no JSON object.</summary>
    private static HashSet<string>? PreferenceKeys(byte[] content)
    {
        try
        {
            var root = JsonNode.Parse(content) as JsonObject;
            return root == null ? null : new[] { "int", "float", "text" }
                .SelectMany(s => root[s] is JsonObject section ? section.Select(p => p.Key) : [])
                .ToHashSet();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// Values 5 to 7 fall through to Mutate, so three in eight are mutated and one in eight is left
    /// intact. A cut is always shorter than the whole, and both split records hold fewer entries in
    /// the array than in the list.
    /// </summary>
    private static byte[] DamagedSave(byte[] good, Random random) => random.Next(8) switch
    {
        0 => good[..random.Next(good.Length)],
        1 => FalseLength(good, random),
        2 => random.Next(2) == 0 ? SaveRecoveryTests.SplitRecord(51, 3) : SaveRecoveryTests.SplitRecord(6, 1 + random.Next(5)),
        3 => RandomBytes(random),
        4 => good,
        _ => Mutate(good, random),
    };

    /// <summary>
    /// Case 1 repeats a key within one section; case 2 puts in numbers that are valid JSON but
    /// beyond the range of a float, about 3.4e38.
    /// </summary>
    private static byte[] DamagedPreferences(byte[] good, Random random) => random.Next(8) switch
    {
        0 => good[..random.Next(good.Length)],
        1 => Encoding.UTF8.GetBytes(GOOD_PREFERENCES.Replace("\"count\": -7", "\"count\": -7, \"settings_Level\": 4", StringComparison.Ordinal)),
        2 => Encoding.UTF8.GetBytes(GOOD_PREFERENCES.Replace("1e-3", random.Next(2) == 0 ? "1e39" : "-4e38", StringComparison.Ordinal)),
        3 => RandomBytes(random),
        4 => good,
        _ => Mutate(good, random),
    };

    // A plausible but wrong count or length over four bytes somewhere.
    private static byte[] FalseLength(byte[] source, Random random)
    {
        int[] lengths = [0, 1, 3, 51, 255, 1 << 20, -1, int.MaxValue];
        var bytes = (byte[])source.Clone();
        // The offset is at most Length - 5, so the four bytes fit. They go into a clone because
        // the good bytes are reused by later runs.
        BitConverter.TryWriteBytes(bytes.AsSpan(random.Next(bytes.Length - 4)), lengths[random.Next(lengths.Length)]);
        return bytes;
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(2000)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 3:
                    bytes.RemoveAt(at);
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }

            // Cutting at position 0 or removing the last byte can leave nothing, and another edit
            // would then index into an empty list.
            if (bytes.Count == 0)
            {
                break;
            }
        }

        return bytes.ToArray();
    }
}
