using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// A stone block on the obstacle layer, standing on the floor with its footprint centred on the origin
/// (<paramref name="width"/> along x, <paramref name="depth"/> along z). A full block (<see cref="FULL_HEIGHT"/>)
/// stops both feet and bullets; a half block (<see cref="HALF_HEIGHT"/>) only feet: shots fly over it at
/// chest height. Large blocks carry a groove and loose stones at their foot.
/// </summary>
public sealed class ObstacleTemplate(WorldStyle style, LevelObstaclesType kind, float width, float depth, bool half) : ObjectTemplate(style.TemplateName(kind))
{
    public const float FULL_HEIGHT = 1.8f;
    public const float HALF_HEIGHT = 0.7f;

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.OBSTACLE;
        var t = root.Transform;
        var height = half ? HALF_HEIGHT : FULL_HEIGHT;
        PieceParts.Block(t, "Block", Vector3.Zero, new Vector3(width, height, depth), style.Stone, style.StoneTop, style.StoneShade);
        if (half)
        {
            // A low block is filled with sand or snow, so it reads at a glance as one that shots fly over.
            PieceParts.Part(t, "Fill", new Vector3(0f, height + 0.01f, 0f), new Vector3(width - 0.3f, 0.04f, depth - 0.3f), style.Pebble, castShadows: false);
        }
        else if (width * depth >= 2f)
        {
            PieceParts.Part(t, "Groove", new Vector3(0f, height * 0.55f, 0f), new Vector3(width + 0.03f, 0.07f, depth + 0.03f), style.StoneShade, castShadows: false);
        }

        if (width * depth >= 4f)
        {
            // A broken-off stone at the foot of a big block.
            PieceParts.Part(t, "Rubble", new Vector3(width * 0.5f + 0.22f, 0.06f, -depth * 0.5f + 0.4f), new Vector3(0.4f, 0.22f, 0.34f), style.StoneShade, PrimitiveShape.Sphere, castShadows: false);
            PieceParts.Part(t, "Rubble", new Vector3(width * 0.5f + 0.2f, 0.04f, -depth * 0.5f + 0.05f), new Vector3(0.22f, 0.14f, 0.2f), style.Stone, PrimitiveShape.Sphere, castShadows: false);
        }

        PieceParts.Solid(root, "Block", Layers.OBSTACLE, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
    }
}
