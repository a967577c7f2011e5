using Tamsel.Platform;

namespace Tamsel;

public sealed partial class Tween
{
    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (the delay is the case's duration).
    /// With no positive delay the callback runs at once and there is no case.
    /// </summary>
    public static TweenCase? DelayedCall(float delay, TweenCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        if (delay <= 0f)
        {
            callback();
            return null;
        }

        return new EmptyTweenCase().SetTime(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).OnComplete(callback).StartTween();
    }

    /// <summary>Calls <paramref name="callback"/> with the eased value from start to result every step, and with result at the end.</summary>
    public static TweenCase DoFloat(float startValue, float resultValue, float time, Action<float> callback, float delay = 0f,
        bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new FloatTweenCase(startValue, resultValue, callback).SetTime(time).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    public static TweenCase DoColor(Color startValue, Color resultValue, float time, Action<Color> callback, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        new ColorTweenCase(startValue, resultValue, callback).SetTime(time).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    /// <summary>Calls <paramref name="callback"/> with the case every step until the callback completes it.</summary>
    public static TweenCase DoWaitForCondition(Action<TweenCase> callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new WaitForConditionTweenCase(callback).SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    /// <summary>
    /// Runs <paramref name="callback"/> once the phase's pass counter has moved <paramref name="framesOffset"/> past its value now.
    /// None for a phase that does not exist.
    /// </summary>
    public static TweenCase? NextFrame(TweenCallback callback, int framesOffset = 1, bool unscaledTime = false, TweenType updateMethod = TweenType.Update)
    {
        if (GetPhase(updateMethod) == null)
        {
            return null;
        }

        return new NextFrameTweenCase(framesOffset).SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).SetType(updateMethod).OnComplete(callback).StartTween();
    }

    internal static int FramesCount(TweenType tweenType) => GetPhase(tweenType)?.framesCount ?? 0;
}

/// <summary>A case that only lasts its duration (delayed calls).</summary>
public sealed class EmptyTweenCase : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
    }

    public override void DefaultComplete()
    {
    }
}

public sealed class FloatTweenCase(float startValue, float resultValue, Action<float> callback) : TweenCase
{
    private float startValue = startValue;
    private float resultValue = resultValue;

    /// <summary>Plays the case again from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds.</summary>
    public TweenCase Replay(float from, float to, float time)
    {
        startValue = from;
        resultValue = to;
        duration = time;
        return Replay();
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => callback(resultValue);
}

public sealed class ColorTweenCase(Color startValue, Color resultValue, Action<Color> callback) : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => callback(resultValue);
}

public sealed class WaitForConditionTweenCase(Action<TweenCase> callback) : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(this);

    public override void DefaultComplete()
    {
    }
}

/// <summary>Completes once its phase has run the given number of further passes.</summary>
public sealed class NextFrameTweenCase(int framesOffset) : TweenCase
{
    private int targetFrame;

    public override TweenCase StartTween()
    {
        targetFrame = Tween.FramesCount(tweenType) + framesOffset;
        return base.StartTween();
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (Tween.FramesCount(tweenType) >= targetFrame)
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
