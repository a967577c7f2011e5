/*
 * Builds the desktop adverts' canvas: four small strips and one full-screen panel, all gathered in
 * a DesktopPublisherService on the root. Strip and FullScreen each lay out their objects, attach
 * the component that holds the parts to be changed later, and switch their own object off before
 * returning it. The service sits on the root, outside those objects, so it stays active while the
 * adverts are hidden. Text that depends on the advert is built empty, and Badge adds the advert
 * mark to both kinds.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The desktop publisher's adverts on their own canvas above the game's pages: the banner along the bottom, the
/// native banner along the top, the patch above the banner, the icon at the top right and the full-screen advert.
/// </summary>
public sealed class DesktopPublisherTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Desktop Publisher";
    public const string AD_LABEL = "AD";

    /// <summary>Above the game's pages and the template adverts, below the loading screen.</summary>
    public const int SORTING_ORDER = 960;

    /// <summary>
    /// This height and the button position below both build the layout and go to DesktopAdPanel as
    /// fullHeight and actionBottom, so the panel works from the same numbers as the card.
    /// </summary>
    private const float CARD_HEIGHT = 1380f;
    private const float ACTION_BOTTOM = 200f;

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: true);
        // Initialisers run in written order, so the strips become the canvas's first children and
        // the full-screen advert its last. Keep the panel last so that it lies over the strips.
        // Measured from the bottom, the banner covers 24 to 192 and the patch starts at 220, which
        // leaves 28 units between them.
        root.AddComponent(new DesktopPublisherService
        {
            banner = Strip(canvas, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1032f, 168f)),
            nativeBanner = Strip(canvas, "Native Banner", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1032f, 168f)),
            patch = Strip(canvas, "Patch", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(760f, 200f)),
            icon = Strip(canvas, "Icon", new Vector2(1f, 1f), new Vector2(-28f, -220f), new Vector2(190f, 190f)),
            panel = FullScreen(canvas),
        });
    }

    /// <summary>
    /// Lays out one small advert, wide or compact by its width, and returns its component with the
    /// object switched off.
    /// </summary>
    private static DesktopAdStrip Strip(RectTransform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiKit.Place(canvas, name, anchor, position, size);
        UiKit.Panel(rect, Color.White, 32, 0.35f);
        // Below 400 units there is no room for text or a button. The 190-unit icon is compact and
        // gets only art of 162 by 162; the wide strips get square art as high as the strip less
        // 28, so 140 for the 168-unit banner.
        var compact = size.X < 400f;
        var art = UiKit.Place(rect, "Art", new Vector2(0f, 0.5f), new Vector2(14f, 0f), compact ? size - new Vector2(28f, 28f) : new Vector2(size.Y - 28f, size.Y - 28f));
        // The first creative is the starting picture, so the list must hold at least one entry.
        art.SceneObject.AddComponent(new Image { Sprite = DesktopAdSprites.Art(DesktopCreatives.All[0]), RaycastTarget = false });
        Badge(rect, new Vector2(0f, 1f), new Vector2(10f, -10f));
        Text? title = null, tagline = null;
        if (!compact)
        {
            // Text starts 20 units after the art, which ends at size.Y - 14. The 250 units taken
            // off the width leave room for the 210-unit button, its 24-unit margin and a 16-unit
            // gap: a 1032 by 168 banner has text from 174, 608 wide.
            var textLeft = size.Y + 6f;
            title = UiKit.Label(UiKit.Place(rect, "Title", new Vector2(0f, 0.5f), new Vector2(textLeft, 26f), new Vector2(size.X - textLeft - 250f, 60f)),
                string.Empty, 50f, UiKit.Navy, TextAnchor.MiddleLeft);
            tagline = UiKit.Label(UiKit.Place(rect, "Tagline", new Vector2(0f, 0.5f), new Vector2(textLeft, -30f), new Vector2(size.X - textLeft - 250f, 48f)),
                string.Empty, 36f, UiKit.Muted, TextAnchor.MiddleLeft);
            UiKit.Button(rect, "Get", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(210f, 96f), UiKit.Buy, "GET", 48f);
        }

        // In a compact strip title and tagline are null, so code that uses them has to allow for
        // that.
        var strip = rect.SceneObject.AddComponent(new DesktopAdStrip { body = rect.SceneObject, title = title, tagline = tagline });
        rect.SceneObject.SetActive(false);
        return strip;
    }

    private static DesktopAdPanel FullScreen(RectTransform canvas)
    {
        var screen = UiKit.Fill(canvas, "Full Screen");
        UiKit.Veil(screen, 0.82f);
        var card = UiKit.Place(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, CARD_HEIGHT));
        UiKit.Panel(card, Color.White, 56, 0.5f);

        var artRect = UiKit.Place(card, "Art", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(864f, 560f));
        var art = artRect.SceneObject.AddComponent(new Image { Sprite = DesktopAdSprites.Art(DesktopCreatives.All[0]), RaycastTarget = false });
        Badge(card, new Vector2(0f, 1f), new Vector2(44f, -44f));

        // The countdown is a dark disc with a radial ring and the seconds on top, all children of
        // ringRect, so moving or hiding that frame takes them along.
        var ringRect = UiKit.Place(card, "Countdown", new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(120f, 120f));
        ringRect.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(128), Color = new Color(0.03f, 0.05f, 0.1f, 0.55f), RaycastTarget = false });
        var ring = UiKit.Fill(ringRect, "Ring").SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.Ring(128, 12), Color = UiKit.Coin, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, RaycastTarget = false,
        });
        var countdown = UiKit.Label(UiKit.Fill(ringRect, "Seconds"), string.Empty, 56f, Color.White);

        // Takes exactly the countdown's corner, offset and size, so the two cover each other if
        // both are shown; move them together.
        var close = UiKit.Button(card, "Close", new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(120f, 120f), new Color(0.03f, 0.05f, 0.1f, 0.6f), "X", 56f);

        var title = UiKit.Label(UiKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(820f, 110f)), string.Empty, 88f, UiKit.Navy);
        var tagline = UiKit.Label(UiKit.Place(card, "Tagline", new Vector2(0.5f, 1f), new Vector2(0f, -760f), new Vector2(820f, 70f)), string.Empty, 46f, UiKit.Muted);
        var stars = UiKit.Label(UiKit.Place(card, "Rating", new Vector2(0.5f, 1f), new Vector2(0f, -850f), new Vector2(820f, 60f)), "4.8  ·  1M+ players  ·  Free", 40f, UiKit.Muted);
        stars.Color = Color.Lerp(UiKit.Muted, UiKit.Coin, 0.5f);

        var actionButton = UiKit.Button(card, "Action", new Vector2(0.5f, 0f), new Vector2(0f, ACTION_BOTTOM), new Vector2(640f, 150f), UiKit.Buy, string.Empty, 64f);
        // UiKit.Button returns the button, not its caption, so the caption is looked up among the
        // children. The panel needs it because the button is built without text.
        var action = actionButton.GetComponentInChildren<Text>(includeInactive: true)!;

        var reward = UiKit.Label(UiKit.Place(card, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(820f, 70f)), string.Empty, 44f, UiKit.Navy);
        var track = UiKit.Place(card, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(760f, 20f));
        track.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(10), Type = ImageType.Sliced, Color = new Color(0.88f, 0.9f, 0.94f, 1f), RaycastTarget = false });
        var progress = UiKit.Fill(track, "Fill").SceneObject.AddComponent(new Image { Color = UiKit.Coin, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false });

        // The track is passed as an object besides the progress image; since the fill is its
        // child, switching the track off hides both.
        var panel = screen.SceneObject.AddComponent(new DesktopAdPanel
        {
            body = screen.SceneObject, card = card, actionFrame = actionButton.GetComponent<RectTransform>(), fullHeight = CARD_HEIGHT, actionBottom = ACTION_BOTTOM,
            ringFrame = ringRect, ring = ring, countdown = countdown, closeButton = close, title = title, tagline = tagline, action = action, art = art,
            reward = reward, progress = progress, progressTrack = track.SceneObject,
        });
        screen.SceneObject.SetActive(false);
        return panel;
    }

    // The "AD" mark every advert carries.
    private static void Badge(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var badge = UiKit.Place(parent, "Ad Label", anchor, position, new Vector2(78f, 46f));
        // The mark's background lets taps through to whatever lies under it.
        UiKit.Panel(badge, UiKit.Coin, 14, 0.2f).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(badge, "Text"), AD_LABEL, 34f, UiKit.Navy);
    }
}
