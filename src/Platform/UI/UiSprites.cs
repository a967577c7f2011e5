using System.Numerics;

namespace Tamsel.Platform;

/// <summary>The interface's basic generated sprites (rounded panels, circles, rings, soft shadows), made once each.</summary>
public static class UiSprites
{
    private static readonly Dictionary<string, Sprite> cache = [];

    /// <summary>A white rounded rectangle to be drawn sliced: corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int radius) => Cached("rounded-" + radius, () =>
    {
        var size = radius * 2 + 4;
        var painter = new SpritePainter(size, size);
        var half = new Vector2(size * 0.5f);
        painter.Fill(p => SpritePainter.RoundedBox(p, half, half, radius), Color.White);
        var border = radius + 1f;
        return painter.ToSprite("Rounded " + radius, new Vector4(border));
    });

    /// <summary>A white disc.</summary>
    public static Sprite Circle(int diameter) => Cached("circle-" + diameter, () =>
    {
        var painter = new SpritePainter(diameter, diameter);
        painter.Fill(p => SpritePainter.Circle(p, painter.Center, diameter * 0.5f - 1f), Color.White);
        return painter.ToSprite("Circle " + diameter);
    });

    /// <summary>A white ring of the given thickness.</summary>
    public static Sprite Ring(int diameter, int thickness) => Cached("ring-" + diameter + "-" + thickness, () =>
    {
        var painter = new SpritePainter(diameter, diameter);
        painter.Fill(p => SpritePainter.Ring(p, painter.Center, (diameter - thickness) * 0.5f - 1f, thickness), Color.White);
        return painter.ToSprite("Ring " + diameter);
    });

    /// <summary>A black rounded rectangle with a blurred edge, to be drawn sliced behind a panel.</summary>
    public static Sprite SoftShadow(int radius, int blur) => Cached("shadow-" + radius + "-" + blur, () =>
    {
        var size = (radius + blur) * 2 + 4;
        var painter = new SpritePainter(size, size);
        var half = new Vector2(size * 0.5f);
        var inner = half - new Vector2(blur + 1f);
        painter.Fill(p => SpritePainter.RoundedBox(p, half, inner, radius), Color.Black, blur * 2f);
        return painter.ToSprite("Shadow " + radius, new Vector4(radius + blur + 2f));
    });

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = make();
            cache[key] = sprite;
        }

        return sprite;
    }
}
