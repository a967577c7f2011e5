namespace Tamsel;

/// <summary>One key of an authored curve: a value at a time with the slopes on either side.</summary>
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
/// and after the last; an infinite tangent makes the segment a step.
/// </summary>
public sealed class AnimationCurve
{
    public Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public int Length => keys?.Length ?? 0;

    public float Evaluate(float time)
    {
        var keys = this.keys;
        var count = keys?.Length ?? 0;
        if (keys == null || count == 0)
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

        // The last key whose time is at or before 'time'.
        int low = 0, high = count - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var from = keys[low];
        var to = keys[high];
        var span = to.time - from.time;
        if (span <= 0f || float.IsInfinity(from.outTangent) || float.IsInfinity(to.inTangent))
        {
            return from.value;
        }

        var t = (time - from.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var m0 = from.outTangent * span;
        var m1 = to.inTangent * span;
        return (2f * t3 - 3f * t2 + 1f) * from.value + (t3 - 2f * t2 + t) * m0 + (-2f * t3 + 3f * t2) * to.value + (t3 - t2) * m1;
    }
}
