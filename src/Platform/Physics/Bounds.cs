/*
 * Keeps two opposite corners and derives centre, size and extents from them, so there is no second
 * copy to keep in step. The tests count touching faces as contact, and the growing methods return
 * a new box because the struct is readonly. Corners are stored as given, unsorted, so a negative
 * size or a swapped pair leaves Min above Max.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 centre, Vector3 size)
    {
        Min = centre - size * 0.5f;
        Max = centre + size * 0.5f;
    }

    /// <summary>
    /// The unused bool only gives this constructor a signature different from the centre-and-size
    /// one, which also takes two vectors.
    /// </summary>
    private Bounds(Vector3 min, Vector3 max, bool _)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Centre => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
                            float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(min, max, true);

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max), true);

    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount), true);

    public override string ToString() => "Bounds(" + Min + " … " + Max + ")";
}
