using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Many objects of one surface gathered into one world-space buffer each frame and drawn at once: a software
/// renderer pays dearly for every draw call, far less for vertices.
/// </summary>
internal sealed class GeometryBatch
{
    private Vector3[] positions = new Vector3[4096];
    private Vector3[] normals = new Vector3[4096];
    private RlMesh gpu;
    private int gpuCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Vector3[] localPositions, Vector3[] localNormals, in Matrix4x4 model)
    {
        var needed = Count + localPositions.Length;
        if (needed > positions.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)needed);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
        }

        // Normals go through the inverse transpose; a mirrored object has its corners reversed to stay front-facing.
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = model.GetDeterminant() < 0f;
        for (var i = 0; i < localPositions.Length; i += 3)
        {
            var o = Count + i;
            for (var k = 0; k < 3; k++)
            {
                var source = mirrored ? i + 2 - k : i + k;
                positions[o + k] = Vector3.Transform(localPositions[source], model);
                normals[o + k] = Vector3.Normalize(Vector3.TransformNormal(localNormals[source], normalMatrix));
            }
        }

        Count = needed;
    }

    public unsafe void Draw(Raylib_cs.Material material)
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
            gpu.AllocNormals();
            UploadMesh(ref gpu, true);
        }

        fixed (Vector3* p = positions)
        {
            UpdateMeshBuffer(gpu, 0, p, Count * sizeof(Vector3), 0);
        }

        fixed (Vector3* n = normals)
        {
            UpdateMeshBuffer(gpu, 2, n, Count * sizeof(Vector3), 0);
        }

        var drawn = gpu;
        drawn.VertexCount = Count;
        drawn.TriangleCount = Count / 3;
        DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    public void Unload()
    {
        if (gpuCapacity > 0)
        {
            UnloadMesh(gpu);
            gpuCapacity = 0;
        }
    }
}
