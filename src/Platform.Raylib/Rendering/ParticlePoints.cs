using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Particles as points as wide as their quads would be: one corner each where a quad takes four, which a software
/// renderer sets up on the game's thread far more cheaply, soft toward the rim like the quads. Alpha-blended
/// particles are drawn first, in the order they came, then the glowing (additive) ones, whose order does not matter.
/// </summary>
internal sealed unsafe class ParticlePoints
{
    private const int FLOAT = 0x1406;
    private const int UNSIGNED_BYTE = 0x1401;
    private const int POINTS = 0x0000;
    private const int PROGRAM_POINT_SIZE = 0x8642;

    private readonly Raylib_cs.Shader shader;
    private readonly int mvp, pixelsPerUnit;
    private readonly uint positionSlot, sizeSlot, colorSlot;
    private readonly delegate* unmanaged<int, int, int, void> drawArrays;
    private readonly DepthStencilCalls? gl;
    private readonly Layer blended = new();
    private readonly Layer glowing = new();

    public ParticlePoints(string vertex, string fragment)
    {
        shader = LoadShaderFromMemory(ShaderSource.WithDefines(vertex, "#define POINTS\n"), ShaderSource.WithDefines(fragment, "#define DOT\n#define POINTS\n"));
        mvp = GetShaderLocation(shader, "mvp");
        pixelsPerUnit = GetShaderLocation(shader, "pixelsPerUnit");
        positionSlot = (uint)GetShaderLocationAttrib(shader, "vertexPosition");
        sizeSlot = (uint)GetShaderLocationAttrib(shader, "vertexSize");
        colorSlot = (uint)GetShaderLocationAttrib(shader, "vertexColor");
        drawArrays = GlCalls.DrawArrays();
        gl = GlCalls.DepthStencil();
    }

    public bool IsValid => IsShaderValid(shader) && drawArrays != null && gl != null;

    public void Add(BlendMode mode, Vector3 position, float size, uint rgba) =>
        (mode == BlendMode.Additive ? glowing : blended).Add(new Point(position, size, rgba));

    /// <summary>Draws and forgets the points added; <paramref name="pixelsAtUnitDistance"/> sizes them.</summary>
    public void Draw(float pixelsAtUnitDistance)
    {
        if (blended.Count + glowing.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        SetShaderValue(shader, pixelsPerUnit, pixelsAtUnitDistance, ShaderUniformDataType.Float);
        gl!.Enable(PROGRAM_POINT_SIZE);
        BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Draw(blended);
        BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Draw(glowing);
        EndBlendMode();
        gl.Disable(PROGRAM_POINT_SIZE);
        Rlgl.DisableShader();
    }

    public void Unload()
    {
        blended.Unload();
        glowing.Unload();
        UnloadShader(shader);
    }

    private void Draw(Layer layer)
    {
        if (layer.Count == 0)
        {
            return;
        }

        layer.Upload(this);
        drawArrays(POINTS, 0, layer.Count);
        Rlgl.DisableVertexArray();
        layer.Count = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Point(Vector3 Position, float Size, uint Rgba);

    /// <summary>The points of one blend mode and their buffer, which grows to the most ever drawn at once.</summary>
    private sealed class Layer
    {
        private Point[] points = new Point[1024];
        private uint vertexArray;
        private uint buffer;
        private int capacity;

        public int Count;

        public void Add(in Point point)
        {
            if (Count == points.Length)
            {
                Array.Resize(ref points, points.Length * 2);
            }

            points[Count++] = point;
        }

        /// <summary>Sends the points to the buffer and leaves its vertex array bound.</summary>
        public void Upload(ParticlePoints owner)
        {
            if (Count > capacity)
            {
                Unload();
                capacity = points.Length;
                vertexArray = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(vertexArray);
                buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Point), true);
                var stride = sizeof(Point);
                Rlgl.SetVertexAttribute(owner.positionSlot, 3, FLOAT, false, stride, 0);
                Rlgl.EnableVertexAttribute(owner.positionSlot);
                Rlgl.SetVertexAttribute(owner.sizeSlot, 1, FLOAT, false, stride, sizeof(Vector3));
                Rlgl.EnableVertexAttribute(owner.sizeSlot);
                Rlgl.SetVertexAttribute(owner.colorSlot, 4, UNSIGNED_BYTE, true, stride, sizeof(Vector3) + sizeof(float));
                Rlgl.EnableVertexAttribute(owner.colorSlot);
            }
            else
            {
                Rlgl.EnableVertexArray(vertexArray);
            }

            fixed (Point* data = points)
            {
                Rlgl.UpdateVertexBuffer(buffer, data, Count * sizeof(Point), 0);
            }
        }

        public void Unload()
        {
            if (capacity == 0)
            {
                return;
            }

            Rlgl.UnloadVertexBuffer(buffer);
            Rlgl.UnloadVertexArray(vertexArray);
            capacity = 0;
        }
    }
}
