namespace Tamsel;

/// <summary>Stands in for an ad network while layouts are tested: shows marked placeholder panels on its own canvas, made when first needed.</summary>
internal sealed class PlaceholderAdsHandler(string canvasTemplate)
{
    private AdPlaceholderCanvas? canvas;

    /// <summary>The placeholder canvas is made.</summary>
    public bool IsLoaded => canvas is { IsDestroyed: false };

    public void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        canvas = AdsCanvases.Clone<AdPlaceholderCanvas>(canvasTemplate);
        canvas?.Init();
    }

    public void ShowBanner()
    {
        Load();
        canvas?.ShowBanner();
    }

    public void HideBanner()
    {
        if (IsLoaded)
        {
            canvas!.HideBanner();
        }
    }

    /// <summary>Whether the interstitial placeholder could be shown.</summary>
    public bool ShowInterstitial(SimpleCallback? onClosed)
    {
        Load();
        return canvas != null && canvas.ShowFullScreen(AdPlaceholderCanvas.INTERSTITIAL_TITLE, () => onClosed?.Invoke());
    }

    /// <summary>Whether the rewarded placeholder could be shown; closing it earns the reward, so that reward flows can be played through.</summary>
    public bool ShowRewardedVideo(SimpleBoolCallback onFinished)
    {
        Load();
        return canvas != null && canvas.ShowFullScreen(AdPlaceholderCanvas.REWARDED_TITLE, () => onFinished(true));
    }
}
