/*
 * Checks the built-in easings against a second set of formulas, and the lookup and evaluation of
 * custom curves. Points pairs the easing types with five progress values, and the theory compares
 * Ease.Interpolate with the formula stored for that type. The tests of named curves call
 * Ease.Initialise first, because it supplies the curves that the static lookup searches. The
 * remaining tests pin the name hash and the way an AnimationCurve is evaluated.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

public sealed class EaseTests : EngineTest
{
    /// <summary>
    /// Each entry maps progress from 0 to 1 to an eased value, in double precision so that rounding
    /// stays far below the tolerance of the comparison. An enum value without an entry makes the
    /// theory's lookup throw. The Expo entries treat the ends apart, since the power alone gives
    /// 2^-10, about 0.001, at 0. QuadOutIn is slow at both ends: 0.125 at 0.25 and 0.875 at 0.75.
    /// </summary>
    private static readonly Dictionary<Ease.Type, Func<double, double>> formulas = new()
    {
        [Ease.Type.Linear] = p => p,
        [Ease.Type.QuadIn] = p => p * p,
        [Ease.Type.QuadOut] = p => -p * (p - 2),
        [Ease.Type.QuadOutIn] = p => p < 0.5 ? 2 * p * p : -2 * p * p + 4 * p - 1,
        [Ease.Type.CubicIn] = p => p * p * p,
        [Ease.Type.CubicOut] = p => Math.Pow(p - 1, 3) + 1,
        [Ease.Type.CubicInOut] = p => p < 0.5 ? 4 * p * p * p : 0.5 * Math.Pow(2 * p - 2, 3) + 1,
        [Ease.Type.QuartIn] = p => Math.Pow(p, 4),
        [Ease.Type.QuartOut] = p => Math.Pow(p - 1, 3) * (1 - p) + 1,
        [Ease.Type.QuartInOut] = p => p < 0.5 ? 8 * Math.Pow(p, 4) : -8 * Math.Pow(p - 1, 4) + 1,
        [Ease.Type.QuintIn] = p => Math.Pow(p, 5),
        [Ease.Type.QuintOut] = p => Math.Pow(p - 1, 5) + 1,
        [Ease.Type.QuintInOut] = p => p < 0.5 ? 16 * Math.Pow(p, 5) : 0.5 * Math.Pow(2 * p - 2, 5) + 1,
        [Ease.Type.SineIn] = p => Math.Sin((p - 1) * Math.PI / 2) + 1,
        [Ease.Type.SineOut] = p => Math.Sin(p * Math.PI / 2),
        [Ease.Type.SineInOut] = p => 0.5 * (1 - Math.Cos(p * Math.PI)),
        [Ease.Type.CircIn] = p => 1 - Math.Sqrt(1 - p * p),
        [Ease.Type.CircOut] = p => Math.Sqrt((2 - p) * p),
        [Ease.Type.CircInOut] = p => p < 0.5 ? 0.5 * (1 - Math.Sqrt(1 - 4 * p * p)) : 0.5 * (Math.Sqrt(-(2 * p - 3) * (2 * p - 1)) + 1),
        [Ease.Type.ExpoIn] = p => p == 0 ? 0 : Math.Pow(2, 10 * (p - 1)),
        [Ease.Type.ExpoOut] = p => p == 1 ? 1 : 1 - Math.Pow(2, -10 * p),
        [Ease.Type.ExpoInOut] = p => p is 0 or 1 ? p : p < 0.5 ? 0.5 * Math.Pow(2, 20 * p - 10) : -0.5 * Math.Pow(2, -20 * p + 10) + 1,
        [Ease.Type.ElasticIn] = p => Math.Sin(13 * Math.PI / 2 * p) * Math.Pow(2, 10 * (p - 1)),
        [Ease.Type.ElasticOut] = p => Math.Sin(-13 * Math.PI / 2 * (p + 1)) * Math.Pow(2, -10 * p) + 1,
        [Ease.Type.ElastinInOut] = p => p < 0.5
            ? 0.5 * Math.Sin(13 * Math.PI / 2 * 2 * p) * Math.Pow(2, 10 * (2 * p - 1))
            : 0.5 * (Math.Sin(-13 * Math.PI / 2 * (2 * p - 1 + 1)) * Math.Pow(2, -10 * (2 * p - 1)) + 2),
        [Ease.Type.BackIn] = p => p * p * p - p * Math.Sin(p * Math.PI),
        [Ease.Type.BackOut] = p => BackOut(p),
        [Ease.Type.BackInOut] = p => p < 0.5
            ? 0.5 * (Math.Pow(2 * p, 3) - 2 * p * Math.Sin(2 * p * Math.PI))
            : 0.5 * BackOut(2 * p - 1) + 0.5,
        [Ease.Type.BounceIn] = p => 1 - BounceOut(1 - p),
        [Ease.Type.BounceOut] = BounceOut,
        [Ease.Type.BounceInOut] = p => p < 0.5 ? 0.5 * (1 - BounceOut(1 - 2 * p)) : 0.5 * BounceOut(2 * p - 1) + 0.5,
    };

    public static TheoryData<Ease.Type, float> Points()
    {
        // The points include 0.5, where the two-part formulas switch. Their test is p < 0.5, so
        // 0.5 itself is computed by the second part.
        var data = new TheoryData<Ease.Type, float>();
        foreach (var type in Enum.GetValues<Ease.Type>())
        {
            foreach (var p in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
            {
                data.Add(type, p);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Every_easing_follows_its_formula(Ease.Type type, float p)
    {
        var expected = formulas[type](p);
        Assert.Equal(expected, Ease.Interpolate(p, type), 1e-5);
        // Two requests must give the same instance, so asking for a function may not build a new
        // one each time.
        Assert.Same(Ease.GetFunction(type), Ease.GetFunction(type));
    }

    [Fact]
    public void The_set_holds_one_formula_per_type_and_the_named_extremes_hold()
    {
        Assert.Equal(31, Enum.GetValues<Ease.Type>().Length);
        Assert.Equal(31, formulas.Count);
        // BackOut overshoots its end value: at 0.5 the formula gives 1 - (0.125 - 0.5) = 1.375.
        Assert.True(Ease.Interpolate(0.5f, Ease.Type.BackOut) > 1f);
        Assert.Equal(1f, Ease.Interpolate(1f, Ease.Type.BounceOut), 5);
    }

    [Fact]
    public void The_authored_settings_hold_a_light_back_out_curve()
    {
        var settings = Resources.Load<EasingSettings>(EasingSettings.ASSET_PATH);
        Assert.NotNull(settings);
        // The settings must be handed over before the lookup below, which searches what Initialise
        // was given.
        Ease.Initialise(settings);

        var curve = Ease.GetCustomEasingFunction("BackOutLight");
        Assert.NotNull(curve);
        Assert.Same(curve, Ease.GetCustomEasingFunction(Ease.StringHash("BackOutLight")));
        Assert.Equal(0f, curve.Interpolate(0f), 4);
        Assert.Equal(1f, curve.Interpolate(1f), 4);
        // The curve is sampled in steps of 0.01 to find its highest point. The range demands a
        // visible overshoot, but a much smaller one than the 1.375 that BackOut reaches at 0.5.
        var peak = Enumerable.Range(0, 101).Max(i => curve.Interpolate(i / 100f));
        Assert.InRange(peak, 1.01f, 1.15f);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Custom_curves_are_found_by_name_hash_with_the_first_of_a_name_winning()
    {
        // The curves share a name but differ in shape, so the result shows which one was found. At
        // progress 0.25 the first is read at 0.5 s and gives 0.25, while the second is 1
        // throughout.
        var first = Custom("Pop", AnimationCurve.Linear(0f, 0f, 2f, 1f));
        var second = Custom("Pop", AnimationCurve.Linear(0f, 1f, 1f, 1f));
        Ease.Initialise(new EasingSettings { customEasingFunctions = [first, second] });

        Assert.Same(first, Ease.GetCustomEasingFunction("Pop"));
        Assert.Equal(2f, first.totalEasingTime);
        Assert.Equal(0.25f, first.Interpolate(0.25f), 5); // the curve is stretched over its last key's time
    }

    [Fact]
    public void An_unknown_name_logs_and_leaves_a_case_on_its_easing()
    {
        Ease.Initialise(null);
        var found = Ease.GetCustomEasingFunction("Missing");

        Assert.Null(found);
        Assert.True(WasLogged("[Tween]: Custom easing function with name \"Missing\" is not found."));
        // The lookup result is null here, and setting it must keep QuadIn: 0.5 squared is 0.25,
        // where a fall back to linear would give 0.5.
        var tweenCase = new EmptyTweenCase().SetEasing(Ease.Type.QuadIn).SetCustomEasing(found);
        Assert.Equal(0.25f, tweenCase.Interpolate(0.5f), 5);
    }

    /// <summary>
    /// The expected numbers are fixed, so a change to the hash algorithm fails here even if it
    /// stays consistent with itself.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("level", 1594891052)]
    public void Names_hash_like_the_save_keys(string name, int hash) => Assert.Equal(hash, Ease.StringHash(name));

    [Fact]
    public void Curves_hold_their_ends_and_pass_through_their_keys()
    {
        // The middle key leaves its tangents at their defaults, which the check at 0.25 relies on
        // being flat. The infinite incoming tangent of the last key turns the segment from 0.5 to
        // 1 into a step. Times outside the keys are clamped to the first or last value, and a
        // curve without keys evaluates to 0.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f, float.PositiveInfinity, 0f));

        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(3f));
        Assert.Equal(1f, curve.Evaluate(0.25f), 5); // flat tangents: halfway between the values
        Assert.Equal(2f, curve.Evaluate(0.9f)); // an infinite tangent holds the segment's first value
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    /// <summary>
    /// Mirrors the BackIn formula as 1 - BackIn(1 - p). BackInOut uses it for its second half, with
    /// progress rescaled to run from 0 to 1 again.
    /// </summary>
    private static double BackOut(double p)
    {
        var f = 1 - p;
        return 1 - (f * f * f - f * Math.Sin(f * Math.PI));
    }

    /// <summary>
    /// Four parabolas that join at the limits: at 4/11 the first gives 1, and so does the second
    /// with 1.2 - 3.6 + 3.4. The divisors are doubles because integer division would turn 4 / 11
    /// into 0. BounceIn and BounceInOut are derived from this function too.
    /// </summary>
    private static double BounceOut(double p) => p < 4 / 11.0 ? 121 * p * p / 16
        : p < 8 / 11.0 ? 363 / 40.0 * p * p - 99 / 10.0 * p + 17 / 5.0
        : p < 9 / 10.0 ? 4356 / 361.0 * p * p - 35442 / 1805.0 * p + 16061 / 1805.0
        : 54 / 5.0 * p * p - 513 / 25.0 * p + 268 / 25.0;

    private static CustomEasingFunction Custom(string name, AnimationCurve curve) => new() { name = name, easingCurve = curve };
}
