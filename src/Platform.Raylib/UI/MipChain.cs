namespace Tamsel.Platform.Raylib;

/// <summary>
/// The smaller copies of an interface texture, made on the CPU: each level half the size of the one before (at
/// least one pixel), each pixel the average of the 2 x 2 it covers, down to 1 x 1, all levels one after the other
/// as the GPU upload takes them. A software renderer would compile a shader variant the first time it makes them
/// itself, a tenth of a second at a time; the interface's textures are small, so the CPU makes them in far less.
/// </summary>
internal static class MipChain
{
    private const int CHANNELS = 4;

    /// <summary>How many levels a <paramref name="width"/> x <paramref name="height"/> texture has, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Half(width), Half(height));
            levels++;
        }

        return levels;
    }

    /// <summary>The bytes of every level, <paramref name="rgba"/> first.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var total = 0;
        for (var (w, h) = (width, height); ; (w, h) = (Half(w), Half(h)))
        {
            total += w * h * CHANNELS;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        var chain = new byte[total];
        rgba.CopyTo(chain);
        var source = 0;
        while (width > 1 || height > 1)
        {
            var target = source + width * height * CHANNELS;
            Shrink(chain, source, width, height, target);
            source = target;
            (width, height) = (Half(width), Half(height));
        }

        return chain;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // An odd last row or column of the larger level is left out, as the usual box filter does.
    private static void Shrink(byte[] chain, int source, int width, int height, int target)
    {
        var (w, h) = (Half(width), Half(height));
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? 1 : 0;
        for (var y = 0; y < h; y++)
        {
            var row0 = source + y * (1 + dy) * width * CHANNELS;
            var row1 = row0 + dy * width * CHANNELS;
            for (var x = 0; x < w; x++)
            {
                var a = x * (1 + dx) * CHANNELS;
                var b = a + dx * CHANNELS;
                var o = target + (y * w + x) * CHANNELS;
                for (var c = 0; c < CHANNELS; c++)
                {
                    chain[o + c] = (byte)((chain[row0 + a + c] + chain[row0 + b + c] + chain[row1 + a + c] + chain[row1 + b + c] + 2) >> 2);
                }
            }
        }
    }
}
