using System.Numerics;

using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The outer wall piece that holds the room's gate: <see cref="BorderTemplate.LENGTH"/> long like a straight
/// piece, with an opening of <see cref="OPENING"/> between two tall posts under a lintel. A threshold of floor
/// (ground layer) runs through the opening and a little beyond, so the way into the gate is walkable. Its
/// inner side looks along +z.
/// </summary>
public sealed class BorderExitTemplate(WorldStyle style) : ObjectTemplate(style.TemplateName(LevelEnvironmentType.Border_Exit))
{
    public const float OPENING = 2.4f;
    public const float POST_HEIGHT = BorderTemplate.HEIGHT + 0.9f;

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.WALL;
        var t = root.Transform;
        var post = (BorderTemplate.LENGTH - OPENING) * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (OPENING + post) * 0.5f;
            PieceParts.Part(t, "Gate Post", new Vector3(x, POST_HEIGHT * 0.5f, 0f), new Vector3(post, POST_HEIGHT, 1.2f), style.WallShade);
            PieceParts.Part(t, "Gate Post Cap", new Vector3(x, POST_HEIGHT + 0.12f, 0f), new Vector3(post + 0.2f, 0.24f, 1.4f), style.WallTop);
            PieceParts.Solid(root, "Gate Post", Layers.WALL, new Vector3(x, BorderTemplate.HEIGHT * 0.5f, 0f), new Vector3(post, BorderTemplate.HEIGHT, BorderTemplate.THICKNESS));
        }

        BorderTemplate.Apron(t, style, BorderTemplate.LENGTH);
        PieceParts.Part(t, "Lintel", new Vector3(0f, POST_HEIGHT - 0.3f, 0f), new Vector3(OPENING, 0.6f, 1f), style.Wall);
        PieceParts.Part(t, "Threshold", new Vector3(0f, 0.01f, -0.5f), new Vector3(OPENING, 1f, 3f), style.WallShade, PrimitiveShape.Plane, castShadows: false);
        PieceParts.Solid(root, "Threshold", Layers.GROUND, new Vector3(0f, -0.5f, -0.5f), new Vector3(OPENING, 1f, 3f));
    }
}
