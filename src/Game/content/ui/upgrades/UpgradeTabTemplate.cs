using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// A main-menu tab of an upgrade page: a wide rounded button with the page's icon at its left and its name, and a
/// red dot that tells something can be bought. Its page is set by whoever builds the menu.
/// </summary>
public abstract class UpgradeTabTemplate(string name, string icon, string caption) : ObjectTemplate(name)
{
    public static readonly Vector2 Size = new(440f, 180f);
    private static readonly Color Notification = Color.FromHex("#FF5A4E");

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = Size;
        root.AddComponent(new CanvasGroup());
        var face = UiKit.Panel(rect, UiKit.Navy, 48, 0.4f);
        UiKit.Icon(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(140f, 140f), GameIcons.Get(icon));
        UiKit.Label(UiKit.Place(rect, "Caption", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(260f, 90f)), caption, 50f, Color.White, outlineWidth: 3f);
        var dot = UiKit.Place(rect, "Notification", new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(64f, 64f));
        dot.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(64), Color = Notification, RaycastTarget = false });
        UiKit.Label(UiKit.Fill(dot, "Mark"), "!", 46f, Color.White);
        dot.SceneObject.SetActive(false);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        AddTab(root, face, dot.SceneObject);
    }

    protected abstract void AddTab(SceneObject root, Image face, SceneObject notification);
}
