namespace Tamsel;

/// <summary>The kinds of advert the desktop publisher service shows, by the names the failure switch takes.</summary>
public enum DesktopAdKind
{
    Banner,
    Interstitial,
    Video,
    NativeBanner,
    NativeInterstitial,
    Patch,
    Icon,
    FullVideo,
}

/// <summary>Reads kind names ("banner", "native-banner", "all", ...) as the settings and the command line give them.</summary>
public static class DesktopAdKinds
{
    public static readonly IReadOnlyList<string> Names = ["banner", "interstitial", "video", "native-banner", "native-interstitial", "patch", "icon", "full-video"];

    /// <summary>The kinds of a comma-separated list; false with the first unknown name.</summary>
    public static bool TryParse(string list, out HashSet<DesktopAdKind> kinds, out string? unknown)
    {
        kinds = [];
        unknown = null;
        foreach (var raw in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var name = raw.ToLowerInvariant();
            if (name == "all")
            {
                kinds.UnionWith(Enum.GetValues<DesktopAdKind>());
                continue;
            }

            var index = Names.IndexOf(name);
            if (index < 0)
            {
                unknown = raw;
                return false;
            }

            kinds.Add((DesktopAdKind)index);
        }

        return true;
    }

    private static int IndexOf(this IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
