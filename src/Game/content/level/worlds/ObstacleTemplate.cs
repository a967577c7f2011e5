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
        if (!half && width * depth >= 2f)
        {
            PieceParts.Part(t, "Groove", new Vector3(0f, height * 0.55f, 0f), new Vector3(width + 0.03f, 0.07f, depth + 0.03f), style.StoneShade, castShadows: false);
        }

        if (width * depth >= 4f)
        {
            // Rubble at the foot of a big block, on the outer corners.
            var corner = new Vector3(width * 0.5f + 0.2f, 0.09f, -depth * 0.5f - 0.15f);
            PieceParts.Part(t, "Rubble", corner, new Vector3(0.32f, 0.2f, 0.26f), style.StoneShade, PrimitiveShape.Sphere, castShadows: false);
            PieceParts.Part(t, "Rubble", new Vector3(-corner.X + 0.1f, 0.07f, -corner.Z), new Vector3(0.22f, 0.15f, 0.2f), style.Stone, PrimitiveShape.Sphere, castShadows: false);
        }

        PieceParts.Solid(root, "Block", Layers.OBSTACLE, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
    }
}
