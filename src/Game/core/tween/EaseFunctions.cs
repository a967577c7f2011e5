/*
 * Implements the built-in easing formulas as small stateless classes that the shared table
 * instantiates. Each maps progress p from 0 to 1 onto an eased fraction that starts at 0 and ends
 * at 1, apart from float rounding. Inputs aren't clamped, and the elastic and back curves leave
 * the 0 to 1 range on the way. Two-part formulas meet at 0.5, and the three bounce classes share
 * one helper.
 */
namespace Tamsel;

public static partial class Ease
{
    private const float PI = MathF.PI;
    private const float HALF_PI = MathF.PI / 2f;
    /// <summary>
    /// At p = 1 this is six and a half half-turns, where the sine is 1, so ElasticIn ends at 1.
    /// </summary>
    private const float ELASTIC_FREQUENCY = 13f * MathF.PI / 2f;

    private sealed class Linear : IEasingFunction
    {
        public float Interpolate(float p) => p;
    }

    private sealed class QuadIn : IEasingFunction
    {
        public float Interpolate(float p) => p * p;
    }

    private sealed class QuadOut : IEasingFunction
    {
        /// <summary>
        /// Equals 1 - (1 - p)², so 0.5 gives 0.75.
        /// </summary>
        public float Interpolate(float p) => -(p * (p - 2f));
    }

    private sealed class QuadOutIn : IEasingFunction
    {
        /// <summary>
        /// Slow at both ends and fastest in the middle: 0.25 gives 0.125 and 0.75 gives 0.875.
        /// </summary>
        public float Interpolate(float p) => p < 0.5f ? 2f * p * p : -2f * p * p + 4f * p - 1f;
    }

    private sealed class CubicIn : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p;
    }

    private sealed class CubicOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            var f = p - 1f;
            return f * f * f + 1f;
        }
    }

    private sealed class CubicInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 4f * p * p * p;
            }

            // f runs from -1 to 0 over the second half, so the result goes from 0.5 to 1; p = 0.75
            // gives 0.9375.
            var f = 2f * p - 2f;
            return 0.5f * f * f * f + 1f;
        }
    }

    private sealed class QuartIn : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p * p;
    }

    private sealed class QuartOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            var f = p - 1f;
            // The factor (1 - p) is -f, which makes the product -f⁴; an even power of f alone
            // would lose the sign.
            return f * f * f * (1f - p) + 1f;
        }
    }

    private sealed class QuartInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 8f * p * p * p * p;
            }

            var f = p - 1f;
            return -8f * f * f * f * f + 1f;
        }
    }

    private sealed class QuintIn : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p * p * p;
    }

    private sealed class QuintOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            var f = p - 1f;
            return f * f * f * f * f + 1f;
        }
    }

    private sealed class QuintInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 16f * p * p * p * p * p;
            }

            var f = 2f * p - 2f;
            return 0.5f * f * f * f * f * f + 1f;
        }
    }

    private sealed class SineIn : IEasingFunction
    {
        /// <summary>
        /// Uses the sine's rise from -1 to 0, lifted by 1 to start at 0.
        /// </summary>
        public float Interpolate(float p) => MathF.Sin((p - 1f) * HALF_PI) + 1f;
    }

    private sealed class SineOut : IEasingFunction
    {
        public float Interpolate(float p) => MathF.Sin(p * HALF_PI);
    }

    private sealed class SineInOut : IEasingFunction
    {
        public float Interpolate(float p) => 0.5f * (1f - MathF.Cos(p * PI));
    }

    private sealed class CircIn : IEasingFunction
    {
        /// <summary>
        /// Needs p within -1 to 1, since beyond that the root of a negative number is NaN.
        /// </summary>
        public float Interpolate(float p) => 1f - MathF.Sqrt(1f - p * p);
    }

    private sealed class CircOut : IEasingFunction
    {
        public float Interpolate(float p) => MathF.Sqrt((2f - p) * p);
    }

    private sealed class CircInOut : IEasingFunction
    {
        /// <summary>
        /// Both roots are 0 at p = 0.5, so each branch gives 0.5 there.
        /// </summary>
        public float Interpolate(float p) => p < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (p * p)))
            : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);
    }

    private sealed class ExpoIn : IEasingFunction
    {
        /// <summary>
        /// The power alone would give 2^-10, about 0.001, at p = 0, so the exact start is a special
        /// case.
        /// </summary>
        public float Interpolate(float p) => p == 0f ? 0f : MathF.Pow(2f, 10f * (p - 1f));
    }

    private sealed class ExpoOut : IEasingFunction
    {
        /// <summary>
        /// The same gap arises at the end: without the test, p = 1 would give about 0.999.
        /// </summary>
        public float Interpolate(float p) => p == 1f ? 1f : 1f - MathF.Pow(2f, -10f * p);
    }

    private sealed class ExpoInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            // Both ends are returned exactly, because the halves below only come within about
            // 0.0005 of them.
            if (p == 0f || p == 1f)
            {
                return p;
            }

            return p < 0.5f
                ? 0.5f * MathF.Pow(2f, 20f * p - 10f)
                : -0.5f * MathF.Pow(2f, -20f * p + 10f) + 1f;
        }
    }

    private sealed class ElasticIn : IEasingFunction
    {
        public float Interpolate(float p) => MathF.Sin(ELASTIC_FREQUENCY * p) * MathF.Pow(2f, 10f * (p - 1f));
    }

    private sealed class ElasticOut : IEasingFunction
    {
        /// <summary>
        /// The phase shift by 1 makes the sine -1 at p = 0, cancelling the added 1; at p = 1 the
        /// sine is 0 and the result settles on 1.
        /// </summary>
        public float Interpolate(float p) => MathF.Sin(-ELASTIC_FREQUENCY * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;
    }

    private sealed class ElastinInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 0.5f * MathF.Sin(ELASTIC_FREQUENCY * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f));
            }

            // At p = 0.5 the sine is -1 and the power 1, giving 0.5 * (-1 + 2) = 0.5, which joins
            // the first half.
            return 0.5f * (MathF.Sin(-ELASTIC_FREQUENCY * (2f * p - 1f + 1f)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);
        }
    }

    private sealed class BackIn : IEasingFunction
    {
        /// <summary>
        /// Dips below 0 before rising: p = 0.5 gives 0.125 - 0.5 = -0.375.
        /// </summary>
        public float Interpolate(float p) => p * p * p - p * MathF.Sin(p * PI);
    }

    private sealed class BackOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            var f = 1f - p;
            // BackIn mirrored through f = 1 - p, so it overshoots instead: 0.5 gives 1.375.
            return 1f - (f * f * f - f * MathF.Sin(f * PI));
        }
    }

    private sealed class BackInOut : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                var g = 2f * p;
                return 0.5f * (g * g * g - g * MathF.Sin(g * PI));
            }

            // f falls from 1 to 0 over this half; p = 0.75 gives f = 0.5 and a result of 1.1875.
            var f = 1f - (2f * p - 1f);
            return 0.5f * (1f - (f * f * f - f * MathF.Sin(f * PI))) + 0.5f;
        }
    }

    private sealed class BounceOut : IEasingFunction
    {
        public float Interpolate(float p) => Bounce(p);

        /// <summary>
        /// Four parabolas that meet at height 1 at 4/11, 8/11 and 9/10. Changing a coefficient or
        /// limit alone opens a jump between them. The second one dips to 0.7 at p = 6/11.
        /// </summary>
        internal static float Bounce(float p)
        {
            if (p < 4f / 11f)
            {
                return 121f * p * p / 16f;
            }

            if (p < 8f / 11f)
            {
                return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
            }

            if (p < 9f / 10f)
            {
                return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
            }

            return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
        }
    }

    private sealed class BounceIn : IEasingFunction
    {
        /// <summary>
        /// Plays the bounce backwards and upside down, so the small hops come first.
        /// </summary>
        public float Interpolate(float p) => 1f - BounceOut.Bounce(1f - p);
    }

    private sealed class BounceInOut : IEasingFunction
    {
        /// <summary>
        /// Each half rescales p to 0..1 and squeezes a whole bounce into half the height; both give
        /// 0.5 at the middle.
        /// </summary>
        public float Interpolate(float p) => p < 0.5f
            ? 0.5f * (1f - BounceOut.Bounce(1f - 2f * p))
            : 0.5f * BounceOut.Bounce(2f * p - 1f) + 0.5f;
    }
}
