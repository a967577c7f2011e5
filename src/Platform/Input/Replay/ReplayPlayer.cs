namespace Tamsel.Platform;

/// <summary>
/// Plays a checked recording back: each frame writes the recorded devices into <see cref="Input"/> (the backend
/// leaves them alone) and gives the recorded frame time; at each checkpoint it compares the world with the recording.
/// </summary>
internal sealed class ReplayPlayer(ReplayFile replay)
{
    private readonly BinaryReader reader = new(new MemoryStream(replay.Body) { Position = replay.FramesStart });
    private readonly DeviceState state = new();

    public int Frame { get; private set; }

    /// <summary>A checkpoint found the world other than it was when recorded.</summary>
    public bool Diverged { get; private set; }

    /// <summary>Feeds the next frame; false once the recording is over.</summary>
    public bool TryPlayNext(out float frameSeconds)
    {
        frameSeconds = 0f;
        if (Frame == replay.FrameCount)
        {
            return false;
        }

        Frame++;
        var checkpoint = ReplayFrameCodec.Read(reader, state);
        state.Apply();
        if (checkpoint is { } recorded && !Diverged && WorldDigest.Checkpoint() != recorded)
        {
            Diverged = true;
            Log.Warning("[Replay]: at frame " + Frame + " the world is not as it was when recorded (another build, or a source of chance the recording does not hold); the rest may differ from the run");
        }

        frameSeconds = state.FrameSeconds;
        return true;
    }
}
