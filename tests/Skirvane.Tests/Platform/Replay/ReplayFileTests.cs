/*
 * Tests the recording format from both ends. Good recordings are made with ReplayFrameCodec.Write
 * and ReplayFile.Save and must read back equal; faulty ones are put together byte by byte with
 * Container, Body, Frame, Varint and Text, or by patching a good one, and must be refused with a
 * fitting reason. A third test damages a good file at random and accepts any outcome but an
 * exception or a contradictory result. The hand-built bytes repeat the format's layout, so a
 * change of format has to be made in these helpers too.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Replay;

/// <summary>A recording is outside input: every fault in one is refused with its reason, and nothing else throws.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance, so tests running side by side do not meet in one folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skirvane-replay-file-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be removed, for instance because a file in it is still open, should
        // not fail a test that has passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void FramesReadBackAsTheyWereWritten()
    {
        // The fixed seed gives the same sequence of states on every run of the same runtime, so a
        // failure can be repeated.
        var random = new Random(5);
        var written = new List<DeviceState>();
        var frames = new MemoryStream();
        using (var writer = new BinaryWriter(frames, Encoding.UTF8, leaveOpen: true))
        {
            var previous = new DeviceState();
            for (var i = 0; i < 300; i++)
            {
                var next = Varied(previous, random);
                // Every seventh frame carries a checkpoint, the others null. The product wraps at
                // 32 bits, so i = 7 gives 1401181143, and i = 0 gives a checkpoint of 0, which
                // must stay distinct from none.
                ReplayFrameCodec.Write(writer, previous, next, i % 7 == 0 ? (uint)i * 2654435761u : null);
                written.Add(next);
                // Each frame is written against the one before it. Varied returns a new object, so
                // the states kept in the list do not change afterwards.
                previous = next;
            }
        }

        var path = Path.Combine(folder, "round.rec");
        // The negative seed, the mode arguments and a starting file come before the frames and
        // have to survive along with them.
        ReplayFile.Save(path, -9, ["--demo", "arena"], [new StartingFile("save", [1, 2, 3])], written.Count, frames.ToArray());
        var replay = ReplayFile.TryLoad(path, out var problem);

        Assert.True(replay != null, problem);
        Assert.Equal((-9, 300, "save", 3), (replay.Seed, replay.FrameCount, replay.StartingFiles[0].Name, replay.StartingFiles[0].Content.Length));
        // Body also holds the seed, arguments and starting files; FramesStart is where the first
        // frame begins.
        using var reader = new BinaryReader(new MemoryStream(replay.Body) { Position = replay.FramesStart });
        var state = new DeviceState();
        for (var i = 0; i < written.Count; i++)
        {
            // Read updates the state in place, so the same object has to go through the whole
            // loop; a new one per frame would lose whatever the frame did not mention.
            var checkpoint = ReplayFrameCodec.Read(reader, state);
            Assert.Equal(i % 7 == 0 ? (uint)i * 2654435761u : null, checkpoint);
            Assert.Equal(Describe(written[i]), Describe(state));
        }
    }

    /// <summary>
    /// Each row pairs a label from the switch in Faulty with a fragment of the expected message. A
    /// label missing there throws ArgumentException, so a misspelt row fails instead of passing
    /// unnoticed.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "empty", "shorter than its header" },
        { "cut in the header", "shorter than its header" },
        { "cut after the header", "cut short or padded" },
        { "last byte missing", "cut short or padded" },
        { "a byte added", "cut short or padded" },
        { "wrong magic", "not a Skirvane recording" },
        { "newer version", "version 2; this build plays version 1" },
        { "absurd content length", "larger than 256 MB" },
        { "content longer than stated", "more content than the header gives" },
        { "content shorter than stated", "not a valid recording" },
        { "compressed data damaged", "not a valid recording" },
        { "absurd frame count", "more than 50000000 frames" },
        { "more frames stated than held", "frame 4 of 5" },
        { "content after the last frame", "content after the last frame" },
        { "absurd mode count", "more than 16 mode arguments" },
        { "absurd text length", "more than 256 bytes in a text" },
        { "text not UTF-8", "not a valid recording" },
        { "absurd starting file", "bytes in a starting file" },
        { "starting file outside the directory", "not a plain file name" },
        { "unknown frame flags", "frame 1 of 1: unknown frame flags" },
        { "unknown key", "an unknown key" },
        { "absurd key count", "an impossible number of keys" },
        { "pointer not a number", "a position out of range" },
        { "stick far beyond its range", "a stick position out of range" },
        { "frame time above a second", "a frame time outside 0 to 1 s" },
        { "negative frame time", "a frame time outside 0 to 1 s" },
        { "exact frame time not a number", "a frame time outside 0 to 1 s" },
        { "frame time both in ticks and exact", "unknown frame flags" },
        { "pointer step from between pixels", "frame 2 of 2: a pointer step from a position between pixels" },
        { "too many fingers", "an impossible number of fingers" },
        { "window of no size", "an impossible window size" },
        { "unknown gamepad button", "an unknown gamepad button" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyRecordingIsRefusedWithItsReason(string fault, string reason)
    {
        var path = Path.Combine(folder, "bad.rec");
        File.WriteAllBytes(path, Faulty(fault));

        var replay = ReplayFile.TryLoad(path, out var problem);

        Assert.Null(replay);
        // A fragment is compared, not the full text, but it is specific enough to show that the
        // intended check refused the file and not an earlier one.
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void DamageAnywhereNeverEscapesAsAnException()
    {
        var path = Path.Combine(folder, "good.rec");
        var frames = new MemoryStream();
        using (var writer = new BinaryWriter(frames, Encoding.UTF8, leaveOpen: true))
        {
            var (previous, random) = (new DeviceState(), new Random(8));
            for (var i = 0; i < 120; i++)
            {
                var next = Varied(previous, random);
                ReplayFrameCodec.Write(writer, previous, next, null);
                previous = next;
            }
        }

        ReplayFile.Save(path, 3, ["--demo", "arena"], [new StartingFile("prefs.json", "{}"u8.ToArray())], 120, frames.ToArray());
        var good = File.ReadAllBytes(path);
        var damage = new Random(21);
        for (var i = 0; i < 400; i++)
        {
            var bad = (byte[])good.Clone();
            // The mask runs from 1 to 255, never 0, so the chosen byte really changes.
            bad[damage.Next(bad.Length)] ^= (byte)damage.Next(1, 256);
            // Every fourth file is also cut, to anything from 0 bytes to one short of the full
            // length.
            File.WriteAllBytes(path, i % 4 == 0 ? bad[..damage.Next(bad.Length)] : bad);

            var replay = ReplayFile.TryLoad(path, out var problem);

            // Reads as (replay == null) == (problem != null): a load gives either a recording or a
            // reason, never both and never neither. Whether a given damage is noticed is not
            // asserted here.
            Assert.True(replay == null == (problem != null), problem);
        }
    }

    [Fact]
    public void AMissingFileIsRefusedWithTheSystemsReason()
    {
        Assert.Null(ReplayFile.TryLoad(Path.Combine(folder, "none.rec"), out var problem));
        // The path is part of the message, so the user learns which file was missing.
        Assert.Contains("none.rec", problem);
    }

    /// <summary>
    /// Builds the bytes for one label. Faults in the header or in the compressed data are patched
    /// into a good file; faults in the content are built in and then compressed properly, so that
    /// they get past the outer checks and reach the one under test.
    /// </summary>
    private static byte[] Faulty(string fault)
    {
        // One frame with just a frame time. Times are in ticks of a ten-thousandth of a second,
        // doubled to leave the lowest bit for the sign: 167 * 2 is 16.7 ms, 10 001 * 2 is just
        // over a second, and a plain 1 stands for -1 tick.
        var good = Container(Body(frames: 1, Frame(1, Varint(167 * 2))));
        // Offset 8 is the version and offset 10 the uncompressed length. The damaged byte, third
        // from the end, lies in the zlib checksum, so the data still unpack but do not match it.
        // In the text that is not UTF-8, 0xC3 opens a two-byte character and 0x28 cannot continue
        // it. Key.Count is the first number past the valid keys.
        return fault switch
        {
            "empty" => [],
            "cut in the header" => good[..10],
            "cut after the header" => good[..(ReplayFile.HEADER_BYTES + 2)],
            "last byte missing" => good[..^1],
            "a byte added" => [.. good, 0],
            "wrong magic" => [.. "SKVRPLAX"u8, .. good[8..]],
            "newer version" => Patch(good, 8, [2, 0]),
            "absurd content length" => Patch(good, 10, [0xFF, 0xFF, 0xFF, 0xFF]),
            "content longer than stated" => Patch(good, 10, BitConverter.GetBytes(BitConverter.ToUInt32(good, 10) - 1)),
            "content shorter than stated" => Patch(good, 10, BitConverter.GetBytes(BitConverter.ToUInt32(good, 10) + 1)),
            "compressed data damaged" => Patch(good, good.Length - 3, [(byte)(good[^3] ^ 0x5A)]),
            "absurd frame count" => Container(Body(frames: int.MaxValue)),
            "more frames stated than held" => Container(Body(frames: 5, Frame(0), Frame(0), Frame(0))),
            "content after the last frame" => Container(Body(frames: 1, Frame(0), Frame(0))),
            "absurd mode count" => Container([.. BitConverter.GetBytes(1), .. Varint(1000)]),
            "absurd text length" => Container([.. BitConverter.GetBytes(1), .. Varint(1), .. Varint(1 << 20)]),
            "text not UTF-8" => Container([.. BitConverter.GetBytes(1), .. Varint(1), .. Varint(2), 0xC3, 0x28, .. Varint(0), .. Varint(0)]),
            "absurd starting file" => Container([.. BitConverter.GetBytes(1), .. Varint(0), .. Varint(1), .. Text("save"), .. Varint(int.MaxValue)]),
            "starting file outside the directory" => Container([.. BitConverter.GetBytes(1), .. Varint(0), .. Varint(1), .. Text("../save"), .. Varint(1), 7, .. Varint(0)]),
            "unknown frame flags" => Container(Body(frames: 1, Frame(8192))),
            "unknown key" => Container(Body(frames: 1, Frame(2, Varint(1), Varint((int)Key.Count)))),
            "absurd key count" => Container(Body(frames: 1, Frame(2, Varint(100_000)))),
            "pointer not a number" => Container(Body(frames: 1, Frame(4, BitConverter.GetBytes(float.NaN), BitConverter.GetBytes(1f)))),
            "stick far beyond its range" => Container(Body(frames: 1, Frame(32, [1], BitConverter.GetBytes(40f), BitConverter.GetBytes(0f)))),
            "frame time above a second" => Container(Body(frames: 1, Frame(1, Varint(10_001 * 2)))),
            "exact frame time not a number" => Container(Body(frames: 1, Frame(2048, BitConverter.GetBytes(float.NaN)))),
            "frame time both in ticks and exact" => Container(Body(frames: 1, Frame(2049, Varint(2), BitConverter.GetBytes(0.5f)))),
            "pointer step from between pixels" => Container(Body(frames: 2, Frame(4, BitConverter.GetBytes(0.5f), BitConverter.GetBytes(1f)), Frame(4096, Varint(2), Varint(2)))),
            "negative frame time" => Container(Body(frames: 1, Frame(1, Varint(1)))),
            "too many fingers" => Container(Body(frames: 1, Frame(128, Varint(11)))),
            "window of no size" => Container(Body(frames: 1, Frame(256, Varint(0), Varint(100)))),
            "unknown gamepad button" => Container(Body(frames: 1, Frame(64, Varint(1 << 20)))),
            _ => throw new ArgumentException(fault),
        };
    }

    /// <summary>
    /// Packs a body as a file: 8 bytes of magic, 2 of version, then the plain and the compressed
    /// length, 4 each, and the zlib data. Both lengths are measured here, so they are right unless
    /// Patch changes them.
    /// </summary>
    private static byte[] Container(byte[] body)
    {
        var compressed = new MemoryStream();
        // The zlib stream must be disposed before the length is read, because disposing writes its
        // last block and checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(body);
        }

        return [.. "SKVRPLAY"u8, 1, 0, .. BitConverter.GetBytes(body.Length), .. BitConverter.GetBytes((int)compressed.Length), .. compressed.ToArray()];
    }

    /// <summary>
    /// Seed 1, no mode arguments and no starting files, then the stated number of frames. That
    /// number is not checked against the content: stating 5 with three frames makes the reader fail
    /// at frame 4 of 5.
    /// </summary>
    private static byte[] Body(int frames, params byte[][] content) =>
        [.. BitConverter.GetBytes(1), .. Varint(0), .. Varint(0), .. Varint(frames), .. content.SelectMany(c => c)];

    /// <summary>
    /// A flag for each part present, then the parts in the reader's order. The cases above use 1
    /// for time in ticks, 2 keys, 4 pointer position, 32 stick, 64 gamepad buttons, 128 fingers,
    /// 256 window size, 2048 exact time and 4096 a pointer step; 8192 is unknown. 2049 sets both
    /// time flags, which is refused.
    /// </summary>
    private static byte[] Frame(int flags, params byte[][] parts) => [.. Varint(flags), .. parts.SelectMany(p => p)];

    /// <summary>
    /// Seven bits per byte, lowest first, with the top bit set while more follow: 334 becomes 0xCE
    /// 0x02. Small values take one byte.
    /// </summary>
    private static byte[] Varint(int value)
    {
        var stream = new MemoryStream();
        new BinaryWriter(stream).Write7BitEncodedInt(value);
        return stream.ToArray();
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters.
    /// </summary>
    private static byte[] Text(string text) => [.. Varint(Encoding.UTF8.GetByteCount(text)), .. Encoding.UTF8.GetBytes(text)];

    /// <summary>
    /// Overwrites in a copy and never inserts, so the file keeps its length and the caller's array
    /// stays usable. The bytes must fit behind the offset, or CopyTo throws.
    /// </summary>
    private static byte[] Patch(byte[] file, int at, byte[] bytes)
    {
        var copy = (byte[])file.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Makes the next frame from the previous one by changing one kind of input, so that over many
    /// frames each kind is written both changed and unchanged.
    /// </summary>
    private static DeviceState Varied(DeviceState previous, Random random)
    {
        var next = new DeviceState();
        next.CopyFrom(previous);
        // Fingers and scroll do not carry over from frame to frame; they are present only when
        // this frame's case sets them.
        next.TouchCount = 0;
        next.Scroll = 0f;
        switch (random.Next(8))
        {
            case 0:
                next.Keys[random.Next((int)Key.Count)] ^= true;
                break;
            case 1:
                // Half of the positions get 0.25 added to both coordinates, so moves start from
                // whole pixels as well as from between them, where a step in pixels is not
                // allowed. Negative x lies left of the window.
                next.PointerPosition = new Vector2(random.Next(-50, 600), random.Next(960)) + new Vector2(random.Next(2) * 0.25f);
                next.PointerDown = random.Next(2) == 0;
                break;
            case 2:
                next.Scroll = random.Next(-3, 4);
                break;
            case 3:
                next.GamepadConnected = random.Next(4) > 0;
                next.GamepadStick = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
                next.Pads[random.Next(next.Pads.Length)] ^= true;
                break;
            case 4:
                // The upper bound of Next is exclusive; the + 1 lets the full number of touches
                // occur.
                next.TouchCount = random.Next(1, DeviceState.MAX_TOUCHES + 1);
                for (var t = 0; t < next.TouchCount; t++)
                {
                    next.Touches[t] = (t, new Vector2(random.Next(540), random.Next(960)), random.Next(3) > 0);
                }

                break;
            case 5:
                (next.ScreenWidth, next.ScreenHeight) = (random.Next(240, 2000), random.Next(320, 2000));
                break;
            case 6:
                next.Focused = !next.Focused;
                break;
            default:
                // Reached only for 7. The time is from 0 up to but not including 1, within the
                // range the reader accepts, and both values of measured are tried.
                next.FrameSeconds = DeviceState.Kept(random.NextSingle(), measured: random.Next(2) == 0);
                break;
        }

        return next;
    }

    /// <summary>
    /// Turns a state into one line of text, so that arrays are compared by content and a failure
    /// shows the differing values. Touches past TouchCount are left out, since leftovers there are
    /// not part of the frame. A field added to DeviceState goes unchecked until it is listed here.
    /// </summary>
    private static string Describe(DeviceState s) =>
        string.Join(";", string.Concat(s.Keys.Select(k => k ? '1' : '0')), string.Concat(s.Pads.Select(k => k ? '1' : '0')),
            string.Join(",", s.Touches.Take(s.TouchCount)), s.PointerPosition, s.PointerDown, s.Scroll, s.GamepadConnected, s.GamepadStick,
            s.ScreenWidth, s.ScreenHeight, s.Focused, s.FrameSeconds.ToString("R"));
}
