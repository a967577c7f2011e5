/*
 * Builds one canvas that holds two placeholder adverts. Build makes the canvas, lets Banner and
 * FullScreen create their object trees under it, and hands the parts they return to an
 * AdPlaceholderCanvas on the root. The template keeps no references of its own, so a part that the
 * component has to reach must travel through those returned tuples. Neither panel is switched off
 * here.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>
/// The placeholder adverts' canvas: a dark banner strip along the bottom with a small close button, and a
/// full-screen panel on a dimmed screen, each plainly marked "Ad placeholder".
/// </summary>
public sealed class AdPlaceholderTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Ads Placeholder Canvas";

    /// <summary>Above the game's pages, below the loading screen.</summary>
    public const int SORTING_ORDER = 950;

    private static readonly Color Strip = new(0.1f, 0.12f, 0.2f, 0.94f);
    private static readonly Color Frame = new(0.86f, 0.88f, 0.93f, 1f);

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: true);
        var (banner, bannerClose) = Banner(canvas);
        var (fullScreen, title, fullScreenClose) = FullScreen(canvas);
        // The initialiser sets these references before AddComponent receives the component, so
        // both panels have to be built first.
        root.AddComponent(new AdPlaceholderCanvas
        {
            bannerPanel = banner, bannerCloseButton = bannerClose, fullScreenPanel = fullScreen, fullScreenTitle = title, fullScreenCloseButton = fullScreenClose,
        });
    }

    private static (SceneObject Panel, Button Close) Banner(RectTransform canvas)
    {
        var banner = canvas.AddChild("Banner");
        // The anchors run from the bottom left to the bottom right corner, so a SizeDelta width of
        // 0 means the full canvas width. With the pivot on the bottom edge, the 170 units of
        // height grow upwards.
        banner.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, 170f);
        banner.AnchoredPosition = Vector2.Zero;
        banner.SceneObject.AddComponent(new Image { Color = Strip });
        // The edge first fills the strip, then its lower side is raised to 164 of the 170 units,
        // which leaves a 6-unit line along the top. A new strip height needs a new offset here.
        UiKit.Fill(banner, "Edge").SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(8), Type = ImageType.Sliced, Color = UiKit.Coin, RaycastTarget = false })
            .RectTransform.OffsetMin = new Vector2(0f, 164f);
        UiKit.Label(UiKit.Place(banner, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(800f, 70f)), AdPlaceholderCanvas.LABEL, 52f, Color.White);
        UiKit.Label(UiKit.Place(banner, "Kind", new Vector2(0.5f, 0.5f), new Vector2(0f, -38f), new Vector2(800f, 50f)), "Banner", 36f, UiKit.Coin);
        var close = UiKit.Button(banner, "Close", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.18f), "X", 48f);
        return (banner.SceneObject, close);
    }

    private static (SceneObject Panel, Text Title, Button Close) FullScreen(RectTransform canvas)
    {
        var screen = UiKit.Fill(canvas, "Full Screen");
        UiKit.Veil(screen, 0.75f);
        var card = UiKit.Place(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1240f));
        UiKit.Panel(card, Color.White, 56, 0.5f);
        UiKit.Label(UiKit.Place(card, "Label", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(780f, 90f)), AdPlaceholderCanvas.LABEL, 72f, UiKit.Navy);
        // Starts empty and is returned, so that the text can be set later through fullScreenTitle;
        // the banner's "Kind" text is written here instead.
        var title = UiKit.Label(UiKit.Place(card, "Kind", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(780f, 60f)), string.Empty, 44f, UiKit.Muted);

        var area = UiKit.Place(card, "Area", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(720f, 640f));
        area.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(36), Type = ImageType.Sliced, Color = Frame, RaycastTarget = false });
        UiKit.Label(UiKit.Fill(area, "Size"), "Full-screen advert", 52f, UiKit.Muted);

        var close = UiKit.Button(card, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 140f), UiKit.Navy, "CLOSE", 60f);
        return (screen.SceneObject, title, close);
    }
}
