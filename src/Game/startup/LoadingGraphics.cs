using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The loading screen: shows the loading messages, and when loading has finished fades out over
/// <see cref="FADE_TIME"/> seconds of unscaled time, asks for the banner and goes.
/// </summary>
public sealed class LoadingGraphics : Behaviour
{
    public const float FADE_TIME = 0.6f;
    public const string BANNER_PLACEMENT = "ban";

    public Text? loadingText;

    /// <summary>The advertising layer takes the banner request here; nobody listening, it is only logged.</summary>
    public static event Action<string>? OnBannerRequested;
    public Image? backgroundImage;

    // Drawn over the background; fades with it.
    public Text? titleText;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossSceneLoads();
        if (loadingText != null)
        {
            loadingText.Content = GameLoading.DEFAULT_MESSAGE;
        }
    }

    protected override void OnEnable()
    {
        GameLoading.OnLoading += OnLoading;
        GameLoading.OnLoadingFinished += OnLoadingFinished;
    }

    protected override void OnDisable()
    {
        GameLoading.OnLoading -= OnLoading;
        GameLoading.OnLoadingFinished -= OnLoadingFinished;
    }

    private void OnLoading(float state, string message)
    {
        if (loadingText != null)
        {
            loadingText.Content = message;
        }
    }

    private void OnLoadingFinished()
    {
        Fade(loadingText);
        Fade(titleText);
        var background = Fade(backgroundImage);
        if (background == null)
        {
            Hidden();
            return;
        }

        background.OnComplete(Hidden);
    }

    private static TweenCase? Fade(Graphic? graphic)
    {
        if (graphic == null)
        {
            return null;
        }

        var start = graphic.Color;
        return Tween.DoFloat(start.a, 0f, FADE_TIME, alpha => graphic.Color = new Color(start.r, start.g, start.b, alpha), unscaledTime: true);
    }

    private void Hidden()
    {
        RequestBanner();
        SceneObject.Destroy(SceneObject);
    }

    private static void RequestBanner()
    {
        Log.Info("[Loading]: banner \"" + BANNER_PLACEMENT + "\" requested");
        OnBannerRequested?.Invoke(BANNER_PLACEMENT);
    }

    internal static void Reset() => OnBannerRequested = null;
}
