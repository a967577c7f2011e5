namespace Tamsel;

/// <summary>Showing, closing and failing: a kind that fails on purpose, or a slot that was never made, reports a failure.</summary>
public sealed partial class DesktopPublisherService
{
    /// <summary>The report code of a kind, or null for the kinds whose SDK sends no reports.</summary>
    public static string? ReportCode(DesktopAdKind kind) => kind switch
    {
        DesktopAdKind.Interstitial => QRVAdManager.AdKindCodes.INTERSTITIAL,
        DesktopAdKind.Video => QRVAdManager.AdKindCodes.REWARD_VIDEO,
        DesktopAdKind.NativeBanner => QRVAdManager.AdKindCodes.NATIVE_BANNER,
        DesktopAdKind.NativeInterstitial => QRVAdManager.AdKindCodes.NATIVE_INTERSTITIAL,
        DesktopAdKind.Patch => QRVAdManager.AdKindCodes.NATIVE_PATCH,
        _ => null,
    };

    /// <summary>The panel closed: after a video that ran to the end the reward was paid as it ended; the next video loads.</summary>
    internal void PanelClosed(DesktopAdKind kind, int param)
    {
        if (ReportCode(kind) is { } code)
        {
            Report("onAdClose", code, param, "closed");
        }

        if (kind == DesktopAdKind.Video && !failing.Contains(kind))
        {
            Report("onAdReady", ReportCode(kind)!, param, "loaded");
        }
    }

    /// <summary>A video ran to its end.</summary>
    internal void VideoCompleted(int param) => Report("onAdComplete", ReportCode(DesktopAdKind.Video)!, param, "reward");

    private bool CanShow(DesktopAdKind kind, int param)
    {
        string? reason = null;
        if (!slots.TryGetValue(param, out var made) || made != kind)
        {
            reason = "no " + kind + " slot " + param;
        }
        else if (failing.Contains(kind))
        {
            reason = kind + " fails on demand";
        }

        if (reason == null)
        {
            return true;
        }

        Log.Info(LOG_PREFIX + "show failed: " + reason);
        if (ReportCode(kind) is { } code)
        {
            Report("onAdFailed", code, param, reason);
        }

        return false;
    }

    private void ShowStrip(DesktopAdStrip? strip, DesktopAdKind kind, int param)
    {
        if (strip != null && CanShow(kind, param))
        {
            strip.Show(param);
        }
    }

    private void ShowPanel(DesktopAdKind kind, int param)
    {
        if (panel == null || !CanShow(kind, param))
        {
            return;
        }

        if (panel.IsShown)
        {
            // One full-screen advert at a time, as a phone's SDK does.
            Log.Info(LOG_PREFIX + "show failed: another advert is up");
            if (ReportCode(kind) is { } code)
            {
                Report("onAdFailed", code, param, "busy");
            }

            return;
        }

        var seconds = kind is DesktopAdKind.Video or DesktopAdKind.FullVideo ? settings.VideoSeconds : settings.InterstitialSeconds;
        panel.Show(this, kind, param, seconds);
    }

    private void ClosePanel(DesktopAdKind kind, int param)
    {
        if (panel != null && panel.IsShowing(kind, param))
        {
            panel.Close();
        }
    }
}
