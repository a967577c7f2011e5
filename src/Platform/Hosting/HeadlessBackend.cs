namespace Tamsel.Platform;

/// <summary>No window and no sound device: fixed frame time, input only from code through <see cref="Injected"/>.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private float frameTime = Engine.DEFAULT_FRAME_TIME;
    private bool devicesIgnored;

    public string Name => "headless";

    public bool CloseRequested => false;

    /// <summary>The devices this backend reads each frame, held by code (tests, tools).</summary>
    public InjectedInput Injected { get; } = new();

    public void Open(HostOptions options)
    {
        frameTime = options.FixedFrameTime;
        Screen.SetSize(options.Width, options.Height);
    }

    public float BeginFrame()
    {
        if (!devicesIgnored)
        {
            Input.BeginFrame();
            Injected.Apply();
        }

        return frameTime;
    }

    public void IgnoreDevices() => devicesIgnored = true;

    public void Present(string? screenshotPath)
    {
        if (screenshotPath != null)
        {
            Log.Warning("[Host]: the headless host draws nothing; no screenshot written to " + screenshotPath);
        }
    }

    public void Dispose()
    {
    }
}
