/*
 * Steps one property of a UI element or an audio channel from a start to an end value. The
 * constructors read the start value from the target, so a case runs from what the target held when
 * the case was built, not at its first step. Invoke then computes the value afresh from startValue
 * and Interpolate(state), never from the previous step's result, so rounding and offsets don't
 * build up. DefaultComplete writes the closing value directly, without going through Interpolate.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>A rectangle's anchored position with its depth (the local z).</summary>
public sealed class AnchoredPositionTweenCase : TweenCaseFunction<RectTransform, Vector3>
{
    public AnchoredPositionTweenCase(RectTransform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = Read(tweenObject);
    }

    /// <summary>
    /// Packs the anchored X and Y with the local Z; Write must unpack them in the same order.
    /// </summary>
    public static Vector3 Read(RectTransform rect) => new(rect.AnchoredPosition, rect.Transform.LocalPosition.Z);

    public static void Write(RectTransform rect, Vector3 value)
    {
        // The anchored position goes first, so the copy of the local position below is taken after
        // the move. A copy taken earlier could put the old X and Y back along with the new depth.
        rect.AnchoredPosition = new Vector2(value.X, value.Y);
        var local = rect.Transform.LocalPosition;
        // A move that keeps its depth skips this second write: with equal start and end Z the
        // difference is 0, so the exact comparison holds.
        if (local.Z != value.Z)
        {
            rect.Transform.LocalPosition = local with { Z = value.Z };
        }
    }

    /// <summary>
    /// From X 100 to 300, an Interpolate result of 0.25 gives 150. Nothing is clamped here, so 1.1
    /// gives 320 and an overshooting easing shows.
    /// </summary>
    public override void Invoke(float deltaTime) => Write(tweenObject, startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => Write(tweenObject, resultValue);
}

/// <summary>An anchored move with a vertical offset read from a curve at the current progress (hops, arcs).</summary>
public sealed class AnchoredPositionVerticalOffsetTweenCase : TweenCaseFunction<RectTransform, Vector2>
{
    private readonly AnimationCurve verticalOffset;

    public AnchoredPositionVerticalOffsetTweenCase(RectTransform tweenObject, Vector2 resultValue, AnimationCurve verticalOffset)
        : base(tweenObject, resultValue)
    {
        this.verticalOffset = verticalOffset;
        startValue = tweenObject.AnchoredPosition;
    }

    /// <summary>
    /// The curve is read at the plain state while the travel uses the interpolated one, so easing
    /// doesn't shift the hop's timing. Halfway from (0, 0) to (200, 0), a curve value of 80 gives
    /// (100, 80).
    /// </summary>
    public override void Invoke(float deltaTime) =>
        tweenObject.AnchoredPosition = startValue + (resultValue - startValue) * Interpolate(state) + new Vector2(0f, verticalOffset.Evaluate(state));

    /// <summary>
    /// The curve's value at 1 stays in the final position: a curve ending at 0 lands on
    /// resultValue, one ending at 30 lands 30 units above it.
    /// </summary>
    public override void DefaultComplete() => tweenObject.AnchoredPosition = resultValue + new Vector2(0f, verticalOffset.Evaluate(1f));
}

/// <summary>The anchored position shaken in a fresh random direction each step, back at the start at the end.</summary>
public sealed class AnchoredPositionShakeTweenCase : TweenCaseFunction<RectTransform, Vector2>
{
    private readonly float magnitude;

    /// <summary>
    /// The current position is passed as the result only because the base needs one; the shake
    /// itself works from startValue.
    /// </summary>
    public AnchoredPositionShakeTweenCase(RectTransform tweenObject, float magnitude)
        : base(tweenObject, tweenObject.AnchoredPosition)
    {
        this.magnitude = magnitude;
        startValue = tweenObject.AnchoredPosition;
    }

    public override void Invoke(float deltaTime)
    {
        // A random fraction of a full turn: 0.25 points straight along Y. The offset's length is
        // magnitude times Interpolate(state), so 10 at 0.5 lands 5 units from the start.
        var angle = GameRandom.Value * MathF.Tau;
        tweenObject.AnchoredPosition = startValue + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (magnitude * Interpolate(state));
    }

    public override void DefaultComplete() => tweenObject.AnchoredPosition = startValue;
}

/// <summary>A rectangle's size (its size delta).</summary>
public sealed class SizeTweenCase : TweenCaseFunction<RectTransform, Vector2>
{
    public SizeTweenCase(RectTransform tweenObject, Vector2 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.SizeDelta;
    }

    public override void Invoke(float deltaTime) => tweenObject.SizeDelta = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.SizeDelta = resultValue;
}

/// <summary>The colour of an image or a text.</summary>
public sealed class GraphicColorTweenCase : TweenCaseFunction<Graphic, Color>
{
    public GraphicColorTweenCase(Graphic tweenObject, Color resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Color;
    }

    /// <summary>
    /// The unclamped blend covers alpha too and lets an overshooting easing pass either end colour.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.Color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Color = resultValue;
}

/// <summary>The alpha of an image or a text; the colour stays.</summary>
public sealed class GraphicFadeTweenCase : TweenCaseFunction<Graphic, float>
{
    public GraphicFadeTweenCase(Graphic tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Color.a;
    }

    /// <summary>
    /// The colour is read again at each step and only its alpha replaced, so a tint set by other
    /// code during the fade survives.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.Color = tweenObject.Color.WithAlpha(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => tweenObject.Color = tweenObject.Color.WithAlpha(resultValue);
}

public sealed class FillAmountTweenCase : TweenCaseFunction<Image, float>
{
    public FillAmountTweenCase(Image tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.FillAmount;
    }

    public override void Invoke(float deltaTime) => tweenObject.FillAmount = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.FillAmount = resultValue;
}

/// <summary>A text's font size; whole sizes when <c>wholeSizes</c> is set (the integer-sized labels).</summary>
public sealed class FontSizeTweenCase : TweenCaseFunction<Text, float>
{
    private readonly bool wholeSizes;

    public FontSizeTweenCase(Text tweenObject, float resultValue, bool wholeSizes)
        : base(tweenObject, resultValue)
    {
        this.wholeSizes = wholeSizes;
        startValue = tweenObject.FontSize;
    }

    /// <summary>
    /// The unrounded size is worked out from startValue, so whole sizes are rounded once per step
    /// and a slow change still advances.
    /// </summary>
    public override void Invoke(float deltaTime) => Apply(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => Apply(resultValue);

    /// <summary>
    /// MathF.Round takes halves to the even number: 24.5 becomes 24 and 25.5 becomes 26. The end
    /// value is rounded too, so 30.4 finishes at 30.
    /// </summary>
    private void Apply(float size) => tweenObject.FontSize = wholeSizes ? MathF.Round(size) : size;
}

public sealed class CanvasGroupFadeTweenCase : TweenCaseFunction<CanvasGroup, float>
{
    public CanvasGroupFadeTweenCase(CanvasGroup tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Alpha;
    }

    public override void Invoke(float deltaTime) => tweenObject.Alpha = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.Alpha = resultValue;
}

public sealed class VolumeTweenCase : TweenCaseFunction<PlaybackChannel, float>
{
    public VolumeTweenCase(PlaybackChannel tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Volume;
    }

    public override void Invoke(float deltaTime) => tweenObject.Volume = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.Volume = resultValue;
}
