using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A rectangle of a <see cref="Texture"/> with a nine-slice border (left, bottom, right, top in texture pixels) and a
/// pixels-per-unit density for sliced drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The part of the texture, in pixels from its bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice insets: left, bottom, right, top, in texture pixels.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A whole PNG file as a sprite; a missing or broken file gives a blank sprite and a logged error.</summary>
    public static Sprite Load(string path, Vector4 border = default)
    {
        var texture = Texture.Load(path);
        return new Sprite(Path.GetFileNameWithoutExtension(path), texture, null, texture == Texture.Blank ? default : border);
    }

    /// <summary>UV rectangle (0..1, from the bottom-left) of the sprite in its texture.</summary>
    internal Rect UvRect => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.width / Texture.Width, Rect.height / Texture.Height);
}
