namespace Tamsel.Platform.Raylib;

/// <summary>
/// A glyph atlas's coverage grown by a few pixels in every direction, with a soft rim: the outline of a text drawn
/// as one more layer of quads, where eight shifted copies of the text cost eight layers of quads and pixels.
/// </summary>
internal static class GlyphHalo
{
    /// <summary>
    /// The coverage of <paramref name="alpha"/> (rows of <paramref name="width"/>) grown by <paramref name="radius"/>
    /// pixels inside <paramref name="boxes"/> (x, y, width, height: the glyphs with the room around them); nothing
    /// outside them.
    /// </summary>
    public static byte[] Grow(byte[] alpha, int width, int height, int radius, IReadOnlyList<(int X, int Y, int Width, int Height)> boxes)
    {
        // Each neighbour within the disc counts fully, the ones on its rim in part (weights out of 256).
        var reach = radius + 0.5f;
        var offsets = new List<(int Dx, int Dy, int Weight)>();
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

        // Boxes do not overlap: each is grown on its own, side by side on the machine's cores (a new size of an outlined
        // text is made in the middle of play).
        var grown = new byte[alpha.Length];
        Parallel.For(0, boxes.Count, b =>
        {
            var (left, top, boxWidth, boxHeight) = boxes[b];
            var x0 = Math.Max(left, 0);
            var y0 = Math.Max(top, 0);
            var x1 = Math.Min(left + boxWidth, width);
            var y1 = Math.Min(top + boxHeight, height);
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var best = 0;
                    foreach (var (dx, dy, weight) in offsets)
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
        });

        return grown;
    }
}
