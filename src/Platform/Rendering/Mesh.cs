using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Triangles over a vertex list. A triangle's front face is the one from which its corners run clockwise;
/// faces are lit flat, one normal per triangle. Bad data (an index out of range, a count that is not a
/// multiple of three, a vertex that is not a number) is logged and leaves the mesh empty.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public int VertexCount => vertices.Length;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<int> Triangles => triangles;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Changes with every edit, so drawing knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Shared meshes (the primitives) refuse edits.</summary>
    public bool IsReadOnly { get; internal set; }

    public void Clear()
    {
        if (RefuseEdit())
        {
            return;
        }

        vertices = [];
        triangles = [];
        Bounds = default;
        Version++;
    }

    public void SetVertices(IReadOnlyList<Vector3> points)
    {
        if (RefuseEdit())
        {
            return;
        }

        var copy = new Vector3[points.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                Log.Error("[Mesh]: " + Name + " vertex " + i + " is not a number; the mesh is left empty");
                vertices = [];
                triangles = [];
                Bounds = default;
                Version++;
                return;
            }

            copy[i] = p;
        }

        vertices = copy;
        if (!IndicesFit(triangles, vertices.Length))
        {
            triangles = [];
        }

        Bounds = Measure(vertices);
        Version++;
    }

    /// <summary>Three indices per triangle, corners clockwise as seen from the front.</summary>
    public void SetTriangles(IReadOnlyList<int> indices)
    {
        if (RefuseEdit())
        {
            return;
        }

        if (indices.Count % 3 != 0)
        {
            Log.Error("[Mesh]: " + Name + " got " + indices.Count + " triangle indices, not a multiple of 3; triangles skipped");
            triangles = [];
            Version++;
            return;
        }

        var copy = new int[indices.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = indices[i];
        }

        if (!IndicesFit(copy, vertices.Length))
        {
            Log.Error("[Mesh]: " + Name + " has a triangle index outside its " + vertices.Length + " vertices; triangles skipped");
            triangles = [];
            Version++;
            return;
        }

        triangles = copy;
        Version++;
    }

    public override string ToString() => Name;

    private bool RefuseEdit()
    {
        if (IsReadOnly)
        {
            Log.Error("[Mesh]: " + Name + " is shared and cannot be edited; build a new mesh");
        }

        return IsReadOnly;
    }

    private static bool IndicesFit(int[] indices, int vertexCount)
    {
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static Bounds Measure(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }
}
