using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Paints sprites at start-up from shapes given as signed distances (negative inside, in pixels), with smooth
/// edges. Shapes are composited over one another; pixel (0, 0) is the bottom-left, sampled at pixel centres.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] rgba;

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        }

        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Paints a shape in one colour; <paramref name="softness"/> is the width of its edge in pixels.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color, float softness = 1f) =>
        Fill(distance, _ => color, softness);

    /// <summary>Paints a shape whose colour varies over the sprite (gradients).</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, float softness = 1f)
    {
        var edge = MathF.Max(softness, 1e-3f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = GameMath.Clamp01(0.5f - distance(p) / edge);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = color(p);
                Blend((y * Width + x) * 4, c, c.a * coverage);
            }
        }

        return this;
    }

    /// <summary>The painted pixels as a sprite with an optional nine-slice border.</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            // Stored straight (not premultiplied); colour is kept where alpha is zero to avoid dark fringes when filtered.
            bytes[i] = ToByte(rgba[i]);
            bytes[i + 1] = ToByte(rgba[i + 1]);
            bytes[i + 2] = ToByte(rgba[i + 2]);
            bytes[i + 3] = ToByte(a);
        }

        return new Sprite(name, Texture.FromPixels(name, Width, Height, bytes), null, border);
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Ring(Vector2 p, Vector2 center, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a closed polygon (any winding, simple or not: inside by the even-odd rule).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var t = GameMath.Clamp01(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f));
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X)
            {
                inside = !inside;
            }
        }

        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI * 0.5f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return corners;
    }

    private void Blend(int index, Color color, float alpha)
    {
        var dstA = rgba[index + 3];
        var outA = alpha + dstA * (1f - alpha);
        if (outA <= 0f)
        {
            return;
        }

        rgba[index] = (color.r * alpha + rgba[index] * dstA * (1f - alpha)) / outA;
        rgba[index + 1] = (color.g * alpha + rgba[index + 1] * dstA * (1f - alpha)) / outA;
        rgba[index + 2] = (color.b * alpha + rgba[index + 2] * dstA * (1f - alpha)) / outA;
        rgba[index + 3] = outA;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(GameMath.Clamp01(value) * 255f);
}
