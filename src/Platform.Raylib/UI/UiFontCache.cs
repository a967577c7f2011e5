using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Glyph atlases of the interface's fonts, one per font and pixel size (sizes rounded to keep the set small), and
/// their halos for outlined texts.
/// </summary>
internal sealed class UiFontCache
{
    /// <summary>The widest halo, in atlas pixels: within the room raylib leaves around each glyph of a TrueType atlas (4), its soft rim included.</summary>
    public const int MAX_HALO = 3;

    private const int MAX_SIZE = 192;

    private readonly Dictionary<(Font Font, int Size), RlFont> atlases = [];
    private readonly Dictionary<(Font Font, int Size, int Radius), RlFont> outlined = [];
    private readonly Dictionary<Font, int[]> codepointsOf = [];
    // Working room for making outlined atlases, kept from one to the next.
    private readonly List<(int X, int Y, int Width, int Height)> boxes = [];
    private byte[] alpha = [];
    private byte[] grown = [];
    private byte[] both = [];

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

    /// <summary>
    /// The atlas of <paramref name="font"/> at <paramref name="size"/> for outlined texts: one texture of twice the
    /// width, its glyphs on the left half as the plain atlas has them and the same glyphs grown by
    /// <paramref name="radius"/> pixels (within the room around them) on the right, so a text and its outline are one
    /// draw. The glyphs' places are the plain atlas's; a halo lies half the texture's width to the right.
    /// </summary>
    public RlFont GetOutlined(Font font, int size, int radius)
    {
        var atlas = Get(font, size);
        radius = Math.Clamp(radius, 1, Math.Max(atlas.GlyphPadding - 1, 1));
        if (outlined.TryGetValue((font, size, radius), out var both))
        {
            return both;
        }

        both = atlas;
        both.Texture = WithHalos(atlas, radius);
        if (both.Texture.Id == 0)
        {
            Log.Error("[UI]: the outline of the font " + font.Name + " could not be made; its texts are drawn without");
            both = atlas;
        }
        else
        {
            SetTextureFilter(both.Texture, TextureFilter.Bilinear);
        }

        outlined[(font, size, radius)] = both;
        return both;
    }

    public void Clear()
    {
        foreach (var ((font, size, _), both) in outlined)
        {
            if (both.Texture.Id != atlases[(font, size)].Texture.Id)
            {
                UnloadTexture(both.Texture);
            }
        }

        outlined.Clear();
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

    private unsafe Texture2D WithHalos(RlFont atlas, int radius)
    {
        var image = LoadImageFromTexture(atlas.Texture);
        if (image.Data == null)
        {
            return default;
        }

        ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var (width, height) = (image.Width, image.Height);
        var pixels = width * height;
        Fit(ref alpha, pixels);
        Fit(ref grown, pixels);
        Fit(ref both, pixels * 4);
        var source = (byte*)image.Data;
        for (var i = 0; i < pixels; i++)
        {
            alpha[i] = source[i * 2 + 1];
        }

        UnloadImage(image);
        var pad = atlas.GlyphPadding;
        boxes.Clear();
        for (var i = 0; i < atlas.GlyphCount; i++)
        {
            var rec = atlas.Recs[i];
            boxes.Add(((int)rec.X - pad, (int)rec.Y - pad, (int)rec.Width + 2 * pad, (int)rec.Height + 2 * pad));
        }

        GlyphHalo.Grow(alpha, grown, width, height, radius, boxes);

        // Grey and alpha per pixel, a row of glyphs then the same row of halos.
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var from = y * width + x;
                both[row + x * 2] = 255;
                both[row + x * 2 + 1] = alpha[from];
                both[row + (width + x) * 2] = 255;
                both[row + (width + x) * 2 + 1] = grown[from];
            }
        }

        fixed (byte* data = both)
        {
            return LoadTextureFromImage(new RlImage { Data = data, Width = width * 2, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
    }

    private static void Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }
    }
}
