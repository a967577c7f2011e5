/*
 * Tween cases that drive something other than a UI property: a caller's delegate, a camera's field
 * of view, or the wait for a scene load. The first two work from a start and a result value, while
 * the wait polls its operation and ends itself.
 */
using Tamsel.Platform;

namespace Tamsel;

public sealed class ActionTweenCase<T> : TweenCaseFunction<Component, T>
{
    private readonly Action<T, T, float> action;

    public ActionTweenCase(Component tweenObject, Action<T, T, float> action, T startValue, T resultValue)
        : base(tweenObject, resultValue)
    {
        this.action = action;
        // The start comes from the caller, since a delegate offers no property to read it from.
        this.startValue = startValue;
    }

    public override void Invoke(float deltaTime) => action(startValue, resultValue, Interpolate(state));

    /// <summary>
    /// Passes exactly 1, so the action must produce its end state at that value.
    /// </summary>
    public override void DefaultComplete() => action(startValue, resultValue, 1f);
}

public sealed class FieldOfViewTweenCase : TweenCaseFunction<Camera, float>
{
    public FieldOfViewTweenCase(Camera tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.FieldOfView;
    }

    public override void Invoke(float deltaTime) => tweenObject.FieldOfView = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenObject.FieldOfView = resultValue;
}

/// <summary>Waits for a background scene load; completes once it is done.</summary>
public sealed class LoadOperationTweenCase(SceneLoadOperation operation) : TweenCase
{
    /// <summary>
    /// There is no target object whose loss could end the wait.
    /// </summary>
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (operation.IsDone)
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
