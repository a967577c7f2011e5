namespace Tamsel.Platform;

/// <summary>What a host needs from a backend: a window (or none), input, drawing and presenting.</summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }

    /// <summary>Opens the window and devices; sets <see cref="Screen"/>.</summary>
    void Open(HostOptions options);

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads input into <see cref="Input"/> and returns the seconds since the previous frame.</summary>
    float BeginFrame();

    /// <summary>
    /// From now on (a replay) <see cref="BeginFrame"/> leaves <see cref="Input"/>, the screen size and focus to the
    /// caller; the window follows the size the caller sets, and Escape asks to close.
    /// </summary>
    void IgnoreDevices();

    /// <summary>Draws the world and the interface, and presents the frame; writes a PNG when a path is given.</summary>
    void Present(string? screenshotPath);
}
