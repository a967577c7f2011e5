using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// An inner wall in the wall's colours, as tall as the room's walls, on the obstacle layer (it shapes the room
/// like an obstacle: agents go round it, shots stop on it). Made of 1 × 1 cells given as (x, z) centres;
/// "Wall_1x1" is one cell, "Wall_1x2" two along x, "Wall_Corner" an L of three.
/// </summary>
public sealed class WallObstacleTemplate(WorldStyle style, LevelObstaclesType kind, params Vector2[] cells) : ObjectTemplate(style.TemplateName(kind))
{
    public const float HEIGHT = BorderTemplate.HEIGHT;

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.OBSTACLE;
        var t = root.Transform;
        foreach (var cell in cells)
        {
            var centre = new Vector3(cell.X, 0f, cell.Y);
            PieceParts.Block(t, "Wall", centre, new Vector3(1f, HEIGHT, 1f), style.Wall, style.WallTop, style.WallShade);
            PieceParts.Solid(root, "Wall", Layers.OBSTACLE, centre + new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(1f, HEIGHT, 1f));
        }
    }
}
