namespace Tamsel;

/// <summary>An integer range from <see cref="firstValue"/> to <see cref="secondValue"/>, both ends included.</summary>
public struct DuoInt(int firstValue, int secondValue)
{
    public int firstValue = firstValue;
    public int secondValue = secondValue;

    public readonly int Random() =>
        GameRandom.RangeInclusive(Math.Min(firstValue, secondValue), Math.Max(firstValue, secondValue));

    /// <summary>The point <paramref name="t"/> of the way along, rounded half to even and kept within the range.</summary>
    public readonly int Lerp(float t)
    {
        var value = firstValue + Math.Clamp(t, 0f, 1f) * ((double)secondValue - firstValue);
        var rounded = (int)Math.Round(value, MidpointRounding.ToEven);
        return Math.Clamp(rounded, Math.Min(firstValue, secondValue), Math.Max(firstValue, secondValue));
    }

    public override readonly string ToString() => $"({firstValue}, {secondValue})";
}
