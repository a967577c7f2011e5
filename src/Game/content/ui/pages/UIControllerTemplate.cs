using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The main canvas with every game page, the black curtain over them, and the overlay with the coin panel above.
/// Pages of other screens are added to <see cref="UIController.pages"/> by their own builders.
/// </summary>
public static class UIControllerTemplate
{
    public const int MAIN_SORTING_ORDER = 10;
    public const int OVERLAY_SORTING_ORDER = 20;

    public static UIController Build()
    {
        var root = new SceneObject("[UI]");
        var main = UiKit.Canvas(root, MAIN_SORTING_ORDER, interactive: true);
        var controller = root.AddComponent<UIController>();
        var overlay = Overlay();

        var curtainRect = UiKit.Place(main, "Black Fade", new Vector2(0.5f, 0.5f), Vector2.Zero, UiKit.ReferenceResolution);
        var blackFade = curtainRect.SceneObject.AddComponent(new BlackFadeBehavior
        {
            image = curtainRect.SceneObject.AddComponent(new Image()),
            gradient = new Gradient([new(Color.FromHex("#0B1020"), 0f), new(Color.FromHex("#0B1020"), 1f)], [new(0f, 0f), new(1f, 0.3f), new(1f, 0.7f), new(0f, 1f)]),
        });

        controller.pages =
        [
            UIMainMenuTemplate.Build(main, blackFade, overlay),
            UIGameTemplate.Build(main, blackFade),
            UIEndPagesTemplate.Complete(main, blackFade),
            UIEndPagesTemplate.GameOver(main),
            UIEndPagesTemplate.Suggestion(main),
            CharactersPageTemplate.Build(main),
            WeaponsPageTemplate.Build(main),
        ];
        SceneObject.Instantiate(Resources.GetTemplate(PowerIndicatorTemplate.NAME)!);
        controller.currencyCloud = SceneObject.Instantiate(Resources.GetTemplate(InterfaceEffectsTemplate.NAME)!).GetComponentInChildren<FloatingCloud>();
        curtainRect.Transform.SetAsLastSibling();
        curtainRect.SceneObject.SetActive(false);
        return controller;
    }

    private static OverlayUI Overlay()
    {
        var root = new SceneObject("[Overlay]");
        var canvas = UiKit.Canvas(root, OVERLAY_SORTING_ORDER, interactive: false);

        // The portrait column, full height: on a wide window the coins stay beside the menu, not at the screen's edge.
        var column = UiKit.Place(canvas, "Column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiKit.ReferenceResolution.X, 0f));
        column.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        var coins = UiKit.Place(column, "Coins", new Vector2(0f, 1f), new Vector2(70f, -300f), new Vector2(320f, CurrencyUIHelper.PANEL_HEIGHT));
        var currencies = root.AddComponent(new CurrenciesUIController { container = coins });
        return root.AddComponent(new OverlayUI { coinsUI = currencies });
    }
}
