/*
 * Holds two colours and yields a blend of them, random or at a given fraction.
 */
namespace Tamsel;

/// <summary>A range of colours between two ends.</summary>
public struct DuoColor(Color firstValue, Color secondValue)
{
    public Color firstValue = firstValue;
    public Color secondValue = secondValue;

    /// <summary>
    /// One random number drives the whole blend, so channels aren't drawn separately.
    /// </summary>
    public readonly Color Random() => Color.Lerp(firstValue, secondValue, GameRandom.Value);

    public readonly Color Lerp(float t) => Color.Lerp(firstValue, secondValue, Math.Clamp(t, 0f, 1f));

    public override readonly string ToString() => $"({firstValue}, {secondValue})";
}
