using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// The GPU copies of meshes, uploaded with one normal per triangle (flat shading) and again after an edit.
/// Copies not drawn for a while are freed, so meshes built and dropped by the game do not pile up.
/// </summary>
internal sealed class GpuMeshes
{
    private const int UNUSED_FRAMES_BEFORE_FREEING = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> unused = [];
    private int frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > UNUSED_FRAMES_BEFORE_FREEING)
            {
                unused.Add(mesh);
            }
        }

        foreach (var mesh in unused)
        {
            UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }

        unused.Clear();
    }

    public RlMesh Get(Mesh mesh) => Find(mesh).Gpu;

    /// <summary>The mesh as flat triangles: three corners each, with the face's normal on every corner.</summary>
    public (Vector3[] Positions, Vector3[] Normals) Flat(Mesh mesh)
    {
        var entry = Find(mesh);
        return (entry.Positions, entry.Normals);
    }

    /// <summary>
    /// The flat triangles' corners with normals shared by every corner at the same place: each the average of the
    /// faces meeting there, weighted by their angle at it, so a shell pushed out along them closes at hard edges.
    /// </summary>
    public (Vector3[] Positions, Vector3[] Normals) Smooth(Mesh mesh)
    {
        var entry = Find(mesh);
        entry.Smooth ??= SmoothNormals(entry.Positions);
        return (entry.Positions, entry.Smooth);
    }

    private static Vector3[] SmoothNormals(Vector3[] positions)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < positions.Length; i += 3)
        {
            var (a, b, c) = (positions[i], positions[i + 1], positions[i + 2]);
            var face = Vector3.Cross(b - a, c - a).Normalized();
            Accumulate(sums, a, face * Angle(b - a, c - a));
            Accumulate(sums, b, face * Angle(c - b, a - b));
            Accumulate(sums, c, face * Angle(a - c, b - c));
        }

        var smooth = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            smooth[i] = sums[positions[i]].Normalized();
        }

        return smooth;

        static float Angle(Vector3 u, Vector3 v) =>
            MathF.Acos(Math.Clamp(Vector3.Dot(u.Normalized(), v.Normalized()), -1f, 1f));

        static void Accumulate(Dictionary<Vector3, Vector3> sums, Vector3 at, Vector3 normal) =>
            sums[at] = sums.GetValueOrDefault(at) + normal;
    }

    private Entry Find(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
            return entry;
        }

        if (entry != null)
        {
            UnloadMesh(entry.Gpu);
        }

        entry = Upload(mesh);
        entry.Version = mesh.Version;
        entry.LastUsed = frame;
        entries[mesh] = entry;
        return entry;
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            UnloadMesh(entry.Gpu);
        }

        entries.Clear();
    }

    private static Entry Upload(Mesh mesh)
    {
        var source = mesh.Vertices;
        var triangles = mesh.Triangles;
        var gpu = new RlMesh(triangles.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = source[triangles[i]];
            var b = source[triangles[i + 1]];
            var c = source[triangles[i + 2]];

            // Corners run clockwise from the front, so this cross product points out of the front face.
            var normal = Vector3.Cross(b - a, c - a).Normalized();
            positions[i] = a;
            positions[i + 1] = b;
            positions[i + 2] = c;
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
        }

        var entry = new Entry { Positions = positions.ToArray(), Normals = normals.ToArray() };
        UploadMesh(ref gpu, false);
        entry.Gpu = gpu;
        return entry;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public Vector3[]? Smooth;
        public int Version;
        public int LastUsed;
    }
}
