/*
 * Checks that gradients and animation curves give the right value at a given time, including times
 * before the first key and after the last. Tables supply times and expected values, and two
 * separate tests cover stepped gradients and the seam of a looping curve.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class GradientCurveTests
{
    /// <summary>
    /// Colour and alpha have keys at different times, so blending them with one shared fraction
    /// would give wrong values.
    /// </summary>
    private static readonly Gradient fire = new(
        [new(Color.FromHex("#FFFF00"), 0f), new(Color.FromHex("#FF0000"), 0.5f), new(Color.FromHex("#000000"), 1f)],
        [new(1f, 0f), new(1f, 0.6f), new(0f, 1f)]);

    /// <summary>
    /// At 0.8 the colour is 0.3 / 0.5 = 0.6 of the way from red to black, leaving red at 0.4. Alpha
    /// is 0.2 / 0.4 = half of the way from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0.5f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0f, 1f)]
    [InlineData(0.8f, 0.4f, 0f, 0f, 0.5f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)]
    [InlineData(7f, 0f, 0f, 0f, 0f)]
    public void GradientBlendsColourAndAlphaKeysApart(float t, float r, float g, float b, float a)
    {
        var c = fire.Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void FixedGradientSteps()
    {
        // In this mode a key's colour holds up to its own time, so 0.31 is already blue. The empty
        // list of alpha keys is accepted.
        var steps = new Gradient([new(Color.Red, 0.3f), new(Color.Blue, 1f)], []) { Mode = GradientMode.Fixed };
        Assert.Equal(Color.Red, steps.Evaluate(0.1f));
        Assert.Equal(Color.Blue, steps.Evaluate(0.31f));
    }

    /// <summary>
    /// Times outside the keys give the nearest end value. Ease at 0.25 is 3 * 0.0625 - 2 * 0.015625
    /// = 0.15625. An infinite outgoing tangent holds the value until the next key, and a curve
    /// without keys gives 0.
    /// </summary>
    public static TheoryData<AnimationCurve, float, float> CurveCases => new()
    {
        { AnimationCurve.Linear(0f, 0f, 2f, 4f), 0.5f, 1f },
        { AnimationCurve.Linear(0f, 0f, 2f, 4f), -3f, 0f },
        { AnimationCurve.Linear(0f, 0f, 2f, 4f), 9f, 4f },
        { AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f, 0.5f },
        { AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        { AnimationCurve.Constant(3f), 100f, 3f },
        { new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)), 0.99f, 1f },
        { AnimationCurve.Smooth(true, (0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f)), 0.25f, 1f },
        { new AnimationCurve(), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(CurveCases))]
    public void CurveEvaluatesAtATime(AnimationCurve curve, float time, float expected) =>
        Assert.Equal(expected, curve.Evaluate(time), 4);

    [Fact]
    public void LoopingSmoothCurveHasTheSameSlopeAcrossTheSeam()
    {
        var wave = AnimationCurve.Smooth(true, (0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f));
        // Slopes are measured over a thousandth just before the end and just after the start. If
        // they differed, a repeating wave would show a kink there.
        var end = (wave.Evaluate(1f) - wave.Evaluate(0.999f)) / 0.001f;
        var start = (wave.Evaluate(0.001f) - wave.Evaluate(0f)) / 0.001f;
        Assert.Equal(start, end, 1);
    }
}
