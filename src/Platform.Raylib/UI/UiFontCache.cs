using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Tamsel.Platform.Raylib;

/// <summary>Glyph atlases of the interface's fonts, one per font and pixel size (sizes rounded to keep the set small).</summary>
internal sealed class UiFontCache
{
    private const int MAX_SIZE = 192;

    private readonly Dictionary<(Font Font, int Size), RlFont> atlases = [];
    private readonly Dictionary<Font, int[]> codepointsOf = [];

    /// <summary>The atlas size used for text drawn <paramref name="pixels"/> high.</summary>
    public static int Bucket(float pixels)
    {
        var size = (int)MathF.Round(pixels);
        if (size > 28)
        {
            size = (size + 2) / 4 * 4;
        }

        return Math.Clamp(size, 6, MAX_SIZE);
    }

    public RlFont Get(Font font, int size)
    {
        if (atlases.TryGetValue((font, size), out var atlas))
        {
            return atlas;
        }

        if (font.Data is { } data)
        {
            // Texts that grow or shrink reach a new size now and then: the font's characters are listed once.
            if (!codepointsOf.TryGetValue(font, out var codepoints))
            {
                codepoints = font.Codepoints.ToArray();
                codepointsOf[font] = codepoints;
            }

            atlas = LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (atlas.GlyphCount == 0 || atlas.Texture.Id == 0)
            {
                Log.Error("[UI]: the font " + font.Name + " could not be turned into glyphs; the built-in font is drawn instead");
                atlas = GetFontDefault();
            }
            else
            {
                SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            }
        }
        else
        {
            atlas = GetFontDefault();
        }

        atlases[(font, size)] = atlas;
        return atlas;
    }

    public void Clear()
    {
        var fallback = GetFontDefault().Texture.Id;
        foreach (var atlas in atlases.Values)
        {
            if (atlas.Texture.Id != fallback)
            {
                UnloadFont(atlas);
            }
        }

        atlases.Clear();
        codepointsOf.Clear();
    }
}
