/*
 * Paints a creative's picture from its two colours, each fill laid over the last, and caches the
 * sprite by title, so creatives with one title share one picture.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The desktop adverts' artwork, painted once per product: a sky gradient with soft hills and a sun.</summary>
public static class DesktopAdSprites
{
    private static readonly Dictionary<string, Sprite> cache = [];

    public static Sprite Art(DesktopCreatives.Creative creative)
    {
        if (cache.TryGetValue(creative.Title, out var sprite))
        {
            return sprite;
        }

        const int width = 256, height = 160;
        var painter = new SpritePainter(width, height);
        painter.Fill(_ => -1f, p => Color.Lerp(creative.Bottom, creative.Top, p.Y / height));
        painter.Fill(p => Vector2.Distance(p, new Vector2(190f, 110f)) - 22f, new Color(1f, 0.95f, 0.75f, 0.95f));
        // Only the cap of this circle is in view: its centre lies 120 below the edge and its
        // radius is 170, so the hill peaks at height 50.
        painter.Fill(p => Vector2.Distance(p, new Vector2(70f, -120f)) - 170f, Color.Lerp(creative.Top, Color.Black, 0.35f));
        painter.Fill(p => Vector2.Distance(p, new Vector2(220f, -150f)) - 190f, Color.Lerp(creative.Bottom, Color.Black, 0.25f));
        return cache[creative.Title] = painter.ToSprite("Ad Art " + creative.Title);
    }
}
