/*
 * Shows the sum of character and weapon power through static calls that act on the current
 * instance and do nothing when there is none. Show and Hide fade the canvas group, and the object
 * is switched off once a fade-out ends. UpdateText either writes the number at once or schedules
 * Highlight, which writes it, shows the arrow and pops the text. Fades and text effects are stored
 * in separate cases, so one can be stopped without touching the other.
 */
using System.Globalization;
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The player's general power (the selected character's rung plus the selected weapon's stage) over both upgrade
/// pages. After a purchase it counts up half a second later with an arrow and a pop of the number.
/// </summary>
public sealed class UIGeneralPowerIndicator : Behaviour
{
    public const float FADE_DURATION = 0.3f;
    public const float HIGHLIGHT_DELAY = 0.5f;
    public const float PUSH_SCALE = 1.3f;

    private static UIGeneralPowerIndicator? instance;

    public Text? text;
    public Image? arrowImage;

    private CanvasGroup? canvasGroup;
    private TweenCase? fadeTweenCase;
    /// <summary>
    /// Holds first the delayed call, then the push it starts, so one kill in UpdateText stops
    /// whichever is current.
    /// </summary>
    private TweenCase? textTweenCase;

    public static UIGeneralPowerIndicator? Instance => instance;

    /// <summary>What the difficulty is measured against: the character's power and the weapon's.</summary>
    public static int GeneralPower => CharactersController.CurrentPower + WeaponsController.CurrentPower;

    protected override void OnCreate()
    {
        instance = this;
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }

        arrowImage?.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // An indicator that a newer one has replaced must not clear the newer one's entry.
        if (instance == this)
        {
            instance = null;
        }
    }

    public static void UpdateText(bool highlight)
    {
        if (instance is not { } indicator)
        {
            return;
        }

        // A second purchase during the wait starts it again: with purchases at 0 s and 0.3 s the
        // number changes once, at 0.8 s.
        indicator.textTweenCase.KillActive();
        if (!highlight)
        {
            indicator.Write();
            return;
        }

        indicator.textTweenCase = Tween.DelayedCall(HIGHLIGHT_DELAY, indicator.Highlight);
    }

    public static void Show()
    {
        if (instance is not { } indicator)
        {
            return;
        }

        UpdateText(false);
        // Hide leaves the object inactive, so it has to be switched on again for the fade to be
        // seen.
        indicator.SceneObject.SetActive(true);
        indicator.Fade(1f, null);
    }

    public static void ShowImmediately()
    {
        if (instance is not { } indicator)
        {
            return;
        }

        UpdateText(false);
        indicator.SceneObject.SetActive(true);
        // A fade still running would overwrite the alpha set below, and an unfinished fade-out
        // would also switch the object off.
        Clear();
        if (indicator.canvasGroup != null)
        {
            indicator.canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>
    /// The callback reads instance again when the fade ends, as the indicator may be gone by then.
    /// </summary>
    public static void Hide() => instance?.Fade(0f, () => instance?.SceneObject.SetActive(false));

    public static void Clear() => instance?.fadeTweenCase.KillActive();

    private void Highlight()
    {
        Write();
        arrowImage?.SceneObject.SetActive(true);
        if (text == null)
        {
            return;
        }

        // A push killed midway may have left the text enlarged, so the next one starts from normal
        // size.
        text.Transform.LocalScale = Vector3.One;
        textTweenCase = text.DOPushScale(new Vector3(PUSH_SCALE), Vector3.One, 0.6f, 0.4f, Ease.Type.SineIn, Ease.Type.SineOut)
            .OnComplete(() => arrowImage?.SceneObject.SetActive(false));
    }

    private void Write()
    {
        if (text != null)
        {
            text.Content = GeneralPower.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Stores the case Refade returns, so Clear and the next Fade work on the latest one.
    /// </summary>
    private void Fade(float alpha, Tween.TweenCallback? onComplete) => fadeTweenCase = canvasGroup.Refade(fadeTweenCase, alpha, FADE_DURATION, onComplete);

    internal static void Reset() => instance = null;
}
