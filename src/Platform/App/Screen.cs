namespace Tamsel.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>A display refresh rate as a ratio, e.g. 60000/1001 for 59.94 Hz.</summary>
public readonly record struct RefreshRate(uint Numerator, uint Denominator)
{
    public double Value => Denominator == 0 ? 0d : (double)Numerator / Denominator;
}

/// <summary>The window (or virtual screen) the game draws to. Pixel coordinates start at the bottom-left.</summary>
public static class Screen
{
    /// <summary>Never let the screen sleep.</summary>
    public const int NEVER_SLEEP = -1;

    public static int Width { get; internal set; } = 1080 / 2;

    public static int Height { get; internal set; } = 1920 / 2;

    public static float Dpi { get; internal set; } = 96f;

    /// <summary>The part of the screen free of notches and rounded corners (the whole window on desktop).</summary>
    public static Rect SafeArea => new(0f, 0f, Width, Height);

    public static ScreenOrientation Orientation => Width > Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public static RefreshRate RefreshRate { get; internal set; } = new(60, 1);

    /// <summary>Screen sleep time-out in seconds, or <see cref="NEVER_SLEEP"/>.</summary>
    public static int SleepTimeout { get; set; } = NEVER_SLEEP;

    public static bool FullScreen { get; set; }

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset()
    {
        SetSize(1080 / 2, 1920 / 2);
        Dpi = 96f;
        RefreshRate = new RefreshRate(60, 1);
        SleepTimeout = NEVER_SLEEP;
        FullScreen = false;
    }
}
