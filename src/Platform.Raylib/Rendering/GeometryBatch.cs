using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Many objects of one surface gathered into one world-space buffer and drawn at once: a software renderer pays
/// dearly for every draw call, far less for vertices. An object added in the same place, in the same order, as the
/// frame before keeps its corners: only what moved or changed colour is transformed again and uploaded. With
/// colours, each object's colour goes on its corners, so objects of different colours share a batch.
/// </summary>
internal sealed class GeometryBatch(BatchNormals normalKind = BatchNormals.Flat, bool withColors = false)
{
    private readonly bool withNormals = normalKind != BatchNormals.None;
    // Room for the pieces of most surfaces from the start: a slot that later holds a surface of more pieces than
    // before would otherwise grow its list in the middle of play.
    private readonly List<Piece> pieces = new(64);
    private Vector3[] positions = new Vector3[4096];
    private Vector3[] normals = normalKind != BatchNormals.None ? new Vector3[4096] : [];
    private uint[] colors = withColors ? new uint[4096] : [];
    private RlMesh gpu;
    private int gpuCapacity;
    private int piecesAdded;
    private int dirtyFrom = int.MaxValue;
    private int dirtyTo;

    public int Count { get; private set; }

    public void Clear()
    {
        // Slots the last frame did not fill may since have been written over by others: forget them.
        pieces.RemoveRange(piecesAdded, pieces.Count - piecesAdded);
        Count = 0;
        piecesAdded = 0;
    }

    public void Add(Vector3[] localPositions, Vector3[] localNormals, in Matrix4x4 model) => Add(localPositions, localNormals, model, 0u);

    /// <summary>Adds an object whose corners take <paramref name="rgba"/> (red in the lowest byte), in a batch with colours.</summary>
    public void Add(Vector3[] localPositions, Vector3[] localNormals, in Matrix4x4 model, uint rgba)
    {
        var piece = new Piece(localPositions, model, Count, rgba);
        var index = piecesAdded++;
        var start = Count;
        Count += localPositions.Length;
        if (index < pieces.Count && pieces[index] == piece)
        {
            return;
        }

        if (index < pieces.Count)
        {
            pieces[index] = piece;
        }
        else
        {
            pieces.Add(piece);
        }

        if (Count > positions.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)Count);
            Array.Resize(ref positions, size);
            if (withNormals)
            {
                Array.Resize(ref normals, size);
            }

            if (withColors)
            {
                Array.Resize(ref colors, size);
            }
        }

        Transform(localPositions, localNormals, model, start);
        if (withColors)
        {
            colors.AsSpan(start, localPositions.Length).Fill(rgba);
        }

        dirtyFrom = Math.Min(dirtyFrom, start);
        dirtyTo = Math.Max(dirtyTo, Count);
    }

    public void Draw(Raylib_cs.Material material) => Draw(material, Matrix4x4.Identity);

    /// <summary>Draws the batch through <paramref name="transform"/> (raylib's layout: the transpose of System.Numerics').</summary>
    public unsafe void Draw(Raylib_cs.Material material, in Matrix4x4 transform)
    {
        if (Count == 0)
        {
            return;
        }

        if (Count > gpuCapacity)
        {
            if (gpuCapacity > 0)
            {
                UnloadMesh(gpu);
            }

            gpuCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Count);
            gpu = new RlMesh(gpuCapacity, gpuCapacity / 3);
            gpu.AllocVertices();
            if (withNormals)
            {
                gpu.AllocNormals();
            }

            if (withColors)
            {
                gpu.AllocColors();
            }

            UploadMesh(ref gpu, true);
            (dirtyFrom, dirtyTo) = (0, Count);
        }

        dirtyTo = Math.Min(dirtyTo, Count);
        if (dirtyFrom < dirtyTo)
        {
            var length = (dirtyTo - dirtyFrom) * sizeof(Vector3);
            var offset = dirtyFrom * sizeof(Vector3);
            fixed (Vector3* p = &positions[dirtyFrom])
            {
                UpdateMeshBuffer(gpu, 0, p, length, offset);
            }

            if (withNormals)
            {
                fixed (Vector3* n = &normals[dirtyFrom])
                {
                    UpdateMeshBuffer(gpu, 2, n, length, offset);
                }
            }

            if (withColors)
            {
                fixed (uint* c = &colors[dirtyFrom])
                {
                    UpdateMeshBuffer(gpu, 3, c, (dirtyTo - dirtyFrom) * sizeof(uint), dirtyFrom * sizeof(uint));
                }
            }
        }

        (dirtyFrom, dirtyTo) = (int.MaxValue, 0);
        var drawn = gpu;
        drawn.VertexCount = Count;
        drawn.TriangleCount = Count / 3;
        DrawMesh(drawn, material, transform);
    }

    public void Unload()
    {
        if (gpuCapacity > 0)
        {
            UnloadMesh(gpu);
            gpuCapacity = 0;
        }
    }

    /// <summary>Triangles to world space; flat ones give every corner of a triangle the normal of its first.</summary>
    private void Transform(Vector3[] localPositions, Vector3[] localNormals, in Matrix4x4 model, int start)
    {
        // A mirrored object has its corners reversed to stay front-facing.
        var mirrored = model.GetDeterminant() < 0f;
        var count = localPositions.Length - localPositions.Length % 3;
        var from = localPositions.AsSpan(0, count);
        var to = positions.AsSpan(start, count);
        var m = model;
        for (var i = 0; i < count; i += 3)
        {
            var (a, c) = mirrored ? (i + 2, i) : (i, i + 2);
            to[i] = Vector3.Transform(from[a], m);
            to[i + 1] = Vector3.Transform(from[i + 1], m);
            to[i + 2] = Vector3.Transform(from[c], m);
        }

        if (normalKind == BatchNormals.None)
        {
            return;
        }

        // Normals go through the inverse transpose.
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var localNormal = localNormals.AsSpan(0, count);
        var normal = normals.AsSpan(start, count);
        if (normalKind == BatchNormals.Flat)
        {
            for (var i = 0; i < count; i += 3)
            {
                normal[i] = normal[i + 1] = normal[i + 2] = Vector3.Normalize(Vector3.TransformNormal(localNormal[i], normalMatrix));
            }

            return;
        }

        // Per corner, left unnormalised: the outline's shader normalises them after projecting.
        for (var i = 0; i < count; i += 3)
        {
            var (a, c) = mirrored ? (i + 2, i) : (i, i + 2);
            normal[i] = Vector3.TransformNormal(localNormal[a], normalMatrix);
            normal[i + 1] = Vector3.TransformNormal(localNormal[i + 1], normalMatrix);
            normal[i + 2] = Vector3.TransformNormal(localNormal[c], normalMatrix);
        }
    }

    /// <summary>One object's corners in the buffer: whose, where in the world, where in the buffer, in which colour.</summary>
    private readonly record struct Piece(Vector3[] Positions, Matrix4x4 Model, int Start, uint Rgba);
}

internal enum BatchNormals
{
    /// <summary>Positions only (depth passes).</summary>
    None,

    /// <summary>One normal per triangle.</summary>
    Flat,

    /// <summary>A normal per corner, not normalised (outlines, which push corners outward along them).</summary>
    PerCorner,
}
