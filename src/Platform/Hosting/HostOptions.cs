namespace Tamsel.Platform;

public sealed class HostOptions
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; 0 runs until closed.</summary>
    public int Frames { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Write a PNG of frame <see cref="Frames"/> (or of the first frame when 0) and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DEFAULT_WIDTH;

    public int Height { get; init; } = DEFAULT_HEIGHT;

    public string Title { get; init; } = "Skirvane";

    /// <summary>A demonstration scene to run instead of the game.</summary>
    public string? Demo { get; init; }

    /// <summary>When positive: measure frame times for this many seconds, log them and stop.</summary>
    public float MeasureSeconds { get; init; }

    /// <summary>A WAVE file that gets everything the mixer plays (created or overwritten).</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Record the run's seed and input into this file (see docs/replays.md).</summary>
    public string? RecordPath { get; init; }

    /// <summary>A checked recording to play back instead of reading the devices.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>The command-line options that chose what runs (kept in a recording).</summary>
    public IReadOnlyList<string> Mode { get; init; } = [];

    /// <summary>Frame time of the headless host.</summary>
    public float FixedFrameTime { get; init; } = Engine.DEFAULT_FRAME_TIME;
}
