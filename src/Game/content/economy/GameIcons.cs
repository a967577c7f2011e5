/*
 * Turns an icon name into a sprite, painting it on the first request and returning the cached one
 * afterwards. Get looks in the cache, then lets Paint find a drawing routine for the name, and
 * stores the result only if one was found. The weapons and portraits are drawn in the other half
 * of this partial class.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The economy's icons, painted once on first use from vector shapes in the colours of the world: "Coin", "Star",
/// "Lock", the weapons ("Minigun", "Shotgun", "Tesla Gun", "Lava Launcher"), the character portraits
/// ("Character 1 Stage 1" … "Character 3 Stage 3") and "Character Locked". Data names its icons by these names.
/// </summary>
public static partial class GameIcons
{
    public const string COIN = "Coin";
    public const string STAR = "Star";
    public const string LOCK = "Lock";
    public const string CHARACTER_LOCKED = "Character Locked";

    /// <summary>
    /// The shapes use fixed offsets and radii around the centre, so they have to fit within 64 each
    /// way. Changing this size alone resizes the canvas, not the drawings.
    /// </summary>
    private const int SIZE = 128;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive, as the switches in the painting methods are
    /// too.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private static Sprite? missing;

    /// <summary>The icon called <paramref name="name"/>; an empty icon, with a log line, for a name that has no drawing.</summary>
    public static Sprite Get(string name)
    {
        if (cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var painter = new SpritePainter(SIZE, SIZE);
        if (!Paint(name, painter))
        {
            // An unknown name is not cached, so each request for it logs again, while the single
            // empty sprite is made once and shared by all such names.
            Log.Error("[Icons]: no icon is called \"" + name + "\"");
            return missing ??= new SpritePainter(1, 1).ToSprite("Missing Icon");
        }

        return cache[name] = painter.ToSprite(name);
    }

    private static bool Paint(string name, SpritePainter p)
    {
        switch (name)
        {
            case COIN:
                PaintCoin(p);
                return true;
            case STAR:
                PaintStar(p);
                return true;
            case LOCK:
                PaintLock(p);
                return true;
            case CHARACTER_LOCKED:
                // Stage 0 leaves out the cape, and the silhouette flag stops the portrait before
                // the face and helmet.
                PaintPortrait(p, new Color(0.36f, 0.4f, 0.5f), 0, true);
                return true;
            default:
                // The painters are tried from left to right and the first to return true ends the
                // search; false from all of them makes Get report the name as missing.
                return PaintWeapon(name, p) || PaintCharacter(name, p) || PaintSettings(name, p);
        }
    }

    /// <summary>
    /// The darker disc has the same radius but sits 7 lower, so it shows as the coin's thick lower
    /// edge. The lowest point is 5 + 56 = 61 below the centre, just inside the canvas.
    /// </summary>
    private static void PaintCoin(SpritePainter p)
    {
        var c = p.Center;
        p.Fill(q => SpritePainter.Circle(q, c + new Vector2(0f, -5f), 56f), Color.FromHex("#B9801A"), 1.5f)
            .Fill(q => SpritePainter.Circle(q, c + new Vector2(0f, 2f), 56f), Color.FromHex("#FFC83D"), 1.5f)
            .Fill(q => SpritePainter.Ring(q, c + new Vector2(0f, 2f), 42f, 5f), Color.FromHex("#E9A825"), 1.5f)
            .Fill(q => SpritePainter.Polygon(q, SpritePainter.StarPoints(c + new Vector2(0f, 2f), 26f, 11f)), Color.FromHex("#FFF1B8"), 1.5f)
            .Fill(q => SpritePainter.Circle(q, c + new Vector2(-24f, 30f), 9f), new Color(1f, 1f, 1f, 0.55f), 3f);
    }

    /// <summary>
    /// Uses the same trick as the coin, with a darker star 6 lower, and puts a smaller pale star on
    /// top as a highlight.
    /// </summary>
    private static void PaintStar(SpritePainter p)
    {
        var c = p.Center;
        p.Fill(q => SpritePainter.Polygon(q, SpritePainter.StarPoints(c + new Vector2(0f, -6f), 60f, 27f)), Color.FromHex("#C98A12"), 1.5f)
            .Fill(q => SpritePainter.Polygon(q, SpritePainter.StarPoints(c, 60f, 27f)), Color.FromHex("#FFC83D"), 1.5f)
            .Fill(q => SpritePainter.Polygon(q, SpritePainter.StarPoints(c + new Vector2(-4f, 6f), 30f, 13f)), Color.FromHex("#FFE48A"), 2f);
    }

    private static void PaintLock(SpritePainter p)
    {
        var c = p.Center;
        // Adding 100 to the distance below c.Y + 12 removes the lower part of the ring, which
        // leaves an arch for the shackle. It is painted first so that the body lies over it.
        p.Fill(q => SpritePainter.Ring(q, c + new Vector2(0f, 20f), 30f, 10f) + (q.Y < c.Y + 12f ? 100f : 0f), Color.FromHex("#C9D2E3"), 1.5f)
            .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0f, -16f), new Vector2(44f, 34f), 10f), Color.FromHex("#FFC83D"), 1.5f)
            .Fill(q => SpritePainter.Circle(q, c + new Vector2(0f, -10f), 9f), UiKit.Navy, 1.5f)
            .Fill(q => SpritePainter.RoundedBox(q, c + new Vector2(0f, -26f), new Vector2(4f, 12f), 3f), UiKit.Navy, 1.5f);
    }
}
