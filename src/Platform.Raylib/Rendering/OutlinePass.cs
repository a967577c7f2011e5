using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Draws the outlines after the opaque world, touching only the outlined objects' own pixels and a thin band
/// around them: no full-screen pass, which a software renderer pays for at every pixel. The outlined objects are
/// drawn last in the opaque pass and leave their outline's mark (its place + 1) in the stencil where they are
/// seen. An edge is then a shell of the object pushed out along smoothed normals by a fixed number of pixels,
/// drawn from its inside faces where the mark is not (so around the object, never over it); a hidden part is the
/// object drawn where the depth test fails, again where the mark is not (so never over its own front). Each
/// outline's shell is one batch, so an outline costs one draw.
/// </summary>
internal sealed class OutlinePass
{
    // The stencil's top bit belongs to the ground's shadows.
    private const int MAX_MARKS = GroundShadows.MARK_LIMIT;
    private const float REFERENCE_SHORTER_SIDE = 1080f;
    private const int CULL_FACE_FRONT = 0;
    private const int CULL_FACE_BACK = 1;

    private readonly OutlineProgram edge;
    private readonly OutlineProgram hidden;
    private readonly DepthStencilCalls? gl;
    private readonly DepthStencilCalls? stencil; // gl, when the window has a stencil buffer
    private readonly List<GeometryBatch> shells = [];
    private bool marking;

    public OutlinePass(string folder)
    {
        var vertex = File.ReadAllText(Path.Combine(folder, "outline.vs"));
        var fragment = File.ReadAllText(Path.Combine(folder, "outline.fs"));
        edge = new OutlineProgram(vertex, fragment);
        hidden = new OutlineProgram(ShaderSource.WithDefines(vertex, "#define HIDDEN\n"), ShaderSource.WithDefines(fragment, "#define HIDDEN\n"));
        gl = GlCalls.DepthStencil();
        stencil = GlCalls.WindowStencilBits() >= 8 ? gl : null;
        if (gl != null && stencil == null)
        {
            Log.Warning("[Rendering]: the window has no stencil buffer; outlines also run between an object's parts");
        }
    }

    public bool IsValid => gl != null && edge.IsValid && hidden.IsValid;

    /// <summary>The stencil mark <paramref name="renderer"/> leaves in the opaque pass; 0 when it is not outlined.</summary>
    public static int MarkOf(MeshRenderer renderer) =>
        renderer.Outline is { IsActiveAndEnabled: true, Index: < MAX_MARKS } outline ? outline.Index + 1 : 0;

    /// <summary>Clears colour, depth and the marks at once (one pass over the depth-stencil buffer).</summary>
    public void ClearScreen()
    {
        if (stencil == null)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }

        stencil.Clear(GlCalls.COLOR_DEPTH_STENCIL_BITS);
    }

    /// <summary>What is drawn next leaves <paramref name="mark"/> where it is seen.</summary>
    public void Mark(int mark)
    {
        if (stencil == null)
        {
            return;
        }

        if (!marking)
        {
            marking = true;
            stencil.Enable(GlCalls.STENCIL_TEST);
            stencil.Op(GlCalls.KEEP, GlCalls.KEEP, GlCalls.REPLACE);
        }

        stencil.Func(GlCalls.ALWAYS, mark);
    }

    public void EndMarks()
    {
        if (marking)
        {
            marking = false;
            stencil!.Disable(GlCalls.STENCIL_TEST);
        }
    }

    /// <summary>Builds the shells of the outlines <paramref name="camera"/> sees, ahead of <see cref="Draw"/>.</summary>
    public void Prepare(Camera camera, GpuMeshes meshes, in ScreenDetail detail)
    {
        var outlines = RenderRegistry.Outlines;
        for (var i = 0; i < outlines.Count && i < MAX_MARKS && IsValid; i++)
        {
            Shell(i, outlines[i], camera, meshes, detail);
        }
    }

    public void Draw(Camera camera, int width, int height)
    {
        var outlines = RenderRegistry.Outlines;
        if (outlines.Count == 0 || !IsValid)
        {
            return;
        }

        var pixels = Math.Min(width, height) / REFERENCE_SHORTER_SIDE;
        var pixelToClip = new Vector2(2f / width, 2f / height);
        var eye = camera.Transform.Position;
        stencil?.Enable(GlCalls.STENCIL_TEST);

        // A pixel takes one outline once: overlapping parts of a see-through silhouette do not darken it.
        stencil?.Op(GlCalls.KEEP, GlCalls.KEEP, GlCalls.REPLACE);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < outlines.Count && i < MAX_MARKS; i++)
        {
            var outline = outlines[i];
            var shell = shells[i];
            if (shell.Count == 0)
            {
                continue;
            }

            stencil?.Func(GlCalls.NOTEQUAL, i + 1, MAX_MARKS);
            if (outline.Mode == OutlineMode.Always)
            {
                edge.Set(outline.Color, MathF.Max(1f, outline.Width * pixels), pixelToClip, eye);
                Rlgl.SetCullFace(CULL_FACE_BACK);
                shell.Draw(edge.Material);
                Rlgl.SetCullFace(CULL_FACE_FRONT);
            }
            else
            {
                hidden.Set(outline.Color, 0f, pixelToClip, eye);
                gl!.DepthFunc(GlCalls.GREATER);
                shell.Draw(hidden.Material);
                gl.DepthFunc(GlCalls.LEQUAL);
            }
        }

        Rlgl.EnableDepthMask();
        stencil?.Disable(GlCalls.STENCIL_TEST);
    }

    public void Unload()
    {
        foreach (var shell in shells)
        {
            shell.Unload();
        }

        edge.Unload();
        hidden.Unload();
    }

    /// <summary>The outline's opaque, visible parts in one world-space batch with smoothed normals.</summary>
    private void Shell(int index, Outline outline, Camera camera, GpuMeshes meshes, in ScreenDetail detail)
    {
        if (index == shells.Count)
        {
            shells.Add(new GeometryBatch(BatchNormals.PerCorner));
        }

        var shell = shells[index];
        shell.Clear();
        var renderers = outline.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (renderer.Outline != outline || !renderer.IsVisibleFrom(camera) || renderer.SharedMaterial!.BlendMode != BlendMode.Opaque)
            {
                continue;
            }

            // The form the object is drawn in, so the shell hugs its silhouette.
            var (positions, normals) = meshes.Smooth(detail.MeshOf(renderer));
            shell.Add(positions, normals, renderer.Transform.LocalToWorldMatrix);
        }
    }
}

/// <summary>One compiled variant of the outline shader and its uniforms.</summary>
internal sealed class OutlineProgram
{
    private readonly int color, width, pixelToClip, cameraPosition;

    public OutlineProgram(string vertex, string fragment)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        color = GetShaderLocation(Shader, "color");
        width = GetShaderLocation(Shader, "width");
        pixelToClip = GetShaderLocation(Shader, "pixelToClip");
        cameraPosition = GetShaderLocation(Shader, "cameraPosition");
    }

    public Raylib_cs.Shader Shader { get; }

    public Raylib_cs.Material Material { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void Set(Color outline, float pixels, Vector2 toClip, Vector3 eye)
    {
        // A variant without a uniform has no location for it (-1), which raylib skips.
        SetShaderValue(Shader, color, outline.ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, width, pixels, ShaderUniformDataType.Float);
        SetShaderValue(Shader, pixelToClip, toClip, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, cameraPosition, eye, ShaderUniformDataType.Vec3);
    }

    public void Unload() => UnloadShader(Shader);
}
