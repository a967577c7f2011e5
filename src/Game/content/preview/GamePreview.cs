using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// What the game scene shows until the levels arrive: the first world's room under the play camera, the player
/// jogging a loop, and the area's name over it.
/// </summary>
public static class GamePreview
{
    private static readonly Vector3 focus = new(0f, 0f, 4f);

    public static void Build()
    {
        PreviewRoom.Build();
        var target = new SceneObject("Camera Focus").Transform;
        target.Position = focus;
        PreviewRoom.PlayCamera(target);

        var player = PreviewFigures.Figure("Player", focus, PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        player.SetBool("IsRunning", true);
        var loop = player.SceneObject.AddComponent<Circler>();
        loop.Centre = focus;
        loop.Radius = 2.5f;
        loop.DegreesPerSecond = 60f;

        Caption();
    }

    private static void Caption()
    {
        var root = new SceneObject("[Area Caption]");
        var canvas = root.AddComponent(new Canvas());
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var label = canvas.RectTransform.AddChild("Area");
        label.SetAnchors(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.9f));
        label.SizeDelta = new Vector2(1000f, 140f);
        label.AnchoredPosition = Vector2.Zero;
        label.SceneObject.AddComponent(new Text
        {
            Content = "AREA 1-1",
            FontSize = 96f,
            Color = Color.White,
            OutlineColor = Color.FromHex("#1E2A47"),
            OutlineWidth = 6f,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
        });
    }
}
