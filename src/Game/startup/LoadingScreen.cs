using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>Builds the loading screen: a full-screen background, the game's title and the loading text.</summary>
public static class LoadingScreen
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SORTING_ORDER = 1000;

    private static readonly Color Navy = Color.FromHex("#1E2A47");
    private static readonly Color NavyLight = Color.FromHex("#34497A");
    private static readonly Color Coin = Color.FromHex("#FFC83D");

    public static LoadingGraphics Build()
    {
        var root = new SceneObject("[Loading Screen]");
        root.SetActive(false);
        var canvas = root.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var rect = canvas.RectTransform;

        var background = rect.AddChild("Background");
        background.Stretch();
        var backgroundImage = background.SceneObject.AddComponent(new Image { Sprite = BackgroundSprite() });

        var title = Place(rect.AddChild("Title"), new Vector2(0.5f, 0.58f), new Vector2(1040f, 220f));
        var titleText = title.SceneObject.AddComponent(new Text
        {
            Content = "SKIRVANE",
            FontSize = 180f,
            Color = Color.White,
            OutlineColor = Navy,
            OutlineWidth = 8f,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
        });

        var loading = Place(rect.AddChild("Loading Text"), new Vector2(0.5f, 0.16f), new Vector2(900f, 90f));
        var loadingText = loading.SceneObject.AddComponent(new Text
        {
            FontSize = 60f,
            Color = Coin,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
        });

        var graphics = root.AddComponent(new LoadingGraphics { loadingText = loadingText, backgroundImage = backgroundImage, titleText = titleText });
        root.SetActive(true);
        return graphics;
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    // Lighter towards the middle of the screen, where the title sits.
    private static Sprite BackgroundSprite()
    {
        var painter = new SpritePainter(4, 256);
        painter.Fill(_ => -1f, p => Color.Lerp(Navy, NavyLight, 1f - MathF.Abs(p.Y / 256f - 0.58f) / 0.58f));
        return painter.ToSprite("Loading Background");
    }
}
