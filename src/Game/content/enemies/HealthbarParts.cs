using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// An enemy's health bar: a short rounded red bar on a navy frame (gold for elites) with a pale trailing fill,
/// and a round badge on its left with the enemy level, drawn on a small world canvas that turns with the camera.
/// </summary>
public static class HealthbarParts
{
    // World units per canvas unit: the bar is about 1.3 units wide over a 1.7-unit enemy.
    private const float CANVAS_SCALE = 0.0095f;
    private static readonly Vector2 barSize = new(140f, 24f);

    public static HealthbarBehaviour Build(SceneObject owner, Vector3 offset)
    {
        var barObject = new SceneObject("Health Bar", owner.Transform);
        barObject.Transform.LocalScale = new Vector3(CANVAS_SCALE);
        var canvas = barObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 5;
        canvas.RectTransform.SizeDelta = barSize + new Vector2(40f, 16f);
        var group = barObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var bar = new HealthbarBehaviour { healthBarTransform = barObject.Transform, healthBarCanvasGroup = group, healthbarOffset = offset };
        var track = UiKit.Place(canvas.RectTransform, "Track", new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), barSize);
        bar.frameImage = Image(UiKit.Fill(track, "Frame", -4f), UiSprites.RoundedRect(12), ImageType.Sliced, UiKit.Navy);
        Image(UiKit.Fill(track, "Back"), UiSprites.RoundedRect(10), ImageType.Sliced, new Color(0.1f, 0.12f, 0.2f, 1f));
        bar.maskFillImage = Filled(UiKit.Fill(track, "Trail"), Color.FromHex("#FFD9D0"));
        bar.healthFillImage = Filled(UiKit.Fill(track, "Fill"), bar.standartHealthbarColor);

        var badge = UiKit.Place(canvas.RectTransform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(-barSize.X * 0.5f, 0f), new Vector2(38f, 38f));
        bar.shieldImage = Image(badge, UiSprites.Circle(64), ImageType.Simple, UiKit.Navy);
        var label = UiKit.Fill(badge, "Level");
        bar.healthText = UiKit.Label(label, "1", 26f, Color.White, outlineWidth: 0f);
        return bar;
    }

    private static Image Filled(RectTransform rect, Color color) =>
        rect.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(10), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = color, RaycastTarget = false });

    private static Image Image(RectTransform rect, Sprite sprite, ImageType type, Color color) =>
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, Type = type, Color = color, RaycastTarget = false });
}
