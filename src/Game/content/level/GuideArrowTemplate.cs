using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>A flat arrow lying on the ground ahead of the character, pointing along +z, tinted through its "_Color" property.</summary>
public sealed class GuideArrowTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Guide Arrow";

    private const float HEIGHT = 0.04f;

    private static readonly Mesh arrowMesh = BuildMesh();

    protected override void Build(SceneObject root)
    {
        var body = new SceneObject("Arrow", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, HEIGHT, 1.4f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = arrowMesh;
        renderer.SharedMaterial = new Material("Guide Arrow", Color.White) { Unlit = true };
        renderer.CastShadows = false;
    }

    // Corners clockwise seen from above: a head 1.1 wide and 0.7 long on a shaft 0.44 wide and 0.9 long.
    private static Mesh BuildMesh()
    {
        var tip = new Vector3(0f, 0f, 0.9f);
        var headLeft = new Vector3(-0.55f, 0f, 0.2f);
        var headRight = new Vector3(0.55f, 0f, 0.2f);
        var shaftTopLeft = new Vector3(-0.22f, 0f, 0.2f);
        var shaftTopRight = new Vector3(0.22f, 0f, 0.2f);
        var shaftBottomLeft = new Vector3(-0.22f, 0f, -0.7f);
        var shaftBottomRight = new Vector3(0.22f, 0f, -0.7f);
        var mesh = new Mesh("Guide Arrow");
        mesh.SetVertices([tip, headRight, headLeft, shaftBottomLeft, shaftTopLeft, shaftTopRight, shaftBottomRight]);
        mesh.SetTriangles([0, 1, 2, 3, 4, 5, 3, 5, 6]);
        return mesh;
    }
}
