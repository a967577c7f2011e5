namespace Tamsel.Platform;

public sealed class EngineOptions
{
    /// <summary>The data directory; null picks the override variable or the desktop convention.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Real time follows the frames instead of the wall clock (repeatable runs).</summary>
    public bool FrameClock { get; init; }

    /// <summary>Background work whose result the game waits for (walkable-surface builds) lands in the frame after it starts, not when its thread is done.</summary>
    public bool Repeatable { get; init; }

    /// <summary>Write log.txt into the data directory.</summary>
    public bool LogToFile { get; init; } = true;

    public PlatformKind? Platform { get; init; }
}
