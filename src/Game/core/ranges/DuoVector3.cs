using System.Numerics;

namespace Tamsel;

/// <summary>A box of points between two corners: each axis ranges between the corners' components.</summary>
public struct DuoVector3(Vector3 firstValue, Vector3 secondValue)
{
    public Vector3 firstValue = firstValue;
    public Vector3 secondValue = secondValue;

    /// <summary>A point drawn axis by axis: x, then y, then z.</summary>
    public readonly Vector3 Random()
    {
        var x = GameRandom.Range(firstValue.X, secondValue.X);
        var y = GameRandom.Range(firstValue.Y, secondValue.Y);
        var z = GameRandom.Range(firstValue.Z, secondValue.Z);
        return new Vector3(x, y, z);
    }

    public readonly Vector3 Lerp(float t) => Vector3.Lerp(firstValue, secondValue, Math.Clamp(t, 0f, 1f));

    public override readonly string ToString() => $"({firstValue}, {secondValue})";
}
