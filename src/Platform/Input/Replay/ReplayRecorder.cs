using System.Globalization;

namespace Tamsel.Platform;

/// <summary>
/// Records a run: each frame, after the backend has read the devices, what they said (as changes), and every
/// <see cref="CHECKPOINT_FRAMES"/> frames a digest of the world; at the end of the run, the file.
/// </summary>
internal sealed class ReplayRecorder
{
    public const int CHECKPOINT_FRAMES = 120;

    private readonly string path;
    private readonly IReadOnlyList<string> mode;
    private readonly IReadOnlyList<StartingFile> startingFiles;
    private readonly int seed;
    private readonly MemoryStream frames = new(1 << 20); // hours of play: a recording run does not grow it
    private readonly BinaryWriter writer;
    private DeviceState previous = new();
    private DeviceState current = new();
    private double seconds;

    /// <summary>Starts recording, with the seed the engine was started with and the data directory as it is now.</summary>
    public ReplayRecorder(string path, IReadOnlyList<string> mode)
    {
        this.path = path;
        this.mode = mode;
        seed = GameRandom.Seed;
        startingFiles = StartingFiles.Collect(Application.PersistentDataPath);
        writer = new BinaryWriter(frames);
        Log.Info("[Replay]: recording to " + path + " (seed " + seed + ", " + startingFiles.Count + " starting files)");
    }

    public int FrameCount { get; private set; }

    /// <summary>
    /// Records this frame's input; returns the frame time the run goes on with, the one the replay will use
    /// (<paramref name="measured"/>: a window's clock, kept in ticks).
    /// </summary>
    public float Capture(float frameSeconds, bool measured)
    {
        current.Capture(frameSeconds, measured);
        FrameCount++;
        ReplayFrameCodec.Write(writer, previous, current, FrameCount % CHECKPOINT_FRAMES == 1 ? WorldDigest.Checkpoint() : null);
        (previous, current) = (current, previous);
        seconds += previous.FrameSeconds;
        return previous.FrameSeconds;
    }

    /// <summary>Writes the file; false (logged) when it cannot be written.</summary>
    public bool Finish()
    {
        writer.Flush();
        try
        {
            ReplayFile.Save(path, seed, mode, startingFiles, FrameCount, frames.GetBuffer().AsSpan(0, (int)frames.Length));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Replay]: {0} frames ({1:0.0} s of play) recorded in {2} bytes to {3}",
                FrameCount, seconds, new FileInfo(path).Length, Path.GetFullPath(path)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[Replay]: cannot write the recording " + path + ": " + e.Message);
            return false;
        }
    }
}
