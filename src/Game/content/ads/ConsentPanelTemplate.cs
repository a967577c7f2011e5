using System.Numerics;

namespace Tamsel;

/// <summary>The consent panel: a dimmed screen with a white card, a title, a short text about adverts and a green accept button, above the loading screen.</summary>
public sealed class ConsentPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Ads Consent Panel";
    public const string TITLE = "Before you play";
    public const string MESSAGE = "Skirvane shows adverts to stay free. Our ad partners may use data from this device to choose the adverts you see.";
    public const string ACCEPT = "ACCEPT";

    /// <summary>Above the loading screen, below the floating message.</summary>
    public const int SORTING_ORDER = 1200;

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: true);
        var group = root.AddComponent<CanvasGroup>();
        UiKit.Veil(canvas, 0.6f);

        var card = UiKit.Place(canvas, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 640f));
        UiKit.Panel(card, Color.White, 56, 0.5f);
        UiKit.Label(UiKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(780f, 90f)), TITLE, 68f, UiKit.Navy);
        UiKit.Label(UiKit.Place(card, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(760f, 220f)),
            MESSAGE, 44f, UiKit.Muted, TextAnchor.UpperCenter, wrap: true).LineSpacing = 1.15f;
        var accept = UiKit.Button(card, "Accept", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(560f, 150f), UiKit.Buy, ACCEPT, 64f);

        root.AddComponent(new ConsentPanel { canvasGroup = group, acceptButton = accept });
    }
}
