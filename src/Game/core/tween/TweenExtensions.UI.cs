/*
 * Starts tweens on interface rectangles, graphics, texts, canvas groups and playback channels.
 * Overloads for a Graphic that concern position or size forward to the RectTransform version, so
 * the case works on the rectangle, while colour and fade cases take the graphic itself. The
 * RectTransform versions end in Begin, which configures and starts the case. Refade builds on
 * DOFade to swap one canvas group fade for another, and its caller keeps the returned case to pass
 * in next time.
 */
using System.Numerics;

namespace Tamsel;

public static partial class TweenExtensions
{
    // Interface rectangles (a graphic stands for its own rectangle).

    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new AnchoredPositionTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Moves the anchored position in the plane; the depth stays.</summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.DOAnchoredPosition(new Vector3(resultValue, tweenObject.Transform.LocalPosition.Z), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Tweens the depth too, as the third component of the end value goes through to the
    /// rectangle's case.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this Graphic tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPosition(resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Resolves to the Vector2 overload of the rectangle, which reads the depth when this is
    /// called, not when the delay ends. With a depth of 5, a target of (10, 20) becomes (10, 20,
    /// 5).
    /// </summary>
    public static TweenCase DOAnchoredPosition(this Graphic tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPosition(resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>An anchored move with <paramref name="verticalOffset"/> (read at the progress, 0..1) added on top.</summary>
    public static TweenCase DOAnchoredPositionWithVerticalOffset(this RectTransform tweenObject, Vector2 resultValue, AnimationCurve verticalOffset, float time,
        float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new AnchoredPositionVerticalOffsetTweenCase(tweenObject, resultValue, verticalOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// There is no end position to give, only a magnitude; the time sets how long the shake lasts.
    /// </summary>
    public static TweenCase DOAnchoredPositionShake(this RectTransform tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new AnchoredPositionShakeTweenCase(tweenObject, magnitude), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Shakes the graphic's rectangle, so it competes with a DOAnchoredPosition running on the same
    /// graphic.
    /// </summary>
    public static TweenCase DOAnchoredPositionShake(this Graphic tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPositionShake(magnitude, time, delay, unscaledTime, tweenType);

    /// <summary>Scales the size the rectangle has now by <paramref name="scale"/>.</summary>
    public static TweenCase DOSizeScale(this RectTransform tweenObject, float scale, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.DOSize(tweenObject.SizeDelta * scale, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The end size is worked out from the size at the call, even with a delay. A 100 by 50
    /// rectangle scaled by 1.5 heads for 150 by 75, and a second call made halfway there multiplies
    /// the halfway size.
    /// </summary>
    public static TweenCase DOSizeScale(this Graphic tweenObject, float scale, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOSizeScale(scale, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The result is an absolute SizeDelta, not a factor; DOSizeScale multiplies first and then
    /// comes here.
    /// </summary>
    public static TweenCase DOSize(this RectTransform tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new SizeTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Changes the rectangle's size and not its scale.
    /// </summary>
    public static TweenCase DOSize(this Graphic tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOSize(resultValue, time, delay, unscaledTime, tweenType);

    // Graphics and texts.

    public static TweenCase DOColor(this Graphic tweenObject, Color resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new GraphicColorTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Needs only the one value to fade to, so a caller does not have to build a full Color as for
    /// DOColor.
    /// </summary>
    public static TweenCase DOFade(this Graphic tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new GraphicFadeTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The end value is passed on without clamping here, so keep it within the range the image
    /// accepts.
    /// </summary>
    public static TweenCase DOFillAmount(this Image tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new FillAmountTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Whole font sizes, as labels sized in integers use.</summary>
    public static TweenCase DOFontSize(this Text tweenObject, int resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new FontSizeTweenCase(tweenObject, resultValue, wholeSizes: true), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The argument's type picks the overload: 24 goes to the whole-size version, 24f comes here
    /// and allows fractional sizes in between.
    /// </summary>
    public static TweenCase DOFontSize(this Text tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new FontSizeTweenCase(tweenObject, resultValue, wholeSizes: false), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Fades the group through one case, where the Graphic overload works on a single graphic.
    /// Refade relies on this one.
    /// </summary>
    public static TweenCase DOFade(this CanvasGroup tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new CanvasGroupFadeTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// A fade that replaces the one still running in <paramref name="running"/> (killed first); without a group the
    /// callback runs at once and there is no case.
    /// </summary>
    public static TweenCase? Refade(this CanvasGroup? group, TweenCase? running, float alpha, float time, Tween.TweenCallback? onComplete)
    {
        // Comes before the null check so that the old fade stops even when there is no group to
        // start a new one on. A null or inactive case is accepted.
        running.KillActive();
        if (group == null)
        {
            // Runs before the caller gets the null result, so code in the callback must not expect
            // the caller's stored case to be updated yet.
            onComplete?.Invoke();
            return null;
        }

        // Uses the defaults: no delay, the Update phase and scaled time, so the fade stands still
        // while the time scale is 0.
        var fade = group.DOFade(alpha, time);
        if (onComplete != null)
        {
            fade.OnComplete(onComplete);
        }

        // Keep this case and pass it as running on the next call, or the old and new fades will
        // both drive the group.
        return fade;
    }

    // Sound.

    public static TweenCase DOVolume(this PlaybackChannel tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new VolumeTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);
}
