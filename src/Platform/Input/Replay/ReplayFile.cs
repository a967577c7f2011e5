/*
 * Writes and reads the binary form of a recorded run. Save builds the body in memory, compresses
 * it and puts a fixed header in front; TryLoad bounds the file size, then Parse undoes those steps
 * in the same order and turns faults into a reason. Parse decodes every frame once merely to check
 * it, and keeps the decompressed body with the offset of the first frame for playback. The order
 * of the fields in Save and Parse must stay the same, since nothing in the body names them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using static Tamsel.Platform.ReplayFrameCodec;

namespace Tamsel.Platform;

/// <summary>A file the run started with (the save, the preferences), kept in the recording.</summary>
public sealed record StartingFile(string Name, byte[] Content);

/// <summary>
/// A recorded run (docs/replays.md): a header of magic, version and lengths, then one zlib stream holding the seed,
/// the command-line mode, the files of the data directory as the run found them, and every frame's input as changes.
/// A file is outside input: <see cref="TryLoad"/> checks all of it, every frame included, before anything plays.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// Parse accepts this exact number only, so a change to the layout needs a new one.
    /// </summary>
    public const ushort VERSION = 1;

    /// <summary>
    /// 8 bytes of magic, 2 of version, 4 of body length and 4 of compressed length, little-endian,
    /// at offsets 0, 8, 10 and 14.
    /// </summary>
    internal const int HEADER_BYTES = 18;
    internal const int MAX_FILE_BYTES = 64 << 20;
    /// <summary>
    /// Bounds the array that Parse allocates from a length in the header, before anything is
    /// decompressed.
    /// </summary>
    internal const int MAX_BODY_BYTES = 256 << 20;
    internal const int MAX_FRAMES = 50_000_000;
    internal const int MAX_MODE_ARGUMENTS = 16;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters.
    /// </summary>
    internal const int MAX_TEXT_BYTES = 256;
    internal const int MAX_STARTING_FILES = 16;
    internal const int MAX_STARTING_FILE_BYTES = 1 << 20;
    /// <summary>
    /// Tighter than the two limits above together: 16 files of 1 MB would make 16 MB, but only 4 MB
    /// in total pass.
    /// </summary>
    internal const int MAX_STARTING_BYTES = 4 << 20;

    /// <summary>
    /// Called only at the end of Parse, so an instance means that the whole recording passed its
    /// checks.
    /// </summary>
    private ReplayFile(int seed, IReadOnlyList<string> mode, IReadOnlyList<StartingFile> startingFiles, int frameCount, byte[] body, int framesStart, (int, int) screenSize)
    {
        ScreenSize = screenSize;
        Seed = seed;
        Mode = mode;
        StartingFiles = startingFiles;
        FrameCount = frameCount;
        Body = body;
        FramesStart = framesStart;
    }

    /// <summary>"SKVRPLAY": the first eight bytes of every recording.</summary>
    public static ReadOnlySpan<byte> Magic => "SKVRPLAY"u8;

    public int Seed { get; }

    /// <summary>The command-line options that chose what ran (the demo, the advert settings), as typed.</summary>
    public IReadOnlyList<string> Mode { get; }

    public IReadOnlyList<StartingFile> StartingFiles { get; }

    public int FrameCount { get; }

    /// <summary>The window size of the first frame: a replay's window opens at it.</summary>
    public (int Width, int Height) ScreenSize { get; }

    /// <summary>
    /// The whole decompressed body, seed and starting files included, not just the frames.
    /// </summary>
    internal byte[] Body { get; }

    /// <summary>
    /// Offset in Body just past the frame count. With no mode arguments, no files and fewer than
    /// 128 frames it is 7: four bytes of seed and three one-byte counts.
    /// </summary>
    internal int FramesStart { get; }

    /// <summary>Reads and checks a recording; null, with the reason, when it is not one this build can play.</summary>
    public static ReplayFile? TryLoad(string path, out string? problem)
    {
        problem = null;
        try
        {
            // The size is looked up first so that an oversized file is never read into memory. A
            // missing file throws here and ends in the second catch.
            var length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES)
            {
                problem = "larger than " + (MAX_FILE_BYTES >> 20) + " MB";
                return null;
            }

            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or FormatException or DecoderFallbackException)
        {
            // This catch has to stay first: EndOfStreamException is an IOException and
            // DecoderFallbackException an ArgumentException, so the next one would take them and
            // lose the prefix.
            problem = "not a valid recording (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }

        return null;
    }

    /// <summary>Writes a recording of <paramref name="frameCount"/> frames encoded in <paramref name="frames"/>.</summary>
    internal static void Save(string path, int seed, IReadOnlyList<string> mode, IReadOnlyList<StartingFile> startingFiles, int frameCount, ReadOnlySpan<byte> frames)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(seed);
            writer.Write7BitEncodedInt(mode.Count);
            foreach (var argument in mode)
            {
                WriteText(writer, argument);
            }

            writer.Write7BitEncodedInt(startingFiles.Count);
            foreach (var file in startingFiles)
            {
                WriteText(writer, file.Name);
                writer.Write7BitEncodedInt(file.Content.Length);
                writer.Write(file.Content);
            }

            writer.Write7BitEncodedInt(frameCount);
            // The frames carry no length of their own; the count before them tells a reader when
            // to stop.
            writer.Write(frames);
        }

        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // GetBuffer can return an array longer than what was written, so each use here is cut
            // to the stream's Length. Closing the zlib stream flushes its last bytes, so
            // compressed.Length is right only after this block.
            zlib.Write(body.GetBuffer(), 0, (int)body.Length);
        }

        var content = new MemoryStream(HEADER_BYTES + (int)compressed.Length);
        using (var writer = new BinaryWriter(content, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(VERSION);
            writer.Write((uint)body.Length);
            writer.Write((uint)compressed.Length);
            writer.Write(compressed.GetBuffer(), 0, (int)compressed.Length);
        }

        AtomicFile.WriteAllBytes(path, content.GetBuffer().AsSpan(0, (int)content.Length));
    }

    /// <summary>Checks and decodes a whole recording; throws <see cref="InvalidDataException"/> (or a reader's exception) on any fault.</summary>
    internal static ReplayFile Parse(byte[] file)
    {
        // Comes first so that the fixed offsets read below lie inside the array.
        Check(file.Length >= HEADER_BYTES, "shorter than its header");
        Check(file.AsSpan(0, Magic.Length).SequenceEqual(Magic), "not a Skirvane recording");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(8));
        Check(version == VERSION, "version " + version + "; this build plays version " + VERSION);
        var bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(10));
        var compressedLength = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(14));
        // The length must match exactly: a file of 100 bytes has to give 82. This also makes the
        // cast to int below lossless.
        Check(compressedLength == file.Length - HEADER_BYTES, "cut short or padded: the header gives " + compressedLength + " compressed bytes, the file has " + (file.Length - HEADER_BYTES));
        Check(bodyLength <= MAX_BODY_BYTES, "its content is larger than " + (MAX_BODY_BYTES >> 20) + " MB");

        var body = new byte[bodyLength];
        using (var zlib = new ZLibStream(new MemoryStream(file, HEADER_BYTES, (int)compressedLength), CompressionMode.Decompress))
        {
            // Throws when the stream ends before the promised length; the extra ReadByte then
            // catches a stream that goes on past it.
            zlib.ReadExactly(body);
            Check(zlib.ReadByte() < 0, "more content than the header gives");
        }

        using var reader = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        var seed = reader.ReadInt32();
        // Count applies the limit before the array is allocated.
        var mode = new string[Count(reader, MAX_MODE_ARGUMENTS, "mode arguments")];
        for (var i = 0; i < mode.Length; i++)
        {
            mode[i] = ReadText(reader);
        }

        var files = new StartingFile[Count(reader, MAX_STARTING_FILES, "starting files")];
        var total = 0;
        for (var i = 0; i < files.Length; i++)
        {
            var name = ReadText(reader);
            Check(IsPlainFileName(name), "a starting file's name is not a plain file name");
            var length = Count(reader, MAX_STARTING_FILE_BYTES, "bytes in a starting file");
            total += length;
            // Checked after each file, so the sum stays far from overflowing an int.
            Check(total <= MAX_STARTING_BYTES, "its starting files are too large");
            files[i] = new StartingFile(name, reader.ReadBytes(length));
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so the
            // length has to be compared.
            Check(files[i].Content.Length == length, "a starting file is cut short");
        }

        var frameCount = Count(reader, MAX_FRAMES, "frames");
        var framesStart = (int)reader.BaseStream.Position;
        // One state serves all frames, because each frame holds only changes from the one before.
        var state = new DeviceState();
        // Stands only for a recording of zero frames; otherwise frame 1 replaces it.
        var screenSize = (HostOptions.DEFAULT_WIDTH, HostOptions.DEFAULT_HEIGHT);
        for (var frame = 1; frame <= frameCount; frame++)
        {
            try
            {
                ReplayFrameCodec.Read(reader, state);
                screenSize = frame == 1 ? (state.ScreenWidth, state.ScreenHeight) : screenSize;
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException or FormatException)
            {
                // Wrapped to add the frame number; TryLoad shows this message as the reason.
                throw new InvalidDataException("frame " + frame + " of " + frameCount + ": " + e.Message, e);
            }
        }

        // The frames must use up the body to its last byte.
        Check(reader.BaseStream.Position == body.Length, "content after the last frame");
        return new ReplayFile(seed, mode, files, frameCount, body, framesStart, screenSize);
    }

    /// <summary>A name without folders, dots at the start or characters a file system may treat specially.</summary>
    internal static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 64 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    private static void WriteText(BinaryWriter writer, string text)
    {
        // The prefix counts encoded bytes, so "é" is written with length 2.
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write7BitEncodedInt(bytes.Length);
        writer.Write(bytes);
    }

    private static string ReadText(BinaryReader reader)
    {
        var length = Count(reader, MAX_TEXT_BYTES, "bytes in a text");
        var bytes = reader.ReadBytes(length);
        Check(bytes.Length == length, "a text is cut short");
        // The strict decoder throws on malformed UTF-8 instead of putting in replacement
        // characters.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Check(!text.Any(char.IsControl), "a text holds control characters");
        return text;
    }

    private static int Count(BinaryReader reader, int limit, string what)
    {
        var count = reader.Read7BitEncodedInt();
        // Five encoded bytes can give a negative int, so both ends are checked; callers can use
        // the result directly as an array size.
        Check(count >= 0 && count <= limit, "more than " + limit + " " + what);
        return count;
    }
}
