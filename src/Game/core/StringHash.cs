namespace Tamsel;

/// <summary>
/// The game's stable 32-bit string hash. It keys save objects, particles and floating text styles, so it must
/// never change: the same name gives the same number in every run and on every machine.
/// </summary>
public static class StringHash
{
    /// <summary>The hash of <paramref name="value"/> (null hashes like the empty string).</summary>
    public static int Of(string? value)
    {
        uint h1 = 5381;
        uint h2 = 5381;
        var units = (value ?? string.Empty).AsSpan();
        for (var i = 0; i < units.Length && units[i] != 0; i += 2)
        {
            h1 = unchecked((h1 * 33) ^ units[i]);
            if (i + 1 >= units.Length || units[i + 1] == 0)
            {
                break;
            }

            h2 = unchecked((h2 * 33) ^ units[i + 1]);
        }

        return unchecked((int)(h1 + h2 * 1566083941u));
    }
}
