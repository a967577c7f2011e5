namespace Tamsel.Platform;

/// <summary>A warning that is logged at most once every few seconds, so a bad value in a loop does not flood the log.</summary>
internal sealed class ThrottledWarning(string prefix)
{
    private const int FRAMES_BETWEEN_WARNINGS = 300;
    private int nextFrame = int.MinValue;

    public void Warn(string message)
    {
        var frame = GameTime.FrameCount;
        if (frame < nextFrame && frame >= nextFrame - FRAMES_BETWEEN_WARNINGS)
        {
            return;
        }

        nextFrame = frame + FRAMES_BETWEEN_WARNINGS;
        Log.Warning(prefix + message);
    }

    public void Reset() => nextFrame = int.MinValue;
}
