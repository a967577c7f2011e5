/*
 * Plants damaged, unwritable or leftover files in the data directory and checks what the engine
 * does with them at start, while stepping and at shutdown. Tests either start the engine again
 * over the same directory or drive the running one, then judge by the files on disk and the logged
 * messages. PreferenceStore and SaveController are static, so the order of closing, planting files
 * and starting matters.
 */
using Tamsel;

namespace Skirvane.Tests.Platform;

/// <summary>The data directory across runs: damaged preference files, unfinished writes, the last lines of a run.</summary>
public sealed class StorageTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDirectory, PreferenceStore.FILE_NAME);

    /// <summary>A later run of the game on the same data directory.</summary>
    private void StartAgain() => Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });

    /// <summary>
    /// Each text is well-formed JSON that must still be refused: a repeated key, a repeated
    /// section, floats beyond about 3.4e38 and an integer beyond 2147483647. In the fourth case "a"
    /// itself is valid, yet it must be missing too, because one bad value rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("""{"int": {"a": 1, "a": 2}}""")]
    [InlineData("""{"int": {"a": 1}, "int": {"b": 2}}""")]
    [InlineData("""{"float": {"a": 1e39}}""")]
    [InlineData("""{"int": {"a": 1}, "float": {"b": -3.5e38, "c": 0.5}}""")]
    [InlineData("""{"int": {"a": 99999999999}}""")]
    public void ADamagedPreferenceFileIsKeptAsideAndTheGameStartsWithDefaults(string content)
    {
        PreferenceStore.Close();
        File.WriteAllText(PrefsFile, content);

        StartAgain();

        Assert.False(PreferenceStore.HasKey("a"));
        Assert.True(WasLogged(PrefsFile + " is unreadable ("));
        Assert.True(WasLogged("starting with empty preferences, the old file is kept as " + PrefsFile + ".corrupt"));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt"));
        // Shows that the store is usable after the damage: the value is written at shutdown and
        // read by the next start.
        PreferenceStore.SetFloat("b", 2f);
        Engine.Shutdown();
        StartAgain();
        Assert.Equal(2f, PreferenceStore.GetFloat("b"));
    }

    [Fact]
    public void ADamagedPreferenceFileWithoutACopyIsNeverOverwritten()
    {
        for (var i = 0; i < 5; i++)
        {
            // Directories take the names .corrupt and .corrupt.1 to .corrupt.4, so the damaged
            // file cannot be set aside under any of these.
            Directory.CreateDirectory(PrefsFile + ".corrupt" + (i == 0 ? "" : "." + i));
        }

        File.WriteAllText(PrefsFile, "{ broken");
        StartAgain();
        PreferenceStore.SetInt("a", 1);
        // A step and a shutdown both give the store a chance to write the changed value; the
        // broken text must survive both.
        Engine.Step();
        Engine.Shutdown();

        Assert.Equal("{ broken", File.ReadAllText(PrefsFile));
        Assert.True(WasLogged("it is left as it is and nothing is written in this run"));
    }

    [Fact]
    public void AFailingFlushIsLoggedOnceAndNeverThrown()
    {
        Directory.CreateDirectory(PrefsFile); // nothing can be put in its place
        PreferenceStore.SetInt("a", 1);

        // Two steps and a shutdown meet the same obstacle, yet the log must hold exactly one
        // message for it.
        Engine.Step();
        Engine.Step();
        Engine.Shutdown();

        Assert.Single(Logged, l => l.Message.StartsWith("[Preferences]: cannot write " + PrefsFile, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void APreferenceFileLinkedToADeviceIsNeitherReadNorCopied()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices as on Linux");
        PreferenceStore.Close();
        // /dev/zero has no end, so reading or copying it whole would not finish. The link itself
        // has to be moved aside, which the LinkTarget check below proves, and a small ordinary
        // file takes its place.
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");

        StartAgain();

        Assert.Equal("/dev/zero", new FileInfo(PrefsFile + ".corrupt").LinkTarget);
        PreferenceStore.SetInt("a", 1);
        Engine.Step();
        Assert.True(new FileInfo(PrefsFile).Length < 100);
    }

    /// <summary>
    /// The process id in the name decides: files of a process that is gone are removed, while the
    /// file with this process's id stays, as does .notes.tmp, which carries no id.
    /// </summary>
    [Fact]
    public void TemporaryFilesOfUnfinishedWritesGoAtStart()
    {
        const int GONE_PROCESS = int.MaxValue - 1; // past any process id a system hands out
        var unfinished = Path.Combine(DataDirectory, ".save." + GONE_PROCESS + ".7.tmp");
        var unfinishedBackup = Path.Combine(DataDirectory, ".save.backup." + GONE_PROCESS + ".7.tmp");
        var running = Path.Combine(DataDirectory, ".save." + Environment.ProcessId + ".7.tmp");
        var other = Path.Combine(DataDirectory, ".notes.tmp");
        foreach (var file in new[] { unfinished, unfinishedBackup, running, other })
        {
            File.WriteAllText(file, "x");
        }

        StartAgain();

        // Sorted because GetFiles promises no order.
        Assert.Equal([other, running], Directory.GetFiles(DataDirectory, ".*").Order());
        Assert.True(WasLogged("[Engine]: removed 2 temporary files of writes an earlier run did not finish"));
    }

    private sealed class SlowFailingWrapper : DefaultSaveWrapper
    {
        public override void Save(GlobalSave globalSave, string fileName)
        {
            // The delay makes the error come late, so a shutdown that did not wait for a save
            // still running would close the log without it.
            Thread.Sleep(300);
            throw new IOException("the disk went away");
        }
    }

    [Fact]
    public void TheLastSaveErrorReachesTheLogFile()
    {
        SaveController.Reset();
        // The wrapper must be in place before Initialise and ForceSave, so that the failing Save
        // is the one used.
        BaseSaveWrapper.ActiveWrapper = new SlowFailingWrapper();
        SaveController.Initialise(false, false);

        SaveController.ForceSave();
        Engine.Shutdown();

        Assert.Contains("the disk went away", File.ReadAllText(Path.Combine(DataDirectory, "log.txt")));
        SaveController.Reset();
    }
}
