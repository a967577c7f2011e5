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
        var canvas = UiKit.Canvas(new SceneObject("[Area Caption]"), sortingOrder: 0, interactive: false);
        var label = UiKit.Place(canvas, "Area", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000f, 140f));
        UiKit.Label(label, "AREA 1-1", 96f, Color.White, outlineWidth: 6f);
    }
}
