using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// A floor slab of the world, its top at y = 0 and its footprint centred on the origin: "Ground" is 8 × 8 units,
/// "Ground_Half" 8 × 4 (x by z). Faint 2 × 2 tiles in a checker show the scale, a few loose stones lie near its
/// edges, and its collider on the ground layer is what the navigation surface walks on.
/// </summary>
public sealed class GroundTemplate(WorldStyle style, LevelEnvironmentType kind, float depth) : ObjectTemplate(style.TemplateName(kind))
{
    public const float WIDTH = 8f;
    public const float TILE = 2f;
    public const float THICKNESS = 1f;

    /// <summary>Stones as (x, z) in units of the slab's half size, sizes in units.</summary>
    private static readonly (float X, float Z, float Size)[] pebbles = [(0.82f, -0.7f, 0.22f), (-0.76f, 0.84f, 0.16f), (0.9f, 0.55f, 0.12f)];

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.GROUND;
        var t = root.Transform;
        PieceParts.Part(t, "Slab", new Vector3(0f, -THICKNESS * 0.5f, 0f), new Vector3(WIDTH, THICKNESS, depth), style.Ground, castShadows: false);
        for (var x = 0; x < WIDTH / TILE; x++)
        {
            for (var z = 0; z < depth / TILE; z++)
            {
                if ((x + z) % 2 == 0)
                {
                    var centre = new Vector3((x + 0.5f) * TILE - WIDTH * 0.5f, 0.004f, (z + 0.5f) * TILE - depth * 0.5f);
                    PieceParts.Part(t, "Tile", centre, new Vector3(TILE - 0.08f, 1f, TILE - 0.08f), style.Tile, PrimitiveShape.Plane, castShadows: false);
                }
            }
        }

        foreach (var (x, z, size) in pebbles)
        {
            var stone = PieceParts.Part(t, "Pebble", new Vector3(x * WIDTH * 0.5f, size * 0.2f, z * depth * 0.5f), new Vector3(size, size * 0.6f, size * 0.8f), style.Pebble, PrimitiveShape.Sphere, castShadows: false);
            stone.Transform.LocalRotation = Quaternions.Euler(0f, x * 90f, 0f);
        }

        PieceParts.Solid(root, "Floor", Layers.GROUND, new Vector3(0f, -THICKNESS * 0.5f, 0f), new Vector3(WIDTH, THICKNESS, depth));
    }
}
