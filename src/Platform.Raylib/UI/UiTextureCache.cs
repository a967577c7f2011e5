using System.Runtime.InteropServices;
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

        if (entry.Gpu.Id != 0)
        {
            UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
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
        Texture2D gpu;
        if (texture.Pixels is { } pixels)
        {
            // Our rows run from the bottom up; the GPU image is stored from the top down.
            var flipped = new byte[pixels.Length];
            var row = texture.Width * 4;
            for (var y = 0; y < texture.Height; y++)
            {
                Buffer.BlockCopy(pixels, y * row, flipped, (texture.Height - 1 - y) * row, row);
            }

            var handle = GCHandle.Alloc(flipped, GCHandleType.Pinned);
            try
            {
                var image = new RlImage
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = LoadTextureFromImage(image);
            }
            finally
            {
                handle.Free();
            }
        }
        else
        {
            gpu = LoadTexture(texture.FilePath ?? "");
        }

        if (gpu.Id == 0)
        {
            Log.Error("[UI]: the texture " + texture.Name + " could not be loaded on the GPU; it is drawn blank");
            return gpu;
        }

        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }
}
