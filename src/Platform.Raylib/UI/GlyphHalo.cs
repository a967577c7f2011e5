namespace Tamsel.Platform.Raylib;

/// <summary>
/// A glyph atlas's coverage grown by a few pixels in every direction, soft across its last pixel: the outline of a
/// text drawn as one more layer of quads, where eight shifted copies of the text cost eight layers of quads and pixels.
/// </summary>
internal static class GlyphHalo
{
    private static readonly Dictionary<int, (int Dx, int Dy, int Weight)[]> discs = [];

    /// <summary>
    /// Writes into <paramref name="grown"/> the coverage of <paramref name="alpha"/> (rows of <paramref name="width"/>)
    /// grown by <paramref name="radius"/> pixels inside <paramref name="boxes"/> (x, y, width, height: the glyphs with
    /// the room around them), and nothing outside them.
    /// </summary>
    public static void Grow(ReadOnlySpan<byte> alpha, Span<byte> grown, int width, int height, int radius, List<(int X, int Y, int Width, int Height)> boxes)
    {
        var disc = Disc(radius);
        grown[..(width * height)].Clear();
        foreach (var (left, top, boxWidth, boxHeight) in boxes)
        {
            var x0 = Math.Max(left, 0);
            var y0 = Math.Max(top, 0);
            var x1 = Math.Min(left + boxWidth, width);
            var y1 = Math.Min(top + boxHeight, height);
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var best = 0;
                    foreach (var (dx, dy, weight) in disc)
                    {
                        var sx = x + dx;
                        var sy = y + dy;
                        if ((uint)sx < (uint)width && (uint)sy < (uint)height)
                        {
                            best = Math.Max(best, alpha[sy * width + sx] * weight);
                        }
                    }

                    grown[y * width + x] = (byte)((best + 128) >> 8);
                }
            }
        }
    }

    // The neighbours within the disc, each with the share of it that counts (out of 256): all of it inside, part on the rim.
    private static (int Dx, int Dy, int Weight)[] Disc(int radius)
    {
        if (discs.TryGetValue(radius, out var disc))
        {
            return disc;
        }

        var reach = radius + 0.5f;
        var offsets = new List<(int, int, int)>();
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var weight = (int)MathF.Round(Math.Clamp(reach - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * 256f);
                if (weight > 0)
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }

        disc = [.. offsets];
        discs[radius] = disc;
        return disc;
    }
}
