/*
 * Checks what happens to damaged saves: the bad file is put aside under a .corrupt name, loading
 * falls back to the .backup file or else to a fresh record, and a file that cannot be put aside is
 * left alone. Tests plant bytes, folders or links at SavePath, BackupPath or CopyPath, start a run
 * with Initialise or Restart, and compare files and log afterwards. The backup is made from the
 * previous file when a save replaces it, so a test that needs one saves twice.
 */
using System.Reflection;
using Skirvane.Tests.Startup;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Save;

/// <summary>What the save does with damaged files: keep them, fall back to the backup, never lose entries quietly.</summary>
public sealed class SaveRecoveryTests : StartupTest
{
    private static string BackupPath => SavePath + ".backup";

    /// <summary>
    /// Index 0 gives the .corrupt name without a number, index 2 gives .corrupt.2.
    /// </summary>
    private static string CopyPath(int index) => SavePath + ".corrupt" + (index == 0 ? "" : "." + index);

    /// <summary>A record of <paramref name="entries"/> counters whose array holds only the first <paramref name="inArray"/>.</summary>
    internal static byte[] SplitRecord(int entries, int inArray)
    {
        // SampleSave yields one entry more than its argument, hence the minus one: 51 asks for 50
        // and gets a list of 51. Only the array field is then shortened, so inArray must stay
        // below entries for the two to disagree.
        var save = NrbfFormatTests.SampleSave(entries - 1);
        var field = typeof(GlobalSave).GetField("saveObjects", BindingFlags.Instance | BindingFlags.NonPublic)!;
        field.SetValue(save, save.SaveObjectsList.Take(inArray).ToArray());
        return NrbfWriter.Serialize(save);
    }

    [Fact]
    public void AnArrayThatDisagreesWithTheListIsDamagedAndKept()
    {
        var split = SplitRecord(51, 3);
        File.WriteAllBytes(SavePath, split);

        SaveController.Initialise(false, false);
        ForceSaveAndWait();

        Assert.Equal(split, File.ReadAllBytes(CopyPath(0)));
        Assert.True(WasLogged(SavePath + " is damaged (the record's array holds 3 entries and its list 51); kept as " + CopyPath(0) + "; starting from a fresh record"));
    }

    [Fact]
    public void ADamagedFileStartsFromTheBackupOfTheLastGoodOne()
    {
        SaveController.Initialise(false, false);
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        counter.Value = 1;
        ForceSaveAndWait();
        counter.Value = 2;
        ForceSaveAndWait(); // the first file becomes the backup
        var damaged = File.ReadAllBytes(SavePath)[..40];
        File.WriteAllBytes(SavePath, damaged);

        Restart();

        // The 1 comes from the backup; the file cut to 40 bytes held 2. The message asserted next
        // contains the runtime's own end-of-stream text, so it depends on that wording.
        Assert.Equal(1, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
        Assert.True(WasLogged(SavePath + " is damaged (Unable to read beyond the end of the stream.); kept as " + CopyPath(0) + "; starting from the backup"));
        Assert.Equal(damaged, File.ReadAllBytes(CopyPath(0)));

        // A run that ends before it saves again still finds the backup.
        Restart();
        Assert.Equal(1, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
        ForceSaveAndWait();
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void ADamagedBackupIsKeptAsideTooAndTheRunStartsAfresh()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        File.WriteAllBytes(BackupPath, [4, 5, 6]);

        SaveController.Initialise(false, false);

        Assert.Equal([4, 5, 6], File.ReadAllBytes(BackupPath + ".corrupt"));
        Assert.True(WasLogged("; the backup is damaged too ("));
        Assert.True(WasLogged("), kept as " + BackupPath + ".corrupt; starting from a fresh record"));
        Assert.Empty(SaveController.GetGlobalSave().SaveObjects);
    }

    /// <summary>
    /// Private fields of GlobalSave, found by name; the last one is the field behind the
    /// auto-property Time.
    /// </summary>
    public static TheoryData<string> PlayTimeFields => new() { "gameTime", "lastFlushTime", "<Time>k__BackingField" };

    [Theory]
    [MemberData(nameof(PlayTimeFields))]
    public void ANonFinitePlayTimeIsDamaged(string field)
    {
        var save = NrbfFormatTests.SampleSave();
        typeof(GlobalSave).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(save, float.PositiveInfinity);
        File.WriteAllBytes(SavePath, NrbfWriter.Serialize(save));

        SaveController.Initialise(false, false);

        Assert.True(WasLogged("the record's play time is not a finite number"));
        Assert.True(File.Exists(CopyPath(0)));
    }

    [Fact]
    public void ANonFinitePlayTimeIsNeverWritten()
    {
        // If NaN or infinity reached the file, the next start would treat it as damaged and the
        // counter would be lost with it. The 4 read back and the missing copy show that the file
        // was accepted.
        SaveController.Initialise(false, false, overrideTime: float.NaN);
        SaveController.UpdateTime(float.PositiveInfinity);
        SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value = 4;
        ForceSaveAndWait();

        Restart();

        Assert.Equal(4, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
        Assert.True(float.IsFinite(SaveController.GameTime));
        Assert.False(File.Exists(CopyPath(0)));
    }

    [Fact]
    public void EachDamagedFileGetsACopyOfItsOwnAndAFolderInTheWayIsSkipped()
    {
        // The folder blocks the unnumbered name, so the three runs put their copies at 1, 2 and 3;
        // each must stay as it was when the next is made.
        Directory.CreateDirectory(CopyPath(0));
        for (byte run = 1; run <= 3; run++)
        {
            File.WriteAllBytes(SavePath, [run]);
            Restart();
            ForceSaveAndWait();
        }

        Assert.Equal([[1], [2], [3]], Enumerable.Range(1, 3).Select(i => File.ReadAllBytes(CopyPath(i))));
    }

    [Fact]
    public void ADamagedFileWithoutACopyIsNeverOverwritten()
    {
        // Folders at five names, from .corrupt to .corrupt.4, leave no place for a copy. The
        // damaged bytes then exist only at SavePath, so the save is refused and the counter's 4
        // does not reach the disk.
        for (var i = 0; i < 5; i++)
        {
            Directory.CreateDirectory(CopyPath(i));
        }

        File.WriteAllBytes(SavePath, [9, 9, 9]);
        SaveController.Initialise(false, false);
        SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value = 4;
        ForceSaveAndWait();

        Assert.Equal([9, 9, 9], File.ReadAllBytes(SavePath));
        Assert.True(WasLogged("so it stays and is not overwritten; starting from a fresh record"));
        Assert.True(WasLogged("[Serializer]: cannot write " + SavePath));
    }

    public static TheoryData<string> Oversized => new() { "/dev/zero", "/dev/urandom", "sparse" };

    [SkippableTheory]
    [MemberData(nameof(Oversized))]
    public void OnlyARegularFileWithinTheLimitIsReadAndNothingIsCopied(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices as on Linux");
        if (kind == "sparse")
        {
            using var file = File.Create(SavePath);
            // One byte over the limit. SetLength gives the file its length without writing
            // content, and the end of the block closes it before Initialise runs.
            file.SetLength(Serializer.MAXIMUM_FILE_LENGTH + 1L);
        }
        else
        {
            File.CreateSymbolicLink(SavePath, kind);
        }

        SaveController.Initialise(false, false);
        ForceSaveAndWait();

        Assert.True(SaveController.IsSaveLoaded);
        var kept = new FileInfo(CopyPath(0));
        Assert.Equal(kind == "sparse" ? null : kind, kept.LinkTarget); // the link itself is put aside
        Assert.True(kept.Length <= Serializer.MAXIMUM_FILE_LENGTH + 1L);
        Assert.NotNull(NrbfReader.Read<GlobalSave>(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenDoesNotStopTheSave()
    {
        // A folder in the backup's place makes that step fail. It happens at the second save, as
        // the first finds no file to keep, and the new value must be written all the same.
        Directory.CreateDirectory(BackupPath);
        SaveController.Initialise(false, false);
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        ForceSaveAndWait();
        counter.Value = 8;
        ForceSaveAndWait();

        Restart();

        Assert.Equal(8, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
        Assert.True(WasLogged("[Serializer]: cannot keep " + SavePath + " as the backup: "));
    }

    [Fact]
    public void DeletingTheSaveDeletesItsBackup()
    {
        SaveController.Initialise(false, false);
        // The second save makes the backup. Left behind by DeleteSaveFile, it would bring the
        // deleted progress back at the next start.
        ForceSaveAndWait();
        ForceSaveAndWait();

        SaveController.DeleteSaveFile();
        Restart();

        Assert.False(File.Exists(BackupPath));
        Assert.False(WasLogged("starting from the backup"));
    }
}
