/*
 * Starts tweens on transforms, cameras, arbitrary values and scene loads, and holds the helpers
 * that stop or finish a case that may be null. A typical call picks a case class, gives it the
 * target and end value, and goes through Begin, which sets time, delay, time mode and phase before
 * StartTween. From then on TweenPhase steps the case, first through its delay and then through its
 * states. DoFollow and OnCompleted use float.MaxValue as the duration because a condition ends
 * them, and OnCompleted sets up its case without Begin.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Tween kinds built on targets. Each takes the end value, the duration (<c>time</c>), a start delay, scaled or
/// unscaled time and the phase, starts the case and returns it.
/// </summary>
public static partial class TweenExtensions
{
    /// <summary>Kills the case if it is running; true when it did.</summary>
    public static bool KillActive(this TweenCase? tweenCase)
    {
        // The pattern fails for null as well as for an inactive case, so callers can pass a field
        // that was never assigned.
        if (tweenCase is not { isActive: true })
        {
            return false;
        }

        // Killing does not free the slot at once: TweenPhase removes killed cases after its pass,
        // so Holds can still be true for a while.
        tweenCase.Kill();
        return true;
    }

    /// <summary>Completes the case if it has not completed yet; true when it did.</summary>
    public static bool CompleteActive(this TweenCase? tweenCase)
    {
        // Tests isCompleted and not isActive, unlike KillActive, so a case that was stopped before
        // its end still gets completed here.
        if (tweenCase == null || tweenCase.isCompleted)
        {
            return false;
        }

        // Called even if the start delay has not run out, as nothing here looks at the delay.
        tweenCase.Complete();
        return true;
    }

    /// <summary>
    /// Common last step of the tween methods, including those for materials and the interface. It
    /// takes a freshly built case, which should not have been started yet.
    /// </summary>
    private static TweenCase Begin(TweenCase tweenCase, float time, float delay, bool unscaledTime, TweenType tweenType)
    {
        // All settings go in before StartTween, so that the case never runs with a default
        // duration, time mode or phase. Unscaled cases keep moving, and keep counting down their
        // delay, when the time scale is 0; scaled ones do neither.
        tweenCase.SetTime(time).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType);
        // TweenPhase adds step times to this until it reaches the delay, so it has to start from 0
        // for a full wait. With a delay of 0.25 and steps of 0.1 it goes 0.1, 0.2, 0.3 in three
        // passes that only wait; the fourth is the first to move the target. The extra 0.05 is not
        // carried into the tween.
        tweenCase.currentDelay = 0f;
        // Hands the case back so that callers can attach a completion callback or keep it to kill
        // later.
        return tweenCase.StartTween();
    }

    // Transforms.

    public static TweenCase DORotate(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new EulerAnglesTweenCase(tweenObject.Transform, resultValue, local: false), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Uses a different case from the Vector3 overload: this one works on a quaternion, the other
    /// on Euler angles. Both turn in world space, as local is false.
    /// </summary>
    public static TweenCase DORotate(this Component tweenObject, Quaternion resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new RotationTweenCase(tweenObject.Transform, resultValue, local: false), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Same case class as the world version; local: true makes the end rotation relative to the
    /// parent.
    /// </summary>
    public static TweenCase DOLocalRotate(this Component tweenObject, Quaternion resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new RotationTweenCase(tweenObject.Transform, resultValue, local: true), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The angles are the local orientation to reach, not an amount to turn by. Use
    /// DORotateConstant for a rate.
    /// </summary>
    public static TweenCase DOLocalRotate(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new EulerAnglesTweenCase(tweenObject.Transform, resultValue, local: true), time, delay, unscaledTime, tweenType);

    /// <summary>Keeps turning by <paramref name="eulerRate"/> degrees per second for <paramref name="time"/> seconds.</summary>
    public static TweenCase DORotateConstant(this Component tweenObject, Vector3 eulerRate, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new RotateConstantTweenCase(tweenObject.Transform, eulerRate), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// World space on all three axes. Where the start has to be read after a delay, because the
    /// object may move in the meantime, use DOMoveDelay.
    /// </summary>
    public static TweenCase DOMove(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, resultValue, false, Axes.All), time, delay, unscaledTime, tweenType);

    /// <summary>A world move that starts from the position the object has when the delay ends.</summary>
    public static TweenCase DOMoveDelay(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new DelayedStartPositionTweenCase(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Axes selects x alone, so the zeros for y and z are not targets. DOMoveX(4) passes (4, 0, 0)
    /// with only x enabled, which leaves y and z free for other tweens.
    /// </summary>
    public static TweenCase DOMoveX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(resultValue, 0f, 0f), false, new Axes(true, false, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The value must sit in the same component as the true flag, here the second of each.
    /// </summary>
    public static TweenCase DOMoveY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(0f, resultValue, 0f), false, new Axes(false, true, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Value and flag both take the third place, for z.
    /// </summary>
    public static TweenCase DOMoveZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(0f, 0f, resultValue), false, new Axes(false, false, true)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Suits movement over the ground: xValue 3 and zValue 7 give (3, 0, 7), and the 0 is ignored
    /// because the y flag is off. Height can then be driven separately.
    /// </summary>
    public static TweenCase DOMoveXZ(this Component tweenObject, float xValue, float zValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(xValue, 0f, zValue), false, new Axes(true, false, true)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The third argument, true, switches the same position case to the parent's space.
    /// </summary>
    public static TweenCase DOLocalMove(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, resultValue, true, Axes.All), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Local counterpart of DOMoveX; it differs only in the true before the axes.
    /// </summary>
    public static TweenCase DOLocalMoveX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(resultValue, 0f, 0f), true, new Axes(true, false, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Local y only, so it can run beside a local x or z move on the same object.
    /// </summary>
    public static TweenCase DOLocalMoveY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(0f, resultValue, 0f), true, new Axes(false, true, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Local z only, with the other two components switched off by the flags.
    /// </summary>
    public static TweenCase DOLocalMoveZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PositionTweenCase(tweenObject.Transform, new Vector3(0f, 0f, resultValue), true, new Axes(false, false, true)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The destination is a fixed point, and the two offsets shape the curve towards it. They are
    /// both floats, so swapping upOffset and rightOffset compiles without a warning.
    /// </summary>
    public static TweenCase DOBezierMove(this Component tweenObject, Vector3 resultValue, float upOffset, float rightOffset, float time, float delay = 0f,
        bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new BezierTweenCase(tweenObject.Transform, resultValue, upOffset, rightOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Passes the target's Transform rather than its position, so that the case can follow a target
    /// that moves during the tween. Unlike DoFollow it has a set duration.
    /// </summary>
    public static TweenCase DOBezierFollow(this Component tweenObject, Transform target, float upOffset, float rightOffset, float time, float delay = 0f,
        bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new BezierFollowTweenCase(tweenObject.Transform, target, upOffset, rightOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The time covers the whole path, not each point. The array goes to the case without a copy
    /// being made here, so do not reuse it for other points while the tween runs.
    /// </summary>
    public static TweenCase DoPath(this Component tweenObject, Vector3[] points, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PathTweenCase(tweenObject.Transform, points), time, delay, unscaledTime, tweenType);

    /// <summary>Moves towards <paramref name="target"/> at up to <paramref name="speed"/> units a second until within <paramref name="minimumDistance"/>.</summary>
    public static TweenCase DoFollow(this Component tweenObject, Transform target, float speed, float minimumDistance, float delay = 0f,
        bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new FollowTweenCase(tweenObject.Transform, target, speed, minimumDistance), float.MaxValue, delay, unscaledTime, tweenType);

    /// <summary>
    /// The result is the local scale to reach, not a factor on the present one.
    /// </summary>
    public static TweenCase DOScale(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LocalScaleTweenCase(tweenObject.Transform, resultValue, Axes.All), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Spreads one number over the three axes: 2 becomes (2, 2, 2). An object with uneven scale
    /// therefore ends up uniform.
    /// </summary>
    public static TweenCase DOScale(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LocalScaleTweenCase(tweenObject.Transform, new Vector3(resultValue), Axes.All), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The flags matter here: with Axes.All the zeros would flatten the object in y and z.
    /// </summary>
    public static TweenCase DOScaleX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LocalScaleTweenCase(tweenObject.Transform, new Vector3(resultValue, 0f, 0f), new Axes(true, false, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Scales y alone; the zeros for x and z are masked by the flags.
    /// </summary>
    public static TweenCase DOScaleY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LocalScaleTweenCase(tweenObject.Transform, new Vector3(0f, resultValue, 0f), new Axes(false, true, false)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Scales z alone, in the same way.
    /// </summary>
    public static TweenCase DOScaleZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LocalScaleTweenCase(tweenObject.Transform, new Vector3(0f, 0f, resultValue), new Axes(false, false, true)), time, delay, unscaledTime, tweenType);

    /// <summary>Scales to <paramref name="firstScale"/>, then to <paramref name="secondScale"/> (a pop).</summary>
    public static TweenCase DOPushScale(this Component tweenObject, Vector3 firstScale, Vector3 secondScale, float firstScaleTime, float secondScaleTime,
        Ease.Type firstScaleEasing = Ease.Type.Linear, Ease.Type secondScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new PushScaleTweenCase(tweenObject.Transform, firstScale, secondScale, firstScaleTime, secondScaleTime, firstScaleEasing, secondScaleEasing),
            firstScaleTime + secondScaleTime, delay, unscaledTime, tweenType);

    /// <summary>Uniform scale out to <paramref name="maxValue"/> and back to <paramref name="minValue"/>, always every frame.</summary>
    public static TweenCase DOPingPongScale(this Component tweenObject, float minValue, float maxValue, float time, Ease.Type positiveScaleEasing = Ease.Type.Linear,
        Ease.Type negativeScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false) =>
        Begin(new PingPongScaleTweenCase(tweenObject.Transform, minValue, maxValue, positiveScaleEasing, negativeScaleEasing), time, delay, unscaledTime, TweenType.Update);

    /// <summary>
    /// The null means that no LookAtType applies, which selects the plain look-at of the case
    /// shared with DOLookAt2D. The point is fixed at the call; a moving object has to be tracked by
    /// other means.
    /// </summary>
    public static TweenCase DOLookAt(this Component tweenObject, Vector3 point, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new LookAtTweenCase(tweenObject.Transform, point, null), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Shares the case with DOLookAt, and the LookAtType passed on is the only difference between
    /// them.
    /// </summary>
    public static TweenCase DOLookAt2D(this Component tweenObject, Vector3 point, LookAtType lookAtType, float time, float delay = 0f,
        bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new LookAtTweenCase(tweenObject.Transform, point, lookAtType), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes a strength instead of an end value. It acts on the object's Transform, so avoid
    /// running it together with a move of the same object.
    /// </summary>
    public static TweenCase DOShake(this Component tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new ShakeTweenCase(tweenObject.Transform, magnitude), time, delay, unscaledTime, tweenType);

    // Values, cameras and loads.

    /// <summary>Calls <paramref name="action"/> with (start, result, eased state) every step.</summary>
    public static TweenCase DOAction<T>(this Component tweenObject, Action<T, T, float> action, T startValue, T resultValue, float time,
        float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Begin(new ActionTweenCase<T>(tweenObject, action, startValue, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Extends Camera and not Component, because the value belongs to the camera itself and not to
    /// its Transform. The end value is not range-checked here.
    /// </summary>
    public static TweenCase DOFieldOfView(this Camera tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false,
        TweenType tweenType = TweenType.Update) =>
        Begin(new FieldOfViewTweenCase(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Runs <paramref name="callback"/> once the load is done.</summary>
    public static TweenCase OnCompleted(this SceneLoadOperation operation, Tween.TweenCallback callback) =>
        new LoadOperationTweenCase(operation).SetTime(float.MaxValue).OnComplete(callback).StartTween();
}
