using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

internal static class LoopTweens
{
    /// <summary>Makes a just-started case run from <paramref name="from"/>.</summary>
    public static TweenCase From<TObject, TValue>(TweenCase tweenCase, TValue from)
        where TObject : class
    {
        ((TweenCaseFunction<TObject, TValue>)tweenCase).startValue = from;
        return tweenCase;
    }
}

/// <summary>Loops the object's world Euler angles.</summary>
public sealed class DoRotateTween : DoTween<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => targetComponent!.EulerAngles;
        set => targetComponent!.EulerAngles = value;
    }

    // The loop's own start, not the angles read back (those wrap into 0..360 and would lose whole turns).
    protected override TweenCase CreateTween(Transform component, Vector3 from, Vector3 to, float time) => LoopTweens.From<Transform, Vector3>(component.DORotate(to, time), from);

    protected override Vector3 Extrapolate(Vector3 from, Vector3 to) => to + (to - from);
}

/// <summary>Loops the object's local scale.</summary>
public sealed class DoScaleTween : DoTween<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => targetComponent!.LocalScale;
        set => targetComponent!.LocalScale = value;
    }

    protected override TweenCase CreateTween(Transform component, Vector3 from, Vector3 to, float time) => LoopTweens.From<Transform, Vector3>(component.DOScale(to, time), from);

    protected override Vector3 Extrapolate(Vector3 from, Vector3 to) => to + (to - from);
}
