/*
 * Moves, turns and scales transforms over time. A case takes what it needs from the transform or
 * its arguments at construction; Invoke then turns the current state, or the step's time for the
 * rate-driven kinds, into a new transform value, and DefaultComplete settles the end value where
 * there is one. The vector cases share one base that eases and leaves reading and writing to
 * subclasses, while the others write the transform themselves. Cases with a moving target read its
 * position again at each step and stop being valid once it is destroyed.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>A transform's vector property eased from its value at construction to the result.</summary>
public abstract class TransformVectorTweenCase : TweenCaseFunction<Transform, Vector3>
{
    protected TransformVectorTweenCase(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        // Runs the subclass's Read before the subclass's own constructor body. This works because
        // the base has already set tweenObject and primary constructor parameters are stored
        // before base constructors run; a field assigned in an ordinary constructor body would
        // still hold its default here.
        startValue = Read();
    }

    /// <summary>
    /// Not clamped: from 2 to 6, an eased progress of 1.1 gives 6.4, so overshooting easings work.
    /// </summary>
    public override void Invoke(float deltaTime) => Apply(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => Apply(resultValue);

    protected abstract Vector3 Read();

    protected abstract void Apply(Vector3 value);
}

/// <summary>Which coordinates of a vector a case writes; the others are left to whatever else moves them.</summary>
public readonly struct Axes(bool x, bool y, bool z)
{
    public static readonly Axes All = new(true, true, true);

    /// <summary>
    /// Takes the chosen coordinates from value and the rest from current: with only x chosen, (1,
    /// 2, 3) and (9, 8, 7) give (9, 2, 3). A default Axes chooses none and returns current
    /// unchanged.
    /// </summary>
    public Vector3 Merge(Vector3 current, Vector3 value) => new(x ? value.X : current.X, y ? value.Y : current.Y, z ? value.Z : current.Z);
}

/// <summary>
/// Eases the local or world position, touching only the chosen axes.
/// </summary>
public class PositionTweenCase(Transform tweenObject, Vector3 resultValue, bool local, Axes axes) : TransformVectorTweenCase(tweenObject, resultValue)
{
    protected override Vector3 Read() => local ? tweenObject.LocalPosition : tweenObject.Position;

    protected override void Apply(Vector3 value)
    {
        if (local)
        {
            // The position is read again at each write, so movement made by other code on the
            // unchosen axes since the last step is kept.
            tweenObject.LocalPosition = axes.Merge(tweenObject.LocalPosition, value);
        }
        else
        {
            tweenObject.Position = axes.Merge(tweenObject.Position, value);
        }
    }
}

/// <summary>A world move that starts from wherever the object stands when its delay is over.</summary>
public sealed class DelayedStartPositionTweenCase(Transform tweenObject, Vector3 resultValue) : PositionTweenCase(tweenObject, resultValue, false, Axes.All)
{
    /// <summary>
    /// Replay does not reset this, so a later play reuses the start taken at the first step.
    /// </summary>
    private bool started;

    public override void Invoke(float deltaTime)
    {
        if (!started)
        {
            started = true;
            // Replaces the start read at construction, and must come before the base call that
            // eases from it.
            startValue = tweenObject.Position;
        }

        base.Invoke(deltaTime);
    }
}

/// <summary>
/// Eases the local scale on the chosen axes; the other axes keep the scale they have at each write.
/// </summary>
public sealed class LocalScaleTweenCase(Transform tweenObject, Vector3 resultValue, Axes axes) : TransformVectorTweenCase(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.LocalScale;

    protected override void Apply(Vector3 value) => tweenObject.LocalScale = axes.Merge(tweenObject.LocalScale, value);
}

/// <summary>Euler angles eased component by component, so that turns of a full circle or more are possible.</summary>
public sealed class EulerAnglesTweenCase(Transform tweenObject, Vector3 resultValue, bool local) : TransformVectorTweenCase(tweenObject, resultValue)
{
    protected override Vector3 Read() => local ? tweenObject.LocalEulerAngles : tweenObject.EulerAngles;

    /// <summary>
    /// Writes the three angles as eased numbers, not as a shortest turn: from 0 to 720 degrees, an
    /// eased progress of 0.25 gives 180 and the full run makes two turns.
    /// </summary>
    protected override void Apply(Vector3 value)
    {
        if (local)
        {
            tweenObject.LocalEulerAngles = value;
        }
        else
        {
            tweenObject.EulerAngles = value;
        }
    }
}

/// <summary>A rotation along the shortest arc (spherical interpolation).</summary>
public sealed class RotationTweenCase : TweenCaseFunction<Transform, Quaternion>
{
    private readonly bool local;

    public RotationTweenCase(Transform tweenObject, Quaternion resultValue, bool local)
        : base(tweenObject, resultValue)
    {
        this.local = local;
        startValue = local ? tweenObject.LocalRotation : tweenObject.Rotation;
    }

    /// <summary>
    /// Slerp takes the shorter way round, so a result 270 degrees away is reached by turning 90
    /// degrees in the opposite direction.
    /// </summary>
    public override void Invoke(float deltaTime) => Apply(Quaternion.Slerp(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => Apply(resultValue);

    private void Apply(Quaternion value)
    {
        if (local)
        {
            tweenObject.LocalRotation = value;
        }
        else
        {
            tweenObject.Rotation = value;
        }
    }
}

/// <summary>Turns the local rotation by a constant Euler rate (degrees per second) for the duration.</summary>
public sealed class RotateConstantTweenCase(Transform tweenObject, Vector3 eulerRate) : TweenCaseFunction<Transform, Vector3>(tweenObject, eulerRate)
{
    /// <summary>
    /// The rate is held in resultValue. Each step adds its own small turn to the current rotation,
    /// so 90 degrees per second over a 0.02 second step adds 1.8 degrees; easing and progress are
    /// not used, and turns made by other code are kept.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.LocalRotation *= Quaternions.Euler(resultValue * deltaTime);

    /// <summary>
    /// There is no fixed end rotation to apply; the object stays where the accumulated turns left
    /// it.
    /// </summary>
    public override void DefaultComplete()
    {
    }
}

/// <summary>A world move along a cubic Bézier curve whose inner points are raised and pushed sideways.</summary>
public class BezierTweenCase : TweenCaseFunction<Transform, Vector3>
{
    private readonly float upOffset;
    private readonly float rightOffset;

    public BezierTweenCase(Transform tweenObject, Vector3 resultValue, float upOffset, float rightOffset)
        : base(tweenObject, resultValue)
    {
        this.upOffset = upOffset;
        this.rightOffset = rightOffset;
        startValue = tweenObject.Position;
    }

    public override void Invoke(float deltaTime) => tweenObject.Position = Evaluate(Interpolate(state));

    public override void DefaultComplete() => tweenObject.Position = resultValue;

    internal Vector3 Evaluate(float t)
    {
        var line = resultValue - startValue;
        // Perpendicular to both the up direction and the line, so it points sideways. It depends
        // on the line having a horizontal part: a purely vertical move has a zero cross product.
        var right = Vector3.Cross(Vectors.Up, line).Normalized();
        var lift = Vectors.Up * upOffset + right * rightOffset;
        // The inner points sit at one and two thirds of the line, both shifted by the same lift.
        // With no lift the curve is the straight line at an even pace. At t = 0.5 the two points
        // together weigh 3/4, so an upOffset of 4 raises the middle of the path by 3.
        var p1 = startValue + line / 3f + lift;
        var p2 = startValue + line * (2f / 3f) + lift;
        var u = 1f - t;
        // The four weights sum to 1; t = 0 gives the start and t = 1 the result.
        return u * u * u * startValue + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * resultValue;
    }
}

/// <summary>The Bézier move towards a target that may move: the curve's end follows it every step.</summary>
public sealed class BezierFollowTweenCase(Transform tweenObject, Transform target, float upOffset, float rightOffset)
    : BezierTweenCase(tweenObject, target.Position, upOffset, rightOffset)
{
    public override bool Validate() => base.Validate() && !target.IsDestroyed;

    public override void Invoke(float deltaTime)
    {
        // Set before the base evaluates the curve. The start stays fixed, so the inner points
        // shift along with the end and the whole curve is reshaped.
        resultValue = target.Position;
        base.Invoke(deltaTime);
    }

    public override void DefaultComplete()
    {
        // Read once more, since the target may have moved after the last step.
        resultValue = target.Position;
        base.DefaultComplete();
    }
}

/// <summary>A world move through points in order at an even speed (segments timed by their length).</summary>
public sealed class PathTweenCase : TweenCaseFunction<Transform, Vector3>
{
    /// <summary>
    /// The start position followed by the path, fixed at construction.
    /// </summary>
    private readonly Vector3[] points;
    /// <summary>
    /// Length travelled on reaching each point: from the origin through (3, 0, 0) and (3, 4, 0)
    /// this holds 0, 3, 7.
    /// </summary>
    private readonly float[] distances;

    public PathTweenCase(Transform tweenObject, Vector3[] path)
        : base(tweenObject, path.Length > 0 ? path[^1] : tweenObject.Position)
    {
        startValue = tweenObject.Position;
        points = new Vector3[path.Length + 1];
        points[0] = startValue;
        path.CopyTo(points, 1);
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
    }

    public override void Invoke(float deltaTime) => tweenObject.Position = Evaluate(Interpolate(state));

    public override void DefaultComplete() => tweenObject.Position = resultValue;

    private Vector3 Evaluate(float t)
    {
        var total = distances[^1];
        // Covers an empty path, where there is no segment to index below, and a path whose points
        // all coincide with the start.
        if (total <= 0f)
        {
            return resultValue;
        }

        var travelled = t * total;
        var segment = 1;
        // Finds the segment that holds the distance. For distances 0, 3, 7 and t = 0.5, 3.5 is
        // travelled, which is segment 2 at 0.5 / 4 = 0.125 along. Stopping at the last segment
        // keeps the index in range when an easing passes 1; the point then runs on beyond the end.
        while (segment < points.Length - 1 && distances[segment] < travelled)
        {
            segment++;
        }

        var length = distances[segment] - distances[segment - 1];
        // A repeated point makes a segment of zero length; taking its end avoids dividing by zero.
        var along = length <= 0f ? 1f : (travelled - distances[segment - 1]) / length;
        return points[segment - 1] + (points[segment] - points[segment - 1]) * along;
    }
}

/// <summary>Moves towards a target at a bounded speed; completes once within the minimum distance.</summary>
public sealed class FollowTweenCase(Transform tweenObject, Transform target, float speed, float minimumDistance)
    : TweenCaseFunction<Transform, Vector3>(tweenObject, target.Position)
{
    public override bool Validate() => base.Validate() && !target.IsDestroyed;

    /// <summary>
    /// Driven by speed and not by easing: at speed 5, a 0.02 second step covers at most 0.1. The
    /// duration still ends the case if it runs out first.
    /// </summary>
    public override void Invoke(float deltaTime)
    {
        var goal = target.Position;
        var position = Vectors.MoveTowards(tweenObject.Position, goal, speed * deltaTime);
        tweenObject.Position = position;
        // Measured after the move, so arrival is noticed in the same step. Complete only marks the
        // case; the phase finishes it.
        if (Vector3.Distance(position, goal) <= minimumDistance)
        {
            Complete();
        }
    }

    /// <summary>
    /// Leaves the object where it stopped, which may be short of the target by up to the minimum
    /// distance.
    /// </summary>
    public override void DefaultComplete()
    {
    }
}

/// <summary>Local scale to a first value, then to a second, each with its own time and easing.</summary>
public sealed class PushScaleTweenCase : TweenCaseFunction<Transform, Vector3>
{
    private readonly Vector3 firstScale;
    private readonly float firstScaleTime;
    private readonly float secondScaleTime;
    private readonly Ease.IEasingFunction firstScaleEasing;
    private readonly Ease.IEasingFunction secondScaleEasing;

    public PushScaleTweenCase(Transform tweenObject, Vector3 firstScale, Vector3 secondScale, float firstScaleTime, float secondScaleTime,
        Ease.Type firstScaleEasing, Ease.Type secondScaleEasing)
        : base(tweenObject, secondScale)
    {
        startValue = tweenObject.LocalScale;
        this.firstScale = firstScale;
        this.firstScaleTime = firstScaleTime;
        this.secondScaleTime = secondScaleTime;
        this.firstScaleEasing = Ease.GetFunction(firstScaleEasing);
        this.secondScaleEasing = Ease.GetFunction(secondScaleEasing);
    }

    public override void Invoke(float deltaTime)
    {
        // Maps progress onto the two times in proportion, whatever the case's duration. With times
        // 0.1 and 0.3, a state of 0.5 gives 0.2, a third of the way through the second stage.
        var elapsed = state * (firstScaleTime + secondScaleTime);
        // With a first time of zero this is false from the start, so the division below is not
        // reached.
        if (elapsed < firstScaleTime)
        {
            var p = firstScaleEasing.Interpolate(elapsed / firstScaleTime);
            tweenObject.LocalScale = startValue + (firstScale - startValue) * p;
        }
        else
        {
            // Without this check a zero second time would divide zero by zero at the end of the
            // first stage.
            var p = secondScaleTime <= 0f ? 1f : secondScaleEasing.Interpolate((elapsed - firstScaleTime) / secondScaleTime);
            tweenObject.LocalScale = firstScale + (resultValue - firstScale) * p;
        }
    }

    public override void DefaultComplete() => tweenObject.LocalScale = resultValue;
}

/// <summary>Uniform scale from the minimum to the maximum over the first half, and back over the second.</summary>
public sealed class PingPongScaleTweenCase : TweenCaseFunction<Transform, float>
{
    private readonly float maxValue;
    private readonly Ease.IEasingFunction positiveEasing;
    private readonly Ease.IEasingFunction negativeEasing;

    public PingPongScaleTweenCase(Transform tweenObject, float minValue, float maxValue, Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing)
        : base(tweenObject, minValue)
    {
        // The start is the given minimum, not the object's present scale, so the first step may
        // jump to it.
        startValue = minValue;
        this.maxValue = maxValue;
        positiveEasing = Ease.GetFunction(positiveScaleEasing);
        negativeEasing = Ease.GetFunction(negativeScaleEasing);
    }

    public override void Invoke(float deltaTime)
    {
        // Each half is stretched to its own 0 to 1 run. From 1 to 1.2 with linear easings, states
        // 0.25 and 0.75 both give 1.1.
        var scale = state < 0.5f
            ? startValue + (maxValue - startValue) * positiveEasing.Interpolate(state * 2f)
            : maxValue + (resultValue - maxValue) * negativeEasing.Interpolate(state * 2f - 1f);
        tweenObject.LocalScale = new Vector3(scale);
    }

    public override void DefaultComplete() => tweenObject.LocalScale = new Vector3(resultValue);
}

/// <summary>The axis a flat look-at turns around: Z faces +x to the point in the XY plane, Y and X face +z in XZ and YZ.</summary>
public enum LookAtType
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>Turns to face a point, from the rotation at construction; the facing follows the object if it moves.</summary>
public sealed class LookAtTweenCase : TweenCaseFunction<Transform, Vector3>
{
    /// <summary>
    /// Kept apart from startValue, which is a vector here and cannot hold a rotation.
    /// </summary>
    private readonly Quaternion startRotation;
    private readonly LookAtType? flatType;

    public LookAtTweenCase(Transform tweenObject, Vector3 point, LookAtType? flatType)
        : base(tweenObject, point)
    {
        startRotation = tweenObject.Rotation;
        this.flatType = flatType;
    }

    public override void Invoke(float deltaTime) => tweenObject.Rotation = Quaternion.Slerp(startRotation, Facing(), Interpolate(state));

    public override void DefaultComplete() => tweenObject.Rotation = Facing();

    private Quaternion Facing()
    {
        var d = resultValue - tweenObject.Position;
        // No flat type means a full look-at, which keeps the start rotation when the point is
        // within about a millionth of a unit, where there is no direction to face. The flat types
        // set the other two angles to zero. For an offset of (1, 1, 1), Z gives 45 degrees, Y
        // gives 45 and X gives -45, as Y is negated there.
        return flatType switch
        {
            null => d.LengthSquared() > 1e-12f ? Quaternions.LookRotation(d, Vectors.Up) : startRotation,
            LookAtType.Z => Quaternions.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * GameMath.Rad2Deg),
            LookAtType.Y => Quaternions.Euler(0f, MathF.Atan2(d.X, d.Z) * GameMath.Rad2Deg, 0f),
            _ => Quaternions.Euler(MathF.Atan2(-d.Y, d.Z) * GameMath.Rad2Deg, 0f, 0f),
        };
    }
}

/// <summary>Jitters the world position around its start by the eased magnitude; back at the start at the end.</summary>
public sealed class ShakeTweenCase : TweenCaseFunction<Transform, float>
{
    private readonly Vector3 startPosition;

    public ShakeTweenCase(Transform tweenObject, float magnitude)
        : base(tweenObject, magnitude)
    {
        startPosition = tweenObject.Position;
    }

    /// <summary>
    /// Offsets are taken from the start and not from the last position, so the jitter does not
    /// drift; movement by other code is overwritten. The magnitude is scaled by eased progress, so
    /// with a rising easing the shake grows.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.Position = startPosition + GameRandom.OnUnitSphere * (resultValue * Interpolate(state));

    public override void DefaultComplete() => tweenObject.Position = startPosition;
}
