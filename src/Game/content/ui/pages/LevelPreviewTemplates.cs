using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>An ordinary level on the menu's strip: a navy circle, gold when done, a gold ring while current, grey when locked.</summary>
public sealed class LevelPreviewDefaultTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Level Preview Default";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(54f, 54f);
        var selected = Circle(rect, "Selected", -10f, UiSprites.Ring(96, 10), UiKit.Coin);
        var normal = Circle(rect, "Default", 8f, UiSprites.Circle(64), UiKit.Coin);
        var locked = Circle(rect, "Locked", 14f, UiSprites.Circle(64), UiKit.Muted);
        root.AddComponent(new Image { Sprite = UiSprites.Circle(64), Color = UiKit.Navy, RaycastTarget = false });
        root.AddComponent(new LevelPreviewDefaultBehaviour { selectedImage = selected, circleDefaultImage = normal, circleLockedImage = locked });
    }

    private static SceneObject Circle(RectTransform parent, string name, float inset, Sprite sprite, Color color)
    {
        var circle = UiKit.Fill(parent, name, inset);
        circle.SceneObject.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false });
        return circle.SceneObject;
    }
}

/// <summary>A boss level on the menu's strip: a larger red badge with a white crown of three points.</summary>
public sealed class LevelPreviewBossTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Level Preview Boss";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(70f, 70f);
        root.AddComponent(new Image { Sprite = UiSprites.Circle(84), Color = Color.FromHex("#D9534F"), RaycastTarget = false });
        UiKit.Label(UiKit.Fill(rect, "Mark"), "!", 48f, Color.White);
        root.AddComponent<LevelPreviewBossBehaviour>();
    }
}
