using System.Numerics;

namespace Tamsel;

/// <summary>
/// The interface kit every screen is built from: the 1080 × 1920 reference canvas, placed and stretched rectangles,
/// rounded panels with a soft shadow, labels and buttons in the game's colours.
/// </summary>
public static class UiKit
{
    public static readonly Color Navy = Color.FromHex("#1E2A47");
    public static readonly Color Buy = Color.FromHex("#3CCB6B");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Muted = new(0.42f, 0.47f, 0.58f, 1f);

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A screen canvas on the 1080 × 1920 reference, taking the pointer when <paramref name="interactive"/>.</summary>
    public static RectTransform Canvas(SceneObject root, int sortingOrder, bool interactive)
    {
        var canvas = root.AddComponent(new Canvas { SortingOrder = sortingOrder });
        root.AddComponent(new CanvasScaler { ReferenceResolution = ReferenceResolution, MatchWidthOrHeight = 0.5f });
        if (interactive)
        {
            root.AddComponent<PointerRaycaster>();
        }

        return canvas.RectTransform;
    }

    /// <summary>A canvas placed in the world (labels over objects): <paramref name="size"/> canvas units, each <paramref name="scale"/> world units.</summary>
    public static RectTransform WorldCanvas(SceneObject root, float scale, Vector2 size, int sortingOrder, bool faceCamera)
    {
        root.Transform.LocalScale = new Vector3(scale);
        var canvas = root.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, FaceCamera = faceCamera, SortingOrder = sortingOrder });
        canvas.RectTransform.SizeDelta = size;
        return canvas.RectTransform;
    }

    /// <summary>A child of fixed size whose pivot sits on one anchor point, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.AddChild(name);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child that fills its parent, grown or shrunk by <paramref name="inset"/> on every side (negative grows).</summary>
    public static RectTransform Fill(RectTransform parent, string name, float inset = 0f)
    {
        var rect = parent.AddChild(name);
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>A full-screen veil that dims what lies below and takes the pointer so nothing below can be pressed.</summary>
    public static Image Veil(RectTransform parent, float alpha) =>
        Fill(parent, "Veil").SceneObject.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.1f, alpha) });

    /// <summary>A rounded panel of <paramref name="color"/> with a soft shadow below it, both following the rectangle's size.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius, float shadowAlpha = 0.4f)
    {
        var shadow = Fill(rect, "Shadow", -radius * 0.4f);
        shadow.AnchoredPosition = new Vector2(0f, -radius * 0.25f);
        shadow.SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.SoftShadow(radius, radius / 2), Type = ImageType.Sliced, Color = new Color(0f, 0f, 0.08f, shadowAlpha), RaycastTarget = false,
        });
        return Fill(rect, "Body").SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(radius), Type = ImageType.Sliced, Color = color });
    }

    /// <summary>A label; text over the world gets a navy outline of <paramref name="outlineWidth"/>.</summary>
    public static Text Label(RectTransform rect, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false, float outlineWidth = 0f) =>
        rect.SceneObject.AddComponent(new Text
        {
            Content = content, FontSize = size, Color = color, Alignment = alignment, Wrap = wrap, RaycastTarget = false, OutlineColor = Navy, OutlineWidth = outlineWidth,
        });

    /// <summary>A picture that keeps its proportions and lets the pointer through.</summary>
    public static Image Icon(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite) =>
        Place(parent, name, anchor, position, size).SceneObject.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });

    /// <summary>
    /// A sliced fill filling its parent: a rounded bar whose corners keep their shape however short the fill, so
    /// <see cref="Image.FillAmount"/> (0 to 1, from the left) shows a progress without squashing the ends.
    /// </summary>
    public static Image FillBar(RectTransform parent, string name, Color color, float fill, int radius) =>
        Fill(parent, name).SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.RoundedRect(radius), Type = ImageType.Sliced, Color = color, FillAmount = fill, FillMethod = FillMethod.Horizontal, RaycastTarget = false,
        });

    /// <summary>A rounded button of <paramref name="color"/> with a white caption.</summary>
    public static Button Button(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float textSize)
    {
        var rect = Place(parent, name, anchor, position, size);
        var face = Panel(rect, color, (int)MathF.Min(size.Y * 0.5f, 48f), 0.3f);
        Label(Fill(face.RectTransform, "Caption"), caption, textSize, Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A full-screen layer of its own inside <paramref name="parent"/>'s canvas (a page), hidden with its canvas, taking the pointer when <paramref name="interactive"/>.</summary>
    public static RectTransform Layer(RectTransform parent, string name, bool interactive)
    {
        var rect = Fill(parent, name);
        rect.SceneObject.AddComponent(new Canvas());
        if (interactive)
        {
            rect.SceneObject.AddComponent<PointerRaycaster>();
        }

        return rect;
    }

    /// <summary>A stretched image of one colour (a page's backdrop).</summary>
    public static Image Backdrop(RectTransform parent, string name, Color color) =>
        Fill(parent, name).SceneObject.AddComponent(new Image { Color = color });
}
