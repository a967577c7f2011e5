using System.Globalization;

namespace Tamsel.Platform;

/// <summary>Musical pitches: MIDI note numbers (60 is middle C, 69 is A 440 Hz) and names such as "C4", "F#3", "Bb2".</summary>
public static class Note
{
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The MIDI number of a note name; false for anything else.</summary>
    public static bool TryParse(string text, out int midi)
    {
        midi = 0;
        if (text.Length < 2)
        {
            return false;
        }

        var step = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (step < 0)
        {
            return false;
        }

        var at = 1;
        if (text[at] is '#' or 'b')
        {
            step += text[at] == '#' ? 1 : -1;
            at++;
        }

        if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }

        midi = (octave + 1) * 12 + step;
        return true;
    }
}
