/*
 * Keeps two double ends and computes values between them, random or at a fraction.
 */
namespace Tamsel;

/// <summary>A double range from <see cref="firstValue"/> to <see cref="secondValue"/>.</summary>
public struct DuoDouble(double firstValue, double secondValue)
{
    public double firstValue = firstValue;
    public double secondValue = secondValue;

    public readonly double Random() => firstValue + GameRandom.Value * (secondValue - firstValue);

    /// <summary>
    /// The ends may descend: (10, 4) at 0.5 gives 7, and t = 2 gives 4.
    /// </summary>
    public readonly double Lerp(double t) => firstValue + Math.Clamp(t, 0d, 1d) * (secondValue - firstValue);

    public override readonly string ToString() => $"({firstValue}, {secondValue})";
}
