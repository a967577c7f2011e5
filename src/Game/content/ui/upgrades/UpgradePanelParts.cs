using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// What the character and weapon panels are made of: a tall white card with a green frame when selected (the whole
/// card is the select button), a navy picture tile, a power pill, a row of stage marks and the buy button or its
/// gold max badge.
/// </summary>
public static class UpgradePanelParts
{
    public static readonly Vector2 Size = new(390f, 1060f);
    public static readonly Color Ink = UiKit.Navy;
    public static readonly Color SoftInk = new(0.36f, 0.41f, 0.52f, 1f);
    public const int MAX_STATES = 12;

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The card's rectangle in the list (pivot on its left edge), the select button on it, and the selection frame.</summary>
    public static (RectTransform Rect, Button Select, SceneObject Selection, RectTransform Body) Card(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = Size;
        var selection = UiKit.Fill(rect, "Selection", -12f);
        UiKit.Panel(selection, UiKit.Buy, 54, 0.3f).RaycastTarget = false;
        var body = UiKit.Fill(rect, "Background");
        var face = UiKit.Panel(body, Color.White, 44, 0.35f);
        var select = root.AddComponent<Button>();
        select.TargetGraphic = face;
        return (rect, select, selection.SceneObject, body);
    }

    public static Text Title(RectTransform card, string name, float y, float size, Color color) =>
        UiKit.Label(UiKit.Place(card, name, Top, new Vector2(0f, y), new Vector2(360f, size * 1.2f)), "", size, color);

    /// <summary>The picture tile; its image is returned so the owner may tint it.</summary>
    public static (RectTransform Tile, Image Back) Tile(RectTransform card, float y)
    {
        var tile = UiKit.Place(card, "Tile", Top, new Vector2(0f, y), new Vector2(340f, 380f));
        var back = UiKit.Panel(tile, Ink, 36, 0.25f);
        back.RaycastTarget = false;
        UiKit.Place(tile, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 290f))
            .SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(128), Color = new Color(1f, 1f, 1f, 0.16f), RaycastTarget = false });
        return (tile, back);
    }

    /// <summary>A navy pill reading "POWER" and the value.</summary>
    public static (SceneObject Object, Text Value) Power(RectTransform card, float y)
    {
        var pill = UiKit.Place(card, "Power", Top, new Vector2(0f, y), new Vector2(300f, 84f));
        UiKit.Panel(pill, new Color(0.93f, 0.95f, 0.98f, 1f), 42, 0f).RaycastTarget = false;
        UiKit.Label(UiKit.Place(pill, "Caption", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(150f, 60f)), "POWER", 36f, SoftInk, TextAnchor.MiddleLeft);
        var value = UiKit.Label(UiKit.Place(pill, "Value", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(130f, 70f)), "0", 54f, Ink, TextAnchor.MiddleRight);
        return (pill.SceneObject, value);
    }

    /// <summary>A row of round stage marks, centred, as many as <paramref name="count"/> at most.</summary>
    public static Image[] States(RectTransform parent, float y, int count)
    {
        const float step = 29f;
        var row = UiKit.Place(parent, "States", Top, new Vector2(0f, y), new Vector2(step * count, 30f));
        var states = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var mark = UiKit.Place(row, "State " + i, new Vector2(0f, 0.5f), new Vector2(step * i + 3f, 0f), new Vector2(23f, 23f));
            mark.Pivot = new Vector2(0f, 0.5f);
            states[i] = mark.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(32), RaycastTarget = false });
        }

        return states;
    }

    public static UICurrencyButton BuyButton(RectTransform parent, float y) =>
        PriceButtonParts.Build(parent, "Buy", Bottom, new Vector2(0f, y), new Vector2(320f, 112f), 56f);

    /// <summary>The gold badge that takes the buy button's place at the last stage.</summary>
    public static SceneObject MaxBadge(RectTransform parent, float y, string caption)
    {
        var max = UiKit.Place(parent, "Max", Bottom, new Vector2(0f, y), new Vector2(320f, 112f));
        UiKit.Panel(max, UiKit.Coin, 48, 0.25f).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(max, "Caption"), caption, 50f, Ink);
        return max.SceneObject;
    }

    /// <summary>A group filling the card, switched on and off as one state of the panel.</summary>
    public static RectTransform State(RectTransform card, string name) => UiKit.Fill(card, name);
}
