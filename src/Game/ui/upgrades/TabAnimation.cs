using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A tab's endless bounce: the rectangle moves between two points, and each time a leg ends the next starts back
/// the other way, so the case never completes on its own. Completing it by force leaves the rectangle at the end.
/// </summary>
public sealed class TabAnimation : TweenCaseFunction<RectTransform, Vector2>
{
    public TabAnimation(RectTransform tweenObject, Vector2 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.AnchoredPosition;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.AnchoredPosition = Vector2.Lerp(startValue, resultValue, Interpolate(state));
        if (state >= 1f)
        {
            state = 0f;
            isCompleted = false;
            (startValue, resultValue) = (resultValue, startValue);
        }
    }

    public override void DefaultComplete() => tweenObject.AnchoredPosition = resultValue;
}
