/*
 * Holds NrbfWriter and NrbfReader to the format of .NET's BinaryFormatter. SampleSave supplies a
 * filled record, which is compared byte for byte, then written by one side and read by the other
 * in both directions. Two small record types check that a property and a plain field of the same
 * name are interchangeable, and that a payload of the wrong type is refused.
 */
#pragma warning disable SYSLIB0011 // the binary formatter is only the reference the format is checked against
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Save;

/// <summary>
/// Differs from RecordB only in that Time is a plain field. The two class names have the same
/// length, which Rename depends on.
/// </summary>
[Serializable]
public sealed class RecordA
{
    public float Time;
    public string? name;
}

[Serializable]
public sealed class RecordB
{
    /// <summary>
    /// An auto-property is serialized through its backing field, so the stored member name is
    /// "&lt;Time&gt;k__BackingField" instead of "Time".
    /// </summary>
    public float Time { get; set; }

    public string? name;
}

public sealed class NrbfFormatTests
{
    /// <summary>
    /// Runs before the first test here touches BinaryFormatter, which refuses to work on runtimes
    /// where it is disabled and this switch is not set.
    /// </summary>
    static NrbfFormatTests() => AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    /// <summary>A record as a run leaves it: loaded entries, new ones, one never requested, a list with spare capacity.</summary>
    internal static GlobalSave SampleSave(int newObjects = 3)
    {
        var save = new GlobalSave();
        save.Init(0f);
        save.LevelId = 4;
        save.GetSaveObject<LevelSaveFixture>(StringHash.Of("level"))!.LevelIndex = 3;
        for (var i = 0; i < newObjects; i++)
        {
            // Gives distinct values, 0, 11, 22 and so on, so that swapped entries would show.
            save.GetSaveObject<SimpleIntSave>(StringHash.Of("counter" + i))!.Value = i * 11;
        }

        save.Time = 12.5f;
        // Comes after the values and the time are set, so that the flush works on their final
        // state.
        save.Flush();
        return save;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)] // capacity 4 with one spare slot
    [InlineData(6)] // capacity 8 with one spare slot
    [InlineData(300)] // a run of spare slots longer than 255
    public void WritesWhatTheBinaryFormatterWrites(int newObjects)
    {
        var save = SampleSave(newObjects);
        var reference = new MemoryStream();
        new BinaryFormatter().Serialize(reference, save);

        // Compared as hex text, so a mismatch is reported as a readable position in the output.
        Assert.Equal(Convert.ToHexString(reference.ToArray()), Convert.ToHexString(NrbfWriter.Serialize(save)));
    }

    [Fact]
    public void TheBinaryFormatterReadsOurFile()
    {
        var save = SampleSave();
        var read = (GlobalSave)new BinaryFormatter().Deserialize(new MemoryStream(NrbfWriter.Serialize(save)));

        Assert.Equal(save.SaveObjects.Select(c => (c.Hash, c.Json)), read.SaveObjects.Select(c => (c.Hash, c.Json)));
        // The array and the list must lead to the same object after reading, not to two equal
        // copies.
        Assert.Same(read.SaveObjects[1], read.SaveObjectsList[1]);
        Assert.Equal(save.LastExitTime, read.LastExitTime);
        Assert.Equal(save.GameTime, read.GameTime);
    }

    [Fact]
    public void ReadsWhatTheBinaryFormatterWrote()
    {
        var save = SampleSave();
        var written = new MemoryStream();
        new BinaryFormatter().Serialize(written, save);

        var read = NrbfReader.Read<GlobalSave>(written.ToArray());

        Assert.Equal(save.SaveObjects.Select(c => (c.Hash, c.Json, c.Restored)), read.SaveObjects.Select(c => (c.Hash, c.Json, c.Restored)));
        Assert.Equal(save.SaveObjectsList.Count, read.SaveObjectsList.Count);
        Assert.Same(read.SaveObjects[0], read.SaveObjectsList[0]); // one record, two owners
        Assert.Equal((save.LevelId, save.GameTime, save.Time, save.LastExitTime), (read.LevelId, read.GameTime, read.Time, read.LastExitTime));
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Local, read.LastExitTime.Kind);
    }

    [Fact]
    public void PropertyAndPlainFieldNamesMatchEachOther()
    {
        var plain = NrbfWriter.Serialize(new RecordA { Time = 3f, name = "a" });
        var backed = NrbfWriter.Serialize(new RecordB { Time = 4f, name = "b" });

        // The renamed payload carries RecordA's member names into RecordB, so the reader has to
        // match "Time" to the backing field; the next line tries the reverse.
        Assert.Equal(3f, NrbfReader.Read<RecordB>(Rename(plain, nameof(RecordA), nameof(RecordB))).Time);
        Assert.Equal(4f, NrbfReader.Read<RecordA>(Rename(backed, nameof(RecordB), nameof(RecordA))).Time);
    }

    [Fact]
    public void RejectsAnotherRecord()
    {
        var other = NrbfWriter.Serialize(new RecordA { Time = 1f });

        var error = Assert.Throws<SerializationException>(() => NrbfReader.Read<GlobalSave>(other));
        // The message has to name the type that was found in the payload.
        Assert.Contains(typeof(RecordA).FullName!, error.Message);
    }

    private static byte[] Rename(byte[] payload, string from, string to)
    {
        // Latin-1 maps the 256 byte values to characters one to one, so binary data survives the
        // round trip. Strings in the format carry a length prefix, so the new name must be as long
        // as the old one.
        var text = Encoding.Latin1.GetString(payload);
        // Without this, a name missing from the payload would leave the bytes unchanged and go
        // unnoticed here.
        Assert.Contains(from, text);
        return Encoding.Latin1.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }
}
