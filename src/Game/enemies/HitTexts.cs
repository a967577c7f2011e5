namespace Tamsel.Enemy;

/// <summary>The damage numbers' texts ("-12"), made once per value so that hits allocate nothing.</summary>
internal static class HitTexts
{
    private static readonly string?[] cache = new string?[1000];

    public static string Of(float damage)
    {
        var whole = (int)MathF.Round(damage, MidpointRounding.AwayFromZero);
        if (whole < 0 || whole >= cache.Length)
        {
            return "-" + damage.ToString("F0");
        }

        return cache[whole] ??= "-" + whole;
    }
}
