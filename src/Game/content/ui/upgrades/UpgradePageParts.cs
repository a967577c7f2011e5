using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The frame of both upgrade pages, each a layer of the main canvas: a dimming veil over the menu, the navy background panel
/// rising from the bottom edge with the page's title and the close button, and the horizontal list of panels.
/// </summary>
public static class UpgradePageParts
{
    public const float BACKGROUND_HEIGHT = 1560f;

    public static (RectTransform Page, RectTransform Background, RectTransform Close, ScrollView Scroll, RectTransform Content) Build(RectTransform main, string name, string title)
    {
        var page = UiKit.Layer(main, name, interactive: true);
        UiKit.Veil(page, 0.45f);

        var background = page.AddChild("Background");
        background.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        background.Pivot = new Vector2(0.5f, 0f);
        background.SizeDelta = new Vector2(0f, BACKGROUND_HEIGHT);
        UiKit.Panel(background, UiKit.Navy, 64, 0.5f);

        UiKit.Label(UiKit.Place(background, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 110f)), title, 84f, Color.White);
        var close = UiKit.Button(background, "Close", new Vector2(1f, 1f), new Vector2(-44f, -46f), new Vector2(118f, 118f), UiKit.Muted, "X", 64f);

        var viewport = UiKit.Fill(background, "Viewport");
        viewport.OffsetMin = new Vector2(0f, 120f);
        viewport.OffsetMax = new Vector2(0f, -190f);
        viewport.SceneObject.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0f) }); // takes the drag
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.AddChild("Content");
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(UpgradeScroll.SCROLL_SIDE_OFFSET * 2f, 0f);
        var scroll = viewport.SceneObject.AddComponent(new ScrollView
        {
            Content = content, Viewport = viewport, Horizontal = true, Vertical = false, MovementType = ScrollMovement.Clamped,
        });
        return (page, background, close.GetComponent<RectTransform>()!, scroll, content);
    }
}
