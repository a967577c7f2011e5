using System.Buffers.Binary;

namespace Tamsel.Platform;

/// <summary>
/// An image for the interface: either pixels made by code (RGBA bytes, rows from the bottom up) or a PNG file
/// that the drawing backend decodes. Its size is known without a backend, so layout is the same everywhere.
/// </summary>
public sealed class Texture
{
    private static Texture? blank;

    private Texture(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the bottom; null for a file texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The PNG file to decode; null for generated pixels.</summary>
    public string? FilePath { get; }

    /// <summary>Raised by <see cref="MarkChanged"/>: the backend uploads the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>A small white texture: the safe stand-in for a sprite that could not be read.</summary>
    public static Texture Blank => blank ??= FromPixels("blank", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data of " + name + " does not match " + width + "x" + height);
        }

        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>A PNG file, by path. A missing or unreadable file is logged and gives <see cref="Blank"/>.</summary>
    public static Texture Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> header = stackalloc byte[24];
            stream.ReadExactly(header);
            ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("not a PNG file");
            }

            var width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
            var height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
            if (width <= 0 || height <= 0)
            {
                throw new InvalidDataException("empty image");
            }

            return new Texture(Path.GetFileNameWithoutExtension(path), width, height, null, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Error("[UI]: cannot read the sprite file " + path + " (" + e.Message + "); a blank sprite is shown instead");
            return Blank;
        }
    }

    /// <summary>Tells the backend that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged() => Version++;
}
