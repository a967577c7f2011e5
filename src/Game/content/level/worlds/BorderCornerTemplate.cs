/*
 * Builds one corner post from parts centred on the origin, then adds a separate collision block,
 * so the drawn post and the solid one differ in size.
 */
using System.Numerics;

using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>The post where two outer walls meet: a 1 × 1 pillar on the wall layer, a little taller than the walls, with a wide cap.</summary>
public sealed class BorderCornerTemplate(WorldStyle style) : ObjectTemplate(style.TemplateName(LevelEnvironmentType.Border_Corner))
{
    public const float HEIGHT = BorderTemplate.HEIGHT + 0.4f;

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.WALL;
        var t = root.Transform;
        PieceParts.Part(t, "Post", new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(1.1f, HEIGHT, 1.1f), style.Wall);
        PieceParts.Part(t, "Post Plinth", new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.4f, 1.3f), style.WallShade, castShadows: false);
        PieceParts.Part(t, "Post Cap", new Vector3(0f, HEIGHT + 0.12f, 0f), new Vector3(1.35f, 0.24f, 1.35f), style.WallTop);
        // Reaches 40 units out from each side of a 1-unit post: 2 × 40 + 1 = 81. The centred
        // square ends 40.5 from the middle, level with the outer edge of the straight walls'
        // aprons.
        var apron = 2f * BorderTemplate.APRON + 1f;
        PieceParts.Part(t, "Apron", new Vector3(0f, -0.02f, 0f), new Vector3(apron, 1f, apron), style.Apron, PrimitiveShape.Plane, castShadows: false);
        // The collider keeps to the walls' 1 × 1 footprint and 2.4 height, although the drawn post
        // is 1.1 wide and 2.8 tall.
        PieceParts.Solid(root, "Post", Layers.WALL, new Vector3(0f, BorderTemplate.HEIGHT * 0.5f, 0f), new Vector3(1f, BorderTemplate.HEIGHT, 1f));
    }
}
