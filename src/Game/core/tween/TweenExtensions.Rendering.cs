/*
 * Starts tweens on materials, on renderers drawn with a property block and on particle emitters.
 * Each method builds the case for its target and passes it to Begin, which applies the timing and
 * phase and starts it. WaitForEnd passes float.MaxValue as the duration, so that the particles and
 * not the clock decide when it ends.
 */
namespace Tamsel;

public static partial class TweenExtensions
{
    public static TweenCase DOColor(this Material tweenObject, int colorID, Color resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new MaterialColorTweenCase(tweenObject, colorID, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes no start value: the case receives only the material, the property ID and the value to
    /// reach.
    /// </summary>
    public static TweenCase DoFloat(this Material tweenObject, int floatID, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new MaterialFloatTweenCase(tweenObject, floatID, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Tweens a colour of <paramref name="materialPropertyBlock"/> and sets the block on the renderer every step.</summary>
    public static TweenCase DOPropertyBlockColor(this Renderer tweenObject, int colorID, PropertyBlock materialPropertyBlock, Color resultValue, float time,
        float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new PropertyBlockColorTweenCase(tweenObject, materialPropertyBlock, colorID, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The caller supplies the block, and the case gets it together with the renderer because a
    /// changed block has to be set on the renderer to show.
    /// </summary>
    public static TweenCase DOPropertyBlockFloat(this Renderer tweenObject, int floatID, PropertyBlock materialPropertyBlock, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new PropertyBlockFloatTweenCase(tweenObject, materialPropertyBlock, floatID, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Completes once the emitter's particles have all gone, checking from the end of <paramref name="delay"/>.</summary>
    public static TweenCase WaitForEnd(this ParticleEmitter tweenObject, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new ParticlesEndTweenCase(tweenObject), float.MaxValue, delay, unscaledTime, tweenType);
}
