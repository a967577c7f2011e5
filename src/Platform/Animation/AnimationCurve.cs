namespace Tamsel.Platform;

/// <summary>One key of a curve: a value at a time with the slopes on either side.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>
/// An authored curve of value over time: cubic Hermite segments between keys, held flat before the first key
/// and after the last. An infinite tangent makes a step.
/// </summary>
public sealed class AnimationCurve
{
    // Filled by data assets too, which list their keys in time order.
    [DataField]
    private Keyframe[] keys;

    public AnimationCurve()
    {
        keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys.OrderBy(k => k.time)];
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys?.Length ?? 0;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Flat at both ends, S-shaped between.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>
    /// A curve through (time, value) points with smooth slopes. With <paramref name="loop"/> the slopes at the
    /// ends match, for clips that repeat (give the same value first and last).
    /// </summary>
    public static AnimationCurve Smooth(bool loop, params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            float slope;
            if (points.Length < 2)
            {
                slope = 0f;
            }
            else if (i > 0 && i < points.Length - 1)
            {
                slope = Slope(points[i - 1], points[i + 1]);
            }
            else if (loop && points.Length > 2)
            {
                // Across the seam: the point before the last and the point after the first, one period apart.
                var period = points[^1].Time - points[0].Time;
                var before = (points[^2].Time - period, points[^2].Value);
                var after = (points[1].Time + period, points[1].Value);
                slope = i == 0 ? Slope(before, points[1]) : Slope(points[^2], after);
            }
            else
            {
                slope = 0f;
            }

            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }

        return new AnimationCurve(keys);
    }

    public float Evaluate(float time)
    {
        var keys = this.keys ?? [];
        var count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1 || time <= keys[0].time)
        {
            return keys[0].value;
        }

        if (time >= keys[count - 1].time)
        {
            return keys[count - 1].value;
        }

        var hi = 1;
        while (keys[hi].time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }

        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        var t = (time - a.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }

    private static float Slope((float Time, float Value) from, (float Time, float Value) to) =>
        to.Time == from.Time ? 0f : (to.Value - from.Value) / (to.Time - from.Time);
}
