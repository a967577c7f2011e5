using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>An invisible wall just behind a room's spawn point, so the character cannot walk back out of the room.</summary>
public sealed class BackWallTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Back Wall";

    protected override void Build(SceneObject root)
    {
        var wall = new SceneObject("Collider", root.Transform) { Layer = Layers.WALL };
        wall.Transform.LocalPosition = new Vector3(0f, 2f, -1.6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 4f, 1f);
    }
}
