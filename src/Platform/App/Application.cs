namespace Tamsel.Platform;

public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Headless,
}

public enum SystemLanguage
{
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}

/// <summary>Process-wide application services: data directory, focus, frame rate, language, quitting.</summary>
public static class Application
{
    // Cached, so that the check each frame makes no closure.
    private static readonly Action<Behaviour> tellFocused = static b => b.RunFocusChanged(true);
    private static readonly Action<Behaviour> tellUnfocused = static b => b.RunFocusChanged(false);

    private static int targetFrameRate = -1;

    /// <summary>The persistent data directory (save file, preference store, log).</summary>
    public static string PersistentDataPath { get; internal set; } = Path.GetTempPath();

    public static PlatformKind Platform { get; internal set; } = CurrentDesktop();

    /// <summary>True on a handheld device; the desktop build is never one.</summary>
    public static bool IsMobilePlatform => false;

    public static bool IsFocused { get; private set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host aims for; -1 means the display's rate.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value <= 0 ? -1 : value;
    }

    public static SystemLanguage SystemLanguage { get; internal set; } = DetectLanguage(Environment.GetEnvironmentVariable("LANG"));

    public static void Quit() => QuitRequested = true;

    /// <summary>Tells every active behaviour that focus changed. Hosts call this; repeated values are ignored.</summary>
    public static void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Lifecycle.FocusListeners.WalkAll(focused ? tellFocused : tellUnfocused);
    }

    internal static void Reset()
    {
        IsFocused = true;
        QuitRequested = false;
        targetFrameRate = -1;
    }

    internal static SystemLanguage DetectLanguage(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return SystemLanguage.English;
        }

        var lower = locale.ToLowerInvariant();
        if (lower.StartsWith("zh", StringComparison.Ordinal))
        {
            return lower.Contains("tw") || lower.Contains("hk") || lower.Contains("hant")
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }

        return lower.StartsWith("en", StringComparison.Ordinal) || lower is "c" or "posix" || lower.StartsWith("c.", StringComparison.Ordinal)
            ? SystemLanguage.English
            : SystemLanguage.Other;
    }

    private static PlatformKind CurrentDesktop() =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;
}
