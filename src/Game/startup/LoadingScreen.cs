using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>Builds the loading screen: a full-screen background, the game's title and the loading text.</summary>
public static class LoadingScreen
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SORTING_ORDER = 1000;

    private static readonly Color NavyLight = Color.FromHex("#34497A");

    public static LoadingGraphics Build()
    {
        var root = new SceneObject("[Loading Screen]");
        root.SetActive(false);
        var rect = UiKit.Canvas(root, SORTING_ORDER, interactive: false);
        var backgroundImage = UiKit.Fill(rect, "Background").SceneObject.AddComponent(new Image { Sprite = BackgroundSprite() });
        var titleText = UiKit.Label(UiKit.Place(rect, "Title", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1040f, 220f)), "SKIRVANE", 180f, Color.White, outlineWidth: 8f);
        var loadingText = UiKit.Label(UiKit.Place(rect, "Loading Text", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900f, 90f)), string.Empty, 60f, UiKit.Coin);

        var graphics = root.AddComponent(new LoadingGraphics { loadingText = loadingText, backgroundImage = backgroundImage, titleText = titleText });
        root.SetActive(true);
        return graphics;
    }

    // Lighter towards the middle of the screen, where the title sits.
    private static Sprite BackgroundSprite()
    {
        var painter = new SpritePainter(4, 256);
        painter.Fill(_ => -1f, p => Color.Lerp(UiKit.Navy, NavyLight, 1f - MathF.Abs(p.Y / 256f - 0.58f) / 0.58f));
        return painter.ToSprite("Loading Background");
    }
}
