using System.Numerics;

namespace Tamsel.Platform;

/// <summary>The game's uniform random source, seedable so that a run can be repeated.</summary>
public static class GameRandom
{
    private static Random random = new();

    public static int Seed { get; private set; }

    /// <summary>Numbers drawn since the seed was set: with the seed, where the source stands.</summary>
    internal static long Draws { get; private set; }

    public static void SetSeed(int seed)
    {
        Seed = seed;
        Draws = 0;
        random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            Draws++;
            return (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        }
    }

    /// <summary>An integer in [min, max), or min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        Draws++;
        return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>An integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        Draws++;
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float between the two values, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var lengthSquared = v.LengthSquared();
                if (lengthSquared > 1e-4f)
                {
                    return v / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }
}
