namespace Tamsel.Platform;

/// <summary>
/// A font file for <see cref="Text"/>, with an optional fallback font for the characters it lacks (the Chinese
/// subset behind the Latin face). A font size is the height from the lowest descender to the highest ascender.
/// </summary>
public sealed class Font
{
    private const int BUILTIN_FIRST = 32;
    private const int BUILTIN_LAST = 126;

    private static Font? builtin;
    private static Font? defaultFont;
    private readonly TrueTypeMetrics? metrics;

    private Font(string name, byte[]? data, TrueTypeMetrics? metrics, Font? fallback)
    {
        Name = name;
        Data = data;
        this.metrics = metrics;
        Fallback = fallback;
    }

    public string Name { get; }

    /// <summary>The font file's bytes; null for <see cref="Builtin"/>, which the backend draws with its own face.</summary>
    public byte[]? Data { get; }

    public Font? Fallback { get; }

    /// <summary>The backend's plain face (printable ASCII): the stand-in when a font file cannot be read.</summary>
    public static Font Builtin => builtin ??= new Font("builtin", null, null, null);

    /// <summary>The font of new texts. <see cref="Builtin"/> until the game sets its own.</summary>
    public static Font Default
    {
        get => defaultFont ?? Builtin;
        set => defaultFont = value;
    }

    /// <summary>The characters this font itself has glyphs for.</summary>
    public IEnumerable<int> Codepoints => metrics?.Codepoints ?? Enumerable.Range(BUILTIN_FIRST, BUILTIN_LAST - BUILTIN_FIRST + 1);

    /// <summary>Loads a TTF/OTF file. A missing or broken file is logged and gives <see cref="Builtin"/> (with the fallback).</summary>
    public static Font Load(string path, Font? fallback = null)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var metrics = TrueTypeMetrics.Read(data);
            return new Font(Path.GetFileNameWithoutExtension(path), data, metrics, fallback);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            var reason = e is ArgumentOutOfRangeException ? "the file is cut short" : e.Message;
            Log.Error("[UI]: cannot read the font file " + path + " (" + reason + "); the built-in font is used instead");
            return fallback == null ? Builtin : new Font("builtin", null, null, fallback);
        }
    }

    public bool HasGlyph(int codepoint) =>
        metrics?.HasGlyph(codepoint) ?? codepoint is >= BUILTIN_FIRST and <= BUILTIN_LAST;

    /// <summary>This font or the first fallback with a glyph for the character; null when none has it.</summary>
    public Font? Resolve(int codepoint)
    {
        for (var font = this; font != null; font = font.Fallback)
        {
            if (font.HasGlyph(codepoint))
            {
                return font;
            }
        }

        return null;
    }

    /// <summary>How far the pen moves after the character at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size)
    {
        if (metrics == null)
        {
            return HasGlyph(codepoint) ? size * 0.6f : 0f;
        }

        return metrics.Advance(codepoint) * Scale(size);
    }

    /// <summary>Height of the ascender above the baseline at <paramref name="size"/>.</summary>
    public float Ascent(float size) => metrics == null ? size * 0.8f : metrics.Ascender * Scale(size);

    /// <summary>Baseline-to-baseline distance at <paramref name="size"/> before line spacing.</summary>
    public float LineHeight(float size) => metrics == null ? size : (metrics.Ascender - metrics.Descender + metrics.LineGap) * Scale(size);

    private float Scale(float size) => size / (metrics!.Ascender - metrics.Descender);
}
