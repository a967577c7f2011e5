using System.Numerics;

namespace Tamsel;

/// <summary>
/// A short toast of the advertising layer: a dark rounded pill with one line of text that fades in, stays for
/// a couple of seconds and fades out, on unscaled time so that it also runs while the game is paused.
/// </summary>
public sealed class FloatingMessage : Behaviour
{
    public const float DEFAULT_DURATION = 2.0f;
    public const float FADE_TIME = 0.25f;

    // Room on each side of the text inside the pill, and the narrowest pill, in canvas units.
    private const float PADDING = 56f;
    private const float MIN_WIDTH = 360f;

    private static FloatingMessage? floatingMessage;

    public CanvasGroup? canvasGroup;
    public RectTransform? panel;
    public Text? messageText;

    private TweenCase? fadeCase;

    /// <summary>A message is on screen (also while it fades).</summary>
    public static bool IsShown => Live() is { panel: { } panel } && panel.SceneObject.ActiveSelf;

    /// <summary>The text on screen, or the last one shown.</summary>
    public static string CurrentMessage => Live()?.messageText?.Content ?? string.Empty;

    /// <summary>Makes this the panel that <see cref="ShowMessage"/> uses, hidden until then.</summary>
    public void Init()
    {
        floatingMessage = this;
        HideNow();
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="duration"/> seconds; a message already shown is replaced.</summary>
    public static void ShowMessage(string message, float duration = DEFAULT_DURATION)
    {
        var live = Live();
        if (live == null)
        {
            Log.Warning("[Floating Message]: the panel is not initialised; \"" + message + "\" is not shown");
            return;
        }

        live.Show(message, duration);
    }

    /// <summary>No panel (a fresh run).</summary>
    internal static void Reset() => floatingMessage = null;

    protected override void OnDestroyed()
    {
        fadeCase?.Kill();
        if (floatingMessage == this)
        {
            floatingMessage = null;
        }
    }

    private static FloatingMessage? Live() => floatingMessage is { IsDestroyed: false } live ? live : null;

    private void Show(string message, float duration)
    {
        if (panel == null || messageText == null || canvasGroup == null)
        {
            Log.Error("[Floating Message]: the panel is missing its parts; \"" + message + "\" is not shown");
            return;
        }

        fadeCase?.Kill();
        messageText.Content = message;
        panel.SizeDelta = new Vector2(MathF.Max(MIN_WIDTH, messageText.PreferredWidth + PADDING * 2f), panel.SizeDelta.Y);
        panel.SceneObject.SetActive(true);

        // A message that replaces a fading one starts from the alpha it has.
        var group = canvasGroup;
        var fadeIn = FADE_TIME * (1f - group.Alpha);
        fadeCase = Tween.DoFloat(group.Alpha, 1f, fadeIn, alpha => group.Alpha = alpha, unscaledTime: true).OnComplete(() =>
            fadeCase = Tween.DoFloat(1f, 0f, FADE_TIME, alpha => group.Alpha = alpha, delay: duration, unscaledTime: true).OnComplete(HideNow));
    }

    private void HideNow()
    {
        fadeCase = null;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }

        panel?.SceneObject.SetActive(false);
    }
}
