using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The gap in the outer wall where the room's gate stands: <see cref="BorderTemplate.LENGTH"/> wide, the gate
/// (placed at the room's exit point, on the wall's inner face) draws its posts, leaves and glow in it. An unseen
/// wall-layer block fills the gap, so the way out is only the gate's trigger, which reaches into the room; a
/// stone threshold lies in front of it. Its inner side looks along +z.
/// </summary>
public sealed class BorderExitTemplate(WorldStyle style) : ObjectTemplate(style.TemplateName(LevelEnvironmentType.Border_Exit))
{
    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.WALL;
        var t = root.Transform;
        var inside = BorderTemplate.THICKNESS * 0.5f;
        PieceParts.Part(t, "Threshold", new Vector3(0f, 0.03f, inside + 0.6f), new Vector3(3.4f, 0.06f, 1.2f), style.WallShade, castShadows: false);
        PieceParts.Part(t, "Threshold Step", new Vector3(0f, 0.015f, inside + 1.4f), new Vector3(2.6f, 0.03f, 0.5f), style.WallShade, castShadows: false);
        PieceParts.Part(t, "Passage", new Vector3(0f, 0.005f, -inside - 1f), new Vector3(3.2f, 1f, 2f + BorderTemplate.THICKNESS), style.WallShade, PrimitiveShape.Plane, castShadows: false);
        BorderTemplate.Apron(t, style, BorderTemplate.LENGTH);
        PieceParts.Solid(root, "Gate Block", Layers.WALL, new Vector3(0f, BorderTemplate.HEIGHT * 0.5f, 0f), new Vector3(BorderTemplate.LENGTH, BorderTemplate.HEIGHT, BorderTemplate.THICKNESS));
    }
}
