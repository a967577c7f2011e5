namespace Tamsel;

/// <summary>
/// The placeholder adverts: a banner strip at the bottom of the screen and a full-screen panel for interstitials
/// and rewarded videos, both marked "Ad placeholder" and closed by their close buttons.
/// </summary>
public sealed class AdPlaceholderCanvas : Behaviour
{
    public const string LABEL = "Ad placeholder";
    public const string INTERSTITIAL_TITLE = "Interstitial";
    public const string REWARDED_TITLE = "Rewarded video";

    public SceneObject? bannerPanel;
    public Button? bannerCloseButton;
    public SceneObject? fullScreenPanel;
    public Text? fullScreenTitle;
    public Button? fullScreenCloseButton;

    private SimpleCallback? onFullScreenClosed;

    public bool IsBannerShown => bannerPanel is { ActiveSelf: true };

    public bool IsFullScreenShown => fullScreenPanel is { ActiveSelf: true };

    /// <summary>Hides both placeholders and wires the close buttons.</summary>
    public void Init()
    {
        bannerPanel?.SetActive(false);
        fullScreenPanel?.SetActive(false);
        bannerCloseButton?.OnClick.AddListener(HideBanner);
        fullScreenCloseButton?.OnClick.AddListener(CloseFullScreen);
    }

    public void ShowBanner() => bannerPanel?.SetActive(true);

    public void HideBanner() => bannerPanel?.SetActive(false);

    /// <summary>Shows the full-screen placeholder titled <paramref name="title"/>; false while one is already shown.</summary>
    public bool ShowFullScreen(string title, SimpleCallback onClosed)
    {
        if (fullScreenPanel == null || IsFullScreenShown)
        {
            return false;
        }

        if (fullScreenTitle != null)
        {
            fullScreenTitle.Content = title;
        }

        onFullScreenClosed = onClosed;
        fullScreenPanel.SetActive(true);
        AdsManager.Info(title + " placeholder shown");
        return true;
    }

    public void CloseFullScreen()
    {
        if (!IsFullScreenShown)
        {
            return;
        }

        fullScreenPanel!.SetActive(false);
        var closed = onFullScreenClosed;
        onFullScreenClosed = null;
        closed?.Invoke();
    }
}
