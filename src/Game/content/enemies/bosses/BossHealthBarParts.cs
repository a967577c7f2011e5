using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The boss's screen bar: a wide navy pill near the top holding a red fill over a dark track, a white trail behind
/// the fill, and the boss's name above it in bold white with a navy outline. Built hidden on its own screen canvas
/// under the boss.
/// </summary>
public static class BossHealthBarParts
{
    private const int SORTING_ORDER = 4;

    private static readonly Color Red = Color.FromHex("#E8433A");
    private static readonly Color Track = new(0.04f, 0.06f, 0.13f, 0.85f);

    public static BossHealthBar Build(Transform parent)
    {
        var root = new SceneObject("Boss Health Bar", parent);
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: false);
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });

        var frame = UiKit.Place(canvas, "Frame", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(860f, 66f));
        UiKit.Panel(frame, UiKit.Navy, 33, 0.45f).RaycastTarget = false;
        var track = UiKit.Fill(frame, "Track", 10f);
        UiKit.FillBar(track, "Track Body", Track, 1f, 23);
        var trail = UiKit.FillBar(track, "Trail", Color.White, 1f, 23);
        var fill = UiKit.FillBar(track, "Fill", Red, 1f, 23);
        var shine = UiKit.Fill(fill.RectTransform, "Shine");
        shine.SetAnchors(new Vector2(0f, 0.55f), new Vector2(1f, 0.88f));
        shine.OffsetMin = new Vector2(12f, 0f);
        shine.OffsetMax = new Vector2(-12f, 0f);
        shine.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(6), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0.22f), RaycastTarget = false });

        var nameRect = UiKit.Place(canvas, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(860f, 70f));
        var name = UiKit.Label(nameRect, string.Empty, 54f, Color.White, outlineWidth: 4f);

        var bar = root.AddComponent(new BossHealthBar { canvasGroup = group, fillImage = fill, trailImage = trail, nameText = name });
        root.SetActive(false);
        return bar;
    }
}
