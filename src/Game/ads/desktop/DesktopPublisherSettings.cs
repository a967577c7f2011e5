namespace Tamsel;

/// <summary>
/// The desktop publisher service: how long its interstitials and videos run, and which kinds fail on purpose so
/// that the failure paths can be seen. The command line's --ads off and --ads-fail override the asset.
/// </summary>
public sealed class DesktopPublisherSettings
{
    public const string ASSET_PATH = "Ad/Desktop/DesktopPublisherSettings";

    /// <summary>Set by the command line before start-up: no service at all (so no channel), and kinds that fail.</summary>
    public static bool IsOff { get; set; }

    public static HashSet<DesktopAdKind>? FailOverride { get; set; }

    [DataField]
    private float interstitialSeconds = 5f;

    [DataField]
    private float videoSeconds = 15f;

    [DataField]
    private string failKinds = "";

    public float InterstitialSeconds => interstitialSeconds;

    public float VideoSeconds => videoSeconds;

    /// <summary>The kinds that fail: the command line's, else the asset's (unknown names are logged and left out).</summary>
    public HashSet<DesktopAdKind> FailingKinds()
    {
        if (FailOverride != null)
        {
            return [.. FailOverride];
        }

        if (!DesktopAdKinds.TryParse(failKinds, out var kinds, out var unknown))
        {
            Log.Error(DesktopPublisherService.LOG_PREFIX + "unknown advert kind \"" + unknown + "\" in failKinds; none fail");
            return [];
        }

        return kinds;
    }

    internal static void Reset()
    {
        IsOff = false;
        FailOverride = null;
    }
}
