/*
 * Keeps two float ends and picks values between them, random or at a fraction.
 */
namespace Tamsel;

/// <summary>A float range from <see cref="firstValue"/> to <see cref="secondValue"/>.</summary>
public struct DuoFloat(float firstValue, float secondValue)
{
    public float firstValue = firstValue;
    public float secondValue = secondValue;

    public readonly float Random() => GameRandom.Range(firstValue, secondValue);

    /// <summary>
    /// Clamping t stops overshoot: (2, 10) gives 4 at 0.25 and 10 at 3.
    /// </summary>
    public readonly float Lerp(float t) => firstValue + Math.Clamp(t, 0f, 1f) * (secondValue - firstValue);

    public override readonly string ToString() => $"({firstValue}, {secondValue})";
}
