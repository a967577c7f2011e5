using System.Numerics;

namespace Tamsel;

/// <summary>The floating-message canvas: a dark rounded pill with one line of white text in the lower part of the screen, above every other canvas.</summary>
public sealed class FloatingMessageTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Floating Message Canvas";

    /// <summary>Above the loading screen and the advertising panels.</summary>
    public const int SORTING_ORDER = 1300;

    private const float HEIGHT = 112f;

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: false);
        var toast = UiKit.Place(canvas, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(360f, HEIGHT));
        var group = toast.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var body = UiKit.Panel(toast, new Color(0.07f, 0.09f, 0.15f, 0.9f), (int)(HEIGHT * 0.5f), 0.45f);
        body.RaycastTarget = false;
        var text = UiKit.Label(UiKit.Fill(toast, "Message"), string.Empty, 46f, Color.White);

        root.AddComponent(new FloatingMessage { canvasGroup = group, panel = toast, messageText = text });
    }
}
