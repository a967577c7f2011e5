/*
 * Keeps one GPU texture per Texture object, and hands out its GL id. Get compares the stored
 * version with the texture's own, and on a mismatch frees the old copy and calls Upload, which
 * takes RGBA rows from memory or from a file, builds the mip levels and sends them to the GPU.
 * Clear frees the GPU copies and leaves the cache ready for use.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Tamsel.Platform.Raylib;

/// <summary>GPU copies of the interface's textures, made on first use and refreshed when a texture's pixels change.</summary>
internal sealed class UiTextureCache
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GL texture id for <paramref name="texture"/>; the default white texture when it cannot be loaded.</summary>
    public uint Get(Texture texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu.Id;
        }

        // A texture not seen before leaves the entry at its default, whose id 0 skips the unload.
        if (entry.Gpu.Id != 0)
        {
            UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        // A failed upload is stored too, with id 0, so it is neither retried nor logged again
        // until the version changes.
        textures[texture] = (gpu, texture.Version);
        return gpu.Id != 0 ? gpu.Id : Rlgl.GetTextureIdDefault();
    }

    public void Clear()
    {
        foreach (var (gpu, _) in textures.Values)
        {
            if (gpu.Id != 0)
            {
                UnloadTexture(gpu);
            }
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        // Only rows held in memory are flipped; ReadFile's rows are used in the order they load.
        var (pixels, width, height) = texture.Pixels is { } rows
            ? (TopDown(rows, texture.Width, texture.Height), texture.Width, texture.Height)
            : ReadFile(texture.FilePath ?? "");
        var gpu = default(Texture2D);
        if (pixels != null)
        {
            fixed (byte* levels = MipChain.Build(pixels, width, height))
            {
                gpu = LoadTextureFromImage(new RlImage
                {
                    Data = levels,
                    Width = width,
                    Height = height,
                    Mipmaps = MipChain.LevelCount(width, height),
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
        }

        if (gpu.Id == 0)
        {
            Log.Error("[UI]: the texture " + texture.Name + " could not be loaded on the GPU; it is drawn blank");
            return gpu;
        }

        SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    // Our rows run from the bottom up; the GPU image is stored from the top down.
    private static byte[] TopDown(byte[] rows, int width, int height)
    {
        var flipped = new byte[rows.Length];
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            // With height 3, row 0 lands in row 2 and row 1 stays.
            Buffer.BlockCopy(rows, y * row, flipped, (height - 1 - y) * row, row);
        }

        return flipped;
    }

    private static unsafe (byte[]? Pixels, int Width, int Height) ReadFile(string path)
    {
        var image = LoadImage(path);
        if (image.Data == null)
        {
            return (null, 0, 0);
        }

        // The pixels are copied into a managed array, so the native image can be freed even when
        // the conversion throws.
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
