using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The main menu's pedestal in the world's wall colours: a stepped round plinth with a capped drum, the
/// character standing on its top at <see cref="STAND_HEIGHT"/>.
/// </summary>
public sealed class PedestalTemplate(WorldStyle style) : ObjectTemplate(style.TemplateName(KIND))
{
    public const string KIND = "Pedestal";
    public const float STAND_HEIGHT = 0.8f;

    protected override void Build(SceneObject root)
    {
        var t = root.Transform;
        PieceParts.Part(t, "Step", new Vector3(0f, 0.1f, 0f), new Vector3(3.2f, 0.1f, 3.2f), style.WallShade, PrimitiveShape.Cylinder);
        PieceParts.Part(t, "Drum", new Vector3(0f, 0.45f, 0f), new Vector3(2.6f, 0.25f, 2.6f), style.Wall, PrimitiveShape.Cylinder);
        PieceParts.Part(t, "Cap", new Vector3(0f, STAND_HEIGHT - 0.05f, 0f), new Vector3(2.8f, 0.05f, 2.8f), style.WallTop, PrimitiveShape.Cylinder);
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            var direction = Vector3.Transform(Vector3.UnitZ, Quaternions.Euler(0f, angle + 45f, 0f));
            var stud = PieceParts.Part(t, "Stud", direction * 1.3f + new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.3f, 0.12f), style.WallShade);
            stud.Transform.LocalRotation = Quaternions.Euler(0f, angle + 45f, 0f);
        }

        var stand = new SceneObject("Player Position", t);
        stand.Transform.LocalPosition = new Vector3(0f, STAND_HEIGHT, 0f);

        // The character turns its face to the menu camera, the room behind it.
        stand.Transform.LocalRotation = Quaternions.Euler(0f, 180f, 0f);
        root.AddComponent<PedestalBehavior>().playerPosition = stand.Transform;
    }
}
