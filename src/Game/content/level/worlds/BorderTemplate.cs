using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// A straight piece of the room's outer wall, on the wall layer: <see cref="LENGTH"/> long along x for
/// "Border_1" … "Border_4" (four faces of the same wall, so long walls do not repeat), half of it for
/// "Border_Half", a quarter for "Border_Quarter". One unit thick, centred on the origin; its decorated face
/// looks along +z, into the room.
/// </summary>
public sealed class BorderTemplate(WorldStyle style, LevelEnvironmentType kind, float length, BorderFace face) : ObjectTemplate(style.TemplateName(kind))
{
    public const float LENGTH = 4f;
    public const float HEIGHT = 2.4f;
    public const float THICKNESS = 1f;

    /// <summary>How far the ground outside the room reaches beyond a wall.</summary>
    public const float APRON = 40f;

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.WALL;
        Wall(root.Transform, style, length);
        var t = root.Transform;
        var inside = THICKNESS * 0.5f;
        switch (face)
        {
            case BorderFace.Pilaster:
                PieceParts.Part(t, "Pilaster", new Vector3(0f, HEIGHT * 0.5f, inside + 0.15f), new Vector3(0.7f, HEIGHT, 0.3f), style.WallShade);
                PieceParts.Part(t, "Pilaster Cap", new Vector3(0f, HEIGHT + 0.1f, inside + 0.1f), new Vector3(0.9f, 0.2f, 0.5f), style.WallTop);
                break;
            case BorderFace.Panels:
                foreach (var x in new[] { -1f, 1f })
                {
                    PieceParts.Part(t, "Panel", new Vector3(x, 1.3f, inside + 0.02f), new Vector3(1.3f, 1.1f, 0.04f), style.WallShade, castShadows: false);
                }

                break;
            case BorderFace.Merlons:
                foreach (var x in new[] { -1.1f, 1.1f })
                {
                    PieceParts.Part(t, "Merlon", new Vector3(x, HEIGHT + 0.45f, 0f), new Vector3(0.9f, 0.5f, 1f), style.Wall);
                    PieceParts.Part(t, "Merlon Cap", new Vector3(x, HEIGHT + 0.74f, 0f), new Vector3(1f, 0.08f, 1.1f), style.WallTop);
                }

                break;
        }

        PieceParts.Solid(root, "Wall", Layers.WALL, new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(length, HEIGHT, THICKNESS));
    }

    /// <summary>The ground outside the room behind a wall piece of <paramref name="length"/> (its outer side is −z).</summary>
    internal static void Apron(Transform parent, WorldStyle style, float length) =>
        PieceParts.Part(parent, "Apron", new Vector3(0f, -0.02f, -(THICKNESS + APRON) * 0.5f), new Vector3(length, 1f, APRON), style.Apron, PrimitiveShape.Plane, castShadows: false);

    /// <summary>A wall body of <paramref name="length"/> along x with a shaded plinth and a wider cap, the ground behind it outside.</summary>
    private static void Wall(Transform parent, WorldStyle style, float length)
    {
        PieceParts.Part(parent, "Wall", new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(length, HEIGHT, THICKNESS), style.Wall);
        PieceParts.Part(parent, "Wall Plinth", new Vector3(0f, 0.15f, 0f), new Vector3(length, 0.3f, THICKNESS + 0.12f), style.WallShade, castShadows: false);
        PieceParts.Part(parent, "Wall Cap", new Vector3(0f, HEIGHT + 0.1f, 0f), new Vector3(length, 0.2f, THICKNESS + 0.2f), style.WallTop);
        Apron(parent, style, length);
    }
}

/// <summary>What a straight wall piece shows on its inner face.</summary>
public enum BorderFace
{
    Plain,
    Pilaster,
    Panels,
    Merlons,
}
