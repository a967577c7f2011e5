using System.Globalization;

namespace Tamsel.Skirvane;

/// <summary>Short display form of amounts: 999, 1K, 1.5K, 12.3K, 123K, 2.15B, in the current number culture.</summary>
public static class CurrenciesHelper
{
    public static readonly string[] DIGITS = ["", "K", "M", "B", "T", "Qa"];

    public static string Format(int value)
    {
        if (value < 1000)
        {
            return value.ToString(CultureInfo.CurrentCulture);
        }

        float f = value;
        var n = 0;
        do
        {
            f /= 1000f;
            n++;
        }
        while (f >= 1000f);

        string text;
        if (f >= 100f)
        {
            text = MathF.Floor(f).ToString("F0", CultureInfo.CurrentCulture);
        }
        else if (f >= 10f)
        {
            text = DropZero(f.ToString("F1", CultureInfo.CurrentCulture), 2);
        }
        else
        {
            text = f.ToString("F2", CultureInfo.CurrentCulture);
            if (text.EndsWith('0'))
            {
                text = DropZero(text[..^1], 2);
            }
        }

        return text + GetDigits(n);
    }

    public static string GetDigits(int index) => index >= 0 && index < DIGITS.Length ? DIGITS[index] : "";

    // A trailing "0" goes together with what stands before it (the separator), as "12.0" → "12".
    private static string DropZero(string text, int count) => text.EndsWith('0') ? text[..^count] : text;
}
