using Skirvane.Tests.Startup;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Save;

public sealed class SaveFuzzTests : StartupTest
{
    private const int FILES = 3000;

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
            readable += record.SaveObjects.Count > 2 ? 1 : 0;
        }

        // Many mutations hit a text or a value rather than the structure; those files still load.
        Assert.InRange(readable, FILES / 20, FILES - FILES / 20);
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

            if (bytes.Count == 0)
            {
                break;
            }
        }

        return bytes.ToArray();
    }
}
