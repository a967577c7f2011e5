using System.Numerics;
using System.Text;

namespace Tamsel.Platform;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A character placed by <see cref="TextLayout"/>: its font, pen position and baseline in local space.</summary>
public readonly record struct PlacedGlyph(int Codepoint, Font Font, float X, float Baseline);

/// <summary>
/// Breaks a text into lines inside a rectangle and places each character (word wrap at spaces, anywhere between
/// Chinese characters, inside a word only when it is longer than the line). The same placement serves drawing,
/// measuring and tests.
/// </summary>
public sealed class TextLayout
{
    private const int REPLACEMENT = '?';

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<Line> lines = [];
    private float size;

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public int LineCount => lines.Count;

    /// <summary>Width of the longest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height from the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>The first character that no font of the chain has (shown as '?'), or 0.</summary>
    public int MissingCodepoint { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; a <paramref name="wrapWidth"/> of 0 or less never wraps.</summary>
    public void Build(string text, Font font, float size, Rect rect, TextAnchor alignment, float lineSpacing, float wrapWidth)
    {
        glyphs.Clear();
        lines.Clear();
        MissingCodepoint = 0;
        this.size = size;
        Width = 0f;
        Height = 0f;
        if (size <= 0f)
        {
            return;
        }

        var x = 0f;
        var lineStart = 0;
        var breakAt = -1; // glyph index where the line may break (the first glyph of the next line)
        var wrap = wrapWidth > 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                EndLine(lineStart, glyphs.Count);
                lineStart = glyphs.Count;
                x = 0f;
                breakAt = -1;
                continue;
            }

            if (codepoint is '\r' or 0xFEFF)
            {
                continue;
            }

            if (codepoint == '\t')
            {
                codepoint = ' ';
            }

            var glyphFont = font.Resolve(codepoint);
            if (glyphFont == null)
            {
                if (MissingCodepoint == 0)
                {
                    MissingCodepoint = codepoint;
                }

                codepoint = REPLACEMENT;
                glyphFont = font.Resolve(codepoint);
                if (glyphFont == null)
                {
                    continue;
                }
            }

            var advance = glyphFont.Advance(codepoint, size);
            var breaksBefore = IsIdeograph(codepoint) && glyphs.Count > lineStart;
            if (breaksBefore)
            {
                breakAt = glyphs.Count;
            }

            if (wrap && codepoint != ' ' && x + advance > wrapWidth && glyphs.Count > lineStart)
            {
                var cut = breakAt > lineStart ? breakAt : glyphs.Count;
                EndLine(lineStart, cut);
                x = Reflow(cut, glyphs.Count);
                lineStart = cut;
                breakAt = -1;
            }

            glyphs.Add(new PlacedGlyph(codepoint, glyphFont, x, 0f));
            x += advance;
            if (codepoint == ' ' || IsIdeograph(codepoint))
            {
                breakAt = glyphs.Count;
            }
        }

        EndLine(lineStart, glyphs.Count);
        Place(font, size, rect, alignment, lineSpacing);
    }

    /// <summary>Whether the text breaks between any two of these characters (Chinese and Japanese scripts).</summary>
    private static bool IsIdeograph(int codepoint) =>
        codepoint is >= 0x3000 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>Moves glyphs [from, to) to the start of a new line; returns the pen position after them.</summary>
    private float Reflow(int from, int to)
    {
        if (from >= to)
        {
            return 0f;
        }

        var shift = glyphs[from].X;
        for (var i = from; i < to; i++)
        {
            glyphs[i] = glyphs[i] with { X = glyphs[i].X - shift };
        }

        var last = glyphs[to - 1];
        return last.X + last.Font.Advance(last.Codepoint, size);
    }

    private void EndLine(int start, int end) => lines.Add(new Line(start, end, 0f));

    private void Place(Font font, float size, Rect rect, TextAnchor alignment, float lineSpacing)
    {
        var step = font.LineHeight(size) * (lineSpacing > 0f ? lineSpacing : 1f);
        var ascent = font.Ascent(size);
        Height = lines.Count == 0 ? 0f : (lines.Count - 1) * step + size;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + Height * 0.5f,
            _ => rect.yMin + Height,
        };

        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var width = 0f;
            for (var i = line.End - 1; i >= line.Start; i--)
            {
                if (glyphs[i].Codepoint != ' ')
                {
                    width = glyphs[i].X + glyphs[i].Font.Advance(glyphs[i].Codepoint, size);
                    break;
                }
            }

            Width = MathF.Max(Width, width);
            var left = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - width * 0.5f,
                _ => rect.xMax - width,
            };
            var baseline = top - ascent - l * step;
            for (var i = line.Start; i < line.End; i++)
            {
                glyphs[i] = glyphs[i] with { X = glyphs[i].X + left, Baseline = baseline };
            }

            lines[l] = line with { Width = width };
        }
    }

    /// <summary>The line's characters as a string (tests and logs).</summary>
    public string LineText(int index)
    {
        var line = lines[index];
        var builder = new StringBuilder();
        for (var i = line.Start; i < line.End; i++)
        {
            builder.Append(char.ConvertFromUtf32(glyphs[i].Codepoint));
        }

        return builder.ToString().TrimEnd();
    }

    /// <summary>Left and right edge of a line's visible characters in local space.</summary>
    public Vector2 LineBounds(int index)
    {
        var line = lines[index];
        return line.End > line.Start ? new Vector2(glyphs[line.Start].X, glyphs[line.Start].X + line.Width) : Vector2.Zero;
    }

    private readonly record struct Line(int Start, int End, float Width);
}
