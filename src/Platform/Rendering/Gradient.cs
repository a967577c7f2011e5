/*
 * Turns colour keys and alpha keys into one colour for a position from 0 to 1. SetKeys stores both
 * lists sorted and never empty, and the two private searches rely on that: they read the first key
 * unchecked and stop at the first key not before the position. Evaluate clamps the position, runs
 * both searches and joins their results.
 */
namespace Tamsel.Platform;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    Blend,

    /// <summary>No blending: a key's colour holds from the previous key up to its own time.</summary>
    Fixed,
}

/// <summary>Colour and alpha keys over 0..1, evaluated separately and joined.</summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    public GradientMode Mode { get; set; }

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>From one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    /// <summary>Replaces the keys; they are sorted by time, and an empty list means white or opaque.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // The sort is stable and fills a new array, so keys with equal times keep the caller's
        // order and the caller's array stays untouched.
        colorKeys = colors.Length == 0 ? [new(Color.White, 0f)] : [.. colors.OrderBy(k => k.Time)];
        alphaKeys = alphas.Length == 0 ? [new(1f, 0f)] : [.. alphas.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        var t = GameMath.Clamp01(time);
        var color = EvaluateColor(t);
        // Replaces whatever alpha the colour keys carried; only the alpha keys decide it.
        color.a = EvaluateAlpha(t);
        return color;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            // With two keys at 0.5, exactly 0.5 gives the earlier one and anything above blends
            // onward from the later, a hard step.
            if (t <= keys[i].Time)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return keys[i].Color;
                }

                var span = keys[i].Time - keys[i - 1].Time;
                // Keys at 0.2 and 0.6 with t = 0.3 give (0.3 - 0.2) / 0.4 = 0.25, a quarter of the
                // way.
                return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, span <= 0f ? 1f : (t - keys[i - 1].Time) / span);
            }
        }

        return keys[^1].Color;
    }

    /// <summary>
    /// Searches its own keys, so their number and times need not match the colour keys.
    /// </summary>
    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return keys[i].Alpha;
                }

                var span = keys[i].Time - keys[i - 1].Time;
                return GameMath.LerpUnclamped(keys[i - 1].Alpha, keys[i].Alpha, span <= 0f ? 1f : (t - keys[i - 1].Time) / span);
            }
        }

        // Past the last key its alpha holds.
        return keys[^1].Alpha;
    }
}
