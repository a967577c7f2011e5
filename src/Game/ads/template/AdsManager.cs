namespace Tamsel;

/// <summary>
/// The template advertising layer: asks for the player's consent during loading when the settings want it, and
/// shows placeholder banners, interstitials and rewarded videos when the settings enable them. Without
/// placeholders nothing is shown: a banner or interstitial request is ignored and a rewarded video is refused
/// with a short message.
/// </summary>
public static class AdsManager
{
    public const string LOG_PREFIX = "[Ads Manager]: ";

    /// <summary>Preference key of the player's consent: 1 once given.</summary>
    public const string CONSENT_KEY = "ads_consent";

    public const string VIDEO_UNAVAILABLE_MESSAGE = "No video available right now";

    private static AdsSettings? settings;
    private static PlaceholderAdsHandler? placeholderHandler;

    public static AdsSettings? Settings => settings;

    public static bool IsConsentGiven => PreferenceStore.GetInt(CONSENT_KEY) == 1;

    /// <summary>Takes the settings and templates of <paramref name="initModule"/>; with <paramref name="loadAdOnStart"/> the placeholders are made ready at once.</summary>
    public static void Init(AdsManagerInitModule initModule, bool loadAdOnStart)
    {
        if (settings != null)
        {
            Log.Warning(LOG_PREFIX + "already initialised");
            return;
        }

        settings = initModule.Settings;
        if (settings == null)
        {
            Log.Error(LOG_PREFIX + "the ads settings are missing; adverts stay off");
            return;
        }

        if (settings.IsConsentRequired && !IsConsentGiven)
        {
            GameLoading.AddTask(new ConsentLoadingTask(initModule.ConsentPanel));
            Info("consent is asked for during loading");
        }

        if (settings.UsePlaceholders)
        {
            placeholderHandler = new PlaceholderAdsHandler(initModule.PlaceholderCanvas);
            if (loadAdOnStart)
            {
                placeholderHandler.Load();
            }

            Info("placeholder adverts are on");
        }
    }

    public static void ShowBanner() => placeholderHandler?.ShowBanner();

    public static void HideBanner() => placeholderHandler?.HideBanner();

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> runs when it is closed, or at once when none can be shown.</summary>
    public static void ShowInterstitial(SimpleCallback? onClosed = null)
    {
        if (placeholderHandler == null || !placeholderHandler.ShowInterstitial(onClosed))
        {
            onClosed?.Invoke();
        }
    }

    /// <summary>Shows a rewarded video; <paramref name="onFinished"/> is told whether the reward is earned.</summary>
    public static void ShowRewardedVideo(SimpleBoolCallback onFinished)
    {
        if (placeholderHandler == null || !placeholderHandler.ShowRewardedVideo(onFinished))
        {
            FloatingMessage.ShowMessage(VIDEO_UNAVAILABLE_MESSAGE);
            onFinished(false);
        }
    }

    /// <summary>Stores the player's consent.</summary>
    internal static void GiveConsent()
    {
        PreferenceStore.SetInt(CONSENT_KEY, 1);
        PreferenceStore.Flush();
        Info("consent given");
    }

    internal static void Info(string message)
    {
        if (settings is { SystemLogs: true })
        {
            Log.Info(LOG_PREFIX + message);
        }
    }

    /// <summary>Not initialised (a fresh run).</summary>
    internal static void Reset()
    {
        settings = null;
        placeholderHandler = null;
    }
}
