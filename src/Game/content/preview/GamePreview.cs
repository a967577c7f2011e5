using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// What the game scene shows around the level until the character arrives: a stand-in figure at the room's spawn,
/// facing the gate, followed by the play camera, and the area's name over it.
/// </summary>
public static class GamePreview
{
    public static void Build(Vector3 spawnPoint, string areaText)
    {
        var player = PreviewFigures.Figure("Player", spawnPoint, PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        player.Transform.Rotation = Quaternion.Identity;
        CameraController.SetMainTarget(player.Transform);
        CameraController.EnableCamera(CameraType.Main);

        var canvas = UiKit.Canvas(new SceneObject("[Area Caption]"), sortingOrder: 0, interactive: false);
        var label = UiKit.Place(canvas, "Area", new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(1000f, 120f));
        UiKit.Label(label, areaText, 80f, Color.White, outlineWidth: 6f);
    }
}
