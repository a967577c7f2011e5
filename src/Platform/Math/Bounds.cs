/*
 * Holds a box as its two corners and derives centre, size and half size from them on demand. The
 * struct is immutable, so growing or transforming it returns a new box that the caller must keep.
 * Corners are stored as given, without sorting, and the overlap tests expect Min not to exceed Max
 * on any axis. A default value is a point at the origin, so growing from it always includes the
 * origin.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    /// <summary>
    /// Takes the full size, not the half: centre 5 and size 4 on an axis give 3 to 7.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size * 0.5f;
        Max = center + size * 0.5f;
    }

    /// <summary>
    /// The unused bool only sets this signature apart from the public constructor, which also takes
    /// two vectors.
    /// </summary>
    private Bounds(Vector3 min, Vector3 max, bool _)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
                            float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(min, max, true);

    /// <summary>
    /// Limits are inclusive, so boxes that merely share a face intersect.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max), true);

    /// <summary>The box grown to hold <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point), true);

    /// <summary>
    /// Moves each side by the amount, so the size grows by twice as much; a negative amount shrinks
    /// the box.
    /// </summary>
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount), true);

    /// <summary>The world box around this box after <paramref name="matrix"/> (rotation, scale, translation).</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var extents = Extents;
        // Each matrix row shows where one box axis lands. Summing the absolute parts gives the
        // half size enclosing all eight corners: half sizes (2, 1, 0) turned 90 degrees about Z
        // become (1, 2, 0).
        var x = Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13) * extents.X);
        var y = Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23) * extents.Y);
        var z = Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33) * extents.Z);
        var half = x + y + z;
        return new Bounds(center - half, center + half, true);
    }

    /// <summary>
    /// Compares exactly, without tolerance.
    /// </summary>
    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override string ToString() => "Bounds(" + Min + " … " + Max + ")";
}
