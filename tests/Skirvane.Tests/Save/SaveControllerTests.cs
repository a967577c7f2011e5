/*
 * Drives the static SaveController against a real file at SavePath. A test places bytes there or
 * leaves the path empty, calls Initialise, requests objects and changes them in memory, then
 * forces a save and waits for the write. What reached the disk is judged in two ways: NrbfReader
 * decodes the bytes directly, or Restart begins a new run and the objects are requested again.
 * Initialise has to come before a request that expects an object, and WaitForWrites before a look
 * at the file, since a write may still be pending when a save call returns.
 */
using Skirvane.Tests.Startup;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Save;

public sealed class SaveControllerTests : StartupTest
{
    [Fact]
    public void FirstRunGivesFreshObjectsAndTheFirstSaveHoldsThemInRequestOrder()
    {
        SaveController.Initialise(false, false);

        var level = SaveController.GetSaveObject<LevelSaveFixture>("level")!;
        var coins = SaveController.GetSaveObject<SimpleIntSave>("currency:0")!;
        Assert.Equal((0, 0), (level.LevelIndex, coins.Value));
        Assert.False(File.Exists(SavePath));
        Assert.False(WasLogged("rror")); // a missing file is no error

        level.LevelIndex = 3;
        level.LastCompletedLevelCoinBalance = 120;
        ForceSaveAndWait();

        var file = NrbfReader.Read<GlobalSave>(File.ReadAllBytes(SavePath));
        Assert.Equal([StringHash.Of("level"), StringHash.Of("currency:0")], file.SaveObjects.Select(c => c.Hash));
        // Fields are written in the order LevelSaveFixture declares them, WorldIndex too although
        // it still has its default of 0.
        Assert.Equal("""{"WorldIndex":0,"LevelIndex":3,"LastCompletedLevelCoinBalance":120}""", file.SaveObjects[0].Json);
        Assert.Equal("""{"value":0}""", file.SaveObjects[1].Json);
    }

    [Fact]
    public void SeveralObjectsSurviveARestart()
    {
        SaveController.Initialise(false, false);
        var mixed = SaveController.GetSaveObject<MixedSaveFixture>("mixed")!;
        // Each value differs from the one MixedSaveFixture starts with (Second, 0.5, false,
        // "none", [1, 2], 7), so a field that is not stored or not read back shows up as its
        // initial value.
        mixed.stage = Stage.Third;
        mixed.volume = 0.25f;
        mixed.unlocked = true;
        mixed.label = "名字 \"quoted\"";
        mixed.cards = [5, 6, 7];
        // A long this large has no exact double, so it would come back changed if the number
        // passed through floating point on the way.
        mixed.PrivateTotal = long.MaxValue;
        SaveController.GetSaveObject<SimpleStringSave>("text")!.Value = "hello";
        SaveController.GetSaveObject<SimpleFloatSave>("float")!.Value = -1.5f;
        SaveController.GetSaveObject<SimpleBoolSave>("bool")!.Value = true;
        ForceSaveAndWait();

        Restart();

        var read = SaveController.GetSaveObject<MixedSaveFixture>("mixed")!;
        Assert.Equal((Stage.Third, 0.25f, true, "名字 \"quoted\"", long.MaxValue), (read.stage, read.volume, read.unlocked, read.label, read.PrivateTotal));
        Assert.Equal([5, 6, 7], read.cards);
        Assert.Equal(1, read.flushes); // Flush runs before the object is encoded
        Assert.Equal("hello", SaveController.GetSaveObject<SimpleStringSave>("text")!.Value);
        Assert.Equal(-1.5f, SaveController.GetSaveObject<SimpleFloatSave>("float")!.Value);
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("bool")!.Value);
    }

    [Fact]
    public void AnEntryNobodyRequestsIsWrittenBackUnchanged()
    {
        // The spacing, the 2.50 and the unknown key would not survive decoding and encoding again,
        // so an exact match at the end shows that the text was carried over as it stood.
        const string ODD_TEXT = """{ "removedFeature" : [1, 2.50, "x"],  "spacing":"kept" }""";
        var save = new GlobalSave();
        save.Init(0f);
        // Creates entry 77, whose text Rewrite replaces after Flush; the test never asks the
        // controller for it.
        save.GetSaveObject<SimpleIntSave>(77);
        save.GetSaveObject<SimpleIntSave>(StringHash.Of("used"))!.Value = 1;
        save.Flush();
        // An entry from an old build whose text is not what this build would write.
        File.WriteAllBytes(SavePath, Rewrite(save, 77, ODD_TEXT));

        SaveController.Initialise(false, false);
        SaveController.GetSaveObject<SimpleIntSave>("used")!.Value = 2;
        ForceSaveAndWait();

        var after = NrbfReader.Read<GlobalSave>(File.ReadAllBytes(SavePath));
        Assert.Equal(ODD_TEXT, after.SaveObjects.Single(c => c.Hash == 77).Json);
        Assert.Equal("""{"value":2}""", after.SaveObjects.Single(c => c.Hash == StringHash.Of("used")).Json);
    }

    [Fact]
    public void OwnersOfOneNameShareOneObject()
    {
        File.WriteAllBytes(SavePath, NrbfWriter.Serialize(NrbfFormatTests.SampleSave()));
        SaveController.Initialise(false, false);

        var first = SaveController.GetSaveObject<LevelSaveFixture>("level");
        // The string overload goes by the hash of its name, so both calls reach one entry and must
        // hand out one instance; with two, one owner's changes could overwrite the other's.
        var second = SaveController.GetSaveObject<LevelSaveFixture>(StringHash.Of("level"));
        var fresh = SaveController.GetSaveObject<SimpleIntSave>("new");

        Assert.Same(first, second);
        Assert.Equal(3, first!.LevelIndex); // decoded from the file
        Assert.Same(fresh, SaveController.GetSaveObject<SimpleIntSave>("new"));
    }

    [Fact]
    public void RequestsBeforeLoadingAndOfAnotherTypeGetNothing()
    {
        Assert.Null(SaveController.GetSaveObject<SimpleIntSave>("early"));
        Assert.True(WasLogged("Save controller has not been initialized"));

        SaveController.Initialise(false, false);
        // The first request settles the entry's type as SimpleIntSave; a later request for another
        // type gets null instead of a converted or new object.
        SaveController.GetSaveObject<SimpleIntSave>("key");
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("key"));
    }

    [Fact]
    public void SaveWritesOnlyWhenMarkedAndForceSaveAlways()
    {
        SaveController.Initialise(false, false);
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 5;

        // Changing a value does not mark the record, so this call writes nothing.
        SaveController.Save();
        SaveController.WaitForWrites();
        Assert.False(File.Exists(SavePath));

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        SaveController.WaitForWrites();
        var written = File.GetLastWriteTimeUtc(SavePath);
        // Moving the time stamp back an hour makes a later write visible, even one that follows
        // within the clock's resolution.
        File.SetLastWriteTimeUtc(SavePath, written.AddHours(-1));

        SaveController.Save(); // the mark was cleared by the save
        SaveController.WaitForWrites();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SavePath));

        ForceSaveAndWait();
        Assert.NotEqual(written.AddHours(-1), File.GetLastWriteTimeUtc(SavePath));
        Assert.Equal(2, Logged.Count(l => l.Message == "[Save Controller]: Game is saved!"));
    }

    [Fact]
    public void ForceSaveBeforeLoadingKeepsTheFile()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);

        ForceSaveAndWait();

        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void QuickSavesEndWithTheNewestRecordAndLeaveNoTemporaryFiles()
    {
        SaveController.Initialise(false, false);
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        // There is no wait between the saves, so writes can still be pending when the next one is
        // requested; whatever becomes of the earlier ones, the file has to end with 200.
        for (var i = 1; i <= 200; i++)
        {
            counter.Value = i;
            SaveController.ForceSave();
        }

        SaveController.WaitForWrites();
        Restart();

        Assert.Equal(200, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
        Assert.Equal(["log.txt", "save", "save" + Serializer.BACKUP_FILE_SUFFIX], Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Contents that cannot be read as a GlobalSave, for different reasons: "another record" is
    /// well-formed NRBF with a different root type, and the random bytes use a fixed seed so that a
    /// failure repeats. The first item of a row serves as an assertion message.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = NrbfWriter.Serialize(NrbfFormatTests.SampleSave());
        var random = new byte[600];
        new Random(3).NextBytes(random);
        return new()
        {
            { "truncated", good[..(good.Length / 2)] },
            { "empty", [] },
            { "random bytes", random },
            { "another record", NrbfWriter.Serialize(new RecordA { Time = 1f }) },
            { "text", System.Text.Encoding.UTF8.GetBytes("""{"saveObjects":[]}""") },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileGivesAFreshRecordAndAnError(string kind, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        SaveController.Initialise(false, false);

        Assert.True(SaveController.IsSaveLoaded, kind);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error);
        Assert.Equal(0, SaveController.GetSaveObject<LevelSaveFixture>("level")!.LevelIndex);
        Assert.Equal(content, File.ReadAllBytes(SavePath + Serializer.CORRUPT_FILE_SUFFIX));

        ForceSaveAndWait(); // the broken file is replaced
        Assert.Single(NrbfReader.Read<GlobalSave>(File.ReadAllBytes(SavePath)).SaveObjects);
    }

    [Fact]
    public void PlayTimeCountsOnlyThroughUpdateTime()
    {
        SaveController.Initialise(false, false, overrideTime: 10f);
        SaveController.UpdateTime(25f);
        // 25 - 10 = 15: the override is the clock's starting point, not time already played. The
        // save below must not disturb the count, so 30 gives 30 - 10 = 20, and not the 35 that
        // counting the first 15 twice would give.
        Assert.Equal(15f, SaveController.GameTime);

        ForceSaveAndWait();
        SaveController.UpdateTime(30f);
        Assert.Equal(20f, SaveController.GameTime);
        Assert.Equal(DateTime.Now.Date, SaveController.LastExitTime.Date);
    }

    [Fact]
    public void ClearSaveIgnoresTheFile()
    {
        File.WriteAllBytes(SavePath, NrbfWriter.Serialize(NrbfFormatTests.SampleSave()));

        // The sample on disk has a LevelIndex of 3, so the 0 below can only come from a new
        // record.
        SaveController.Initialise(false, clearSave: true);

        Assert.True(WasLogged("[Save Controller]: Created clear save!"));
        Assert.Equal(0, SaveController.GetSaveObject<LevelSaveFixture>("level")!.LevelIndex);
    }

    [Fact]
    public void AutoSaveSavesMarkedChangesEveryDelay()
    {
        SaveController.Initialise(useAutoSave: true, false);
        SaveController.MarkAsSaveIsRequired();

        // Stops two frames short of the delay at 60 frames a second; the four steps further down
        // end two frames past it. Waiting for writes before the first check rules out a save that
        // is merely still pending.
        Engine.Steps((int)(SaveController.SAVE_DELAY * 60) - 2);
        SaveController.WaitForWrites();
        Assert.False(File.Exists(SavePath));

        Engine.Steps(4);
        SaveController.WaitForWrites();
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void XmlModeRoundTrips()
    {
        var save = NrbfFormatTests.SampleSave();

        Serializer.Serialize(save, "save.xml", Serializer.SerializeType.Xml);
        var read = Serializer.Deserialize<GlobalSave>("save.xml", Serializer.SerializeType.Xml);

        Assert.Equal(save.SaveObjects.Select(c => c.Json), read.SaveObjects.Select(c => c.Json));
        Serializer.Serialize(save, "other", (Serializer.SerializeType)7);
        Assert.True(WasLogged("Serialization type is not found."));
    }

    // The record with the text of one entry replaced.
    private static byte[] Rewrite(GlobalSave save, int hash, string json)
    {
        // The field is private and found by its name; if it were renamed, GetField would return
        // null and SetValue would throw. Single also throws unless exactly one entry has the hash.
        var field = typeof(SavedDataContainer).GetField("json", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        field.SetValue(save.SaveObjects.Single(c => c.Hash == hash), json);
        return NrbfWriter.Serialize(save);
    }
}
