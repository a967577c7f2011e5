/*
 * Checks meshes built at run time and the shared primitive shapes. Bad input must be logged and
 * leave a mesh without triangles, which a renderer then treats as not visible. Primitives must
 * have faces that point outward, must refuse edits, and must have simpler counterparts of the same
 * size that are handed out again on later calls.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class MeshTests : EngineTest
{
    /// <summary>
    /// The scenario text doubles as the mesh's name, so the log check can tell which mesh was
    /// reported. An index of 3 is just past the end for three vertices.
    /// </summary>
    public static TheoryData<string, Vector3[], int[]> BadMeshes => new()
    {
        { "index past the end", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3] },
        { "negative index", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, -1, 2] },
        { "not whole triangles", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1] },
        { "vertex not a number", [Vector3.Zero, new(float.NaN, 0f, 0f), Vector3.UnitZ], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void DegenerateMeshIsLoggedAndLeftEmpty(string scenario, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh(scenario);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        Assert.Equal(0, mesh.TriangleCount);
        Assert.True(WasLogged("[Mesh]: " + scenario));

        var renderer = new SceneObject("Holder").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Mesh and material are both set, so a missing one cannot be the reason why the renderer
        // is not visible.
        renderer.SharedMaterial = new Material("Any", Color.White);
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void RuntimeMeshFromLists()
    {
        var mesh = new Mesh("Generated Mesh");
        // A flat square of 2 by 2 from two triangles that share a diagonal, hence the centre at
        // (1, 0, 1).
        mesh.SetVertices(new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, 0f) });
        mesh.SetTriangles(new List<int> { 0, 1, 2, 0, 2, 3 });
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Center);
        var version = mesh.Version;
        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        // A changed version lets a holder of the mesh notice that the contents are different, and
        // clearing counts as a change.
        Assert.NotEqual(version, mesh.Version);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Torus)]
    [InlineData(PrimitiveShape.Ring)]
    public void PrimitiveFacesPointOutward(PrimitiveShape shape)
    {
        var mesh = Primitives.Get(shape);
        Assert.True(mesh.TriangleCount >= 2);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // The order of the corners decides which way this points, so a triangle wound the
            // wrong way gives a negative product below.
            var normal = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;

            // Outward: away from the middle of the shape (of the tube, for the torus); flat shapes face up.
            var outward = shape switch
            {
                PrimitiveShape.Plane or PrimitiveShape.Ring => Vector3.UnitY,
                PrimitiveShape.Torus => centre - Vector3.Normalize(new Vector3(centre.X, 0f, centre.Z)) * 0.5f,
                _ => centre,
            };
            // The product must be above zero, so a triangle without area fails as well, its normal
            // being zero. For the torus, a face centre at (0.7, 0.1, 0) is measured from the
            // tube's middle at (0.5, 0, 0), giving (0.2, 0.1, 0).
            Assert.True(Vector3.Dot(normal, outward) > 0f, shape + " triangle " + i / 3 + " faces inward");
        }

        // The mesh from Get is shared, so a clear that worked would empty the shape for its other
        // users. It is logged and has no effect.
        mesh.Clear();
        Assert.True(WasLogged("is shared and cannot be edited"));
        Assert.True(mesh.TriangleCount > 0);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Capsule, true)]
    [InlineData(PrimitiveShape.Cylinder, true)]
    [InlineData(PrimitiveShape.Cone, true)]
    [InlineData(PrimitiveShape.Cube, false)]
    [InlineData(PrimitiveShape.Ring, false)]
    public void CoarseCounterpartKeepsTheShapesSizeWithFewerFaces(PrimitiveShape shape, bool hasCoarser)
    {
        var mesh = Primitives.Get(shape);
        var coarse = Primitives.Coarse(mesh);
        // A second call must return the same object and not build another mesh.
        Assert.Same(coarse, Primitives.Coarse(mesh));
        Assert.True(coarse.IsReadOnly);
        if (!hasCoarser)
        {
            // A shape without a simpler form gets itself back, so callers need no special case.
            Assert.Same(mesh, coarse);
            return;
        }

        // At most three quarters of the triangles may remain, rounded down by whole-number
        // division: 100 would allow 75.
        Assert.InRange(coarse.TriangleCount, 1, mesh.TriangleCount * 3 / 4);
        Assert.Equal(mesh.Bounds.Max.Y, coarse.Bounds.Max.Y, 3);
        Assert.Equal(mesh.Bounds.Max.X, coarse.Bounds.Max.X, 3);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cube)]
    public void TinyCounterpartIsTheCoarsestAndKeepsTheSize(PrimitiveShape shape)
    {
        var mesh = Primitives.Get(shape);
        var tiny = Primitives.Tiny(mesh);
        Assert.Same(tiny, Primitives.Tiny(mesh));
        Assert.True(tiny.IsReadOnly);
        // The shapes named here have a third, still simpler form. For others the tiny form is the
        // same object as the coarse one.
        if (shape is not (PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule))
        {
            Assert.Same(Primitives.Coarse(mesh), tiny);
            return;
        }

        // Measured against the coarse form, so tiny has at most nine sixteenths of the full
        // shape's triangles.
        Assert.InRange(tiny.TriangleCount, 1, Primitives.Coarse(mesh).TriangleCount * 3 / 4);
        Assert.Equal(mesh.Bounds.Max.Y, tiny.Bounds.Max.Y, 3);
        Assert.Equal(mesh.Bounds.Max.X, tiny.Bounds.Max.X, 3);
    }

    [Fact]
    public void CoarseOfAnOwnMeshIsItself()
    {
        // Built with its own segment counts and not taken from Get, so it has no coarser
        // counterpart and comes back unchanged.
        var mesh = Primitives.Sphere(0.5f, 12, 8);
        Assert.Same(mesh, Primitives.Coarse(mesh));
    }
}
