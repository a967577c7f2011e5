using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>The sun's depth map over the part of the ground the camera sees.</summary>
internal sealed class ShadowMap
{
    private const float CASTER_HEIGHT = 5f;
    private const int CULL_FACE_BACK = 1;

    private readonly RenderTexture2D target;
    private readonly Raylib_cs.Material depthMaterial;

    public ShadowMap(string folder, int size)
    {
        Size = size;
        var shader = LoadShader(Path.Combine(folder, "depth.vs"), Path.Combine(folder, "depth.fs"));
        depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = shader;

        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer) && CompareOnSampling(depth);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    /// <summary>
    /// The map answers "lit or not" itself, blended over the four nearest texels: soft edges for one lookup, where
    /// a software renderer pays for every lookup.
    /// </summary>
    private static unsafe bool CompareOnSampling(uint depth)
    {
        var texParameteri = GlCalls.TexParameteri();
        if (texParameteri == null)
        {
            return false;
        }

        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.EnableTexture(depth);
        texParameteri(GlCalls.TEXTURE_2D, GlCalls.TEXTURE_COMPARE_MODE, GlCalls.COMPARE_REF_TO_TEXTURE);
        texParameteri(GlCalls.TEXTURE_2D, GlCalls.TEXTURE_COMPARE_FUNC, GlCalls.LEQUAL);
        Rlgl.DisableTexture();
        return true;
    }

    public bool IsValid { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>World to the sun's clip space (raylib layout), after <see cref="Fit"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    private Matrix4x4 lightView;
    private Matrix4x4 lightProjection;
    private Matrix4x4 viewToMap;
    private Vector2 mapMin, mapMax;

    /// <summary>Aims the sun's view at what the camera sees, from the ground up to the tallest casters.</summary>
    public void Fit(Camera camera)
    {
        var sun = Vector3.Normalize(RenderSettings.SunDirection);
        var up = MathF.Abs(sun.Z) > 0.95f ? Vectors.Up : Vectors.Forward;
        var view = Matrix4x4.CreateLookAt(-sun * 100f, Vector3.Zero, up);
        var reach = MathF.Min(camera.FarClip, 90f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var depth = 0f;
        for (var i = 0; i < 8; i++)
        {
            // The four corner rays where they meet the ground, then where they cross the casters' height.
            var ray = camera.ViewportPointToRay(new Vector2(i & 1, (i >> 1) & 1));
            var height = i < 4 ? 0f : CASTER_HEIGHT;
            var distance = ray.Direction.Y < -0.05f ? Math.Clamp((height - ray.Origin.Y) / ray.Direction.Y, 0f, reach) : reach;
            var point = ray.GetPoint(distance);
            var local = Vector3.Transform(i < 4 ? point.WithY(0f) : point, view);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
            depth += local.Z / 8f;
        }

        // Sides in whole steps and a corner on the texel grid keep the shadows' edges from crawling.
        var size = new Vector2(MathF.Ceiling((max.X - min.X) / 2f) * 2f, MathF.Ceiling((max.Y - min.Y) / 2f) * 2f);
        var texel = size / Size;
        min.X = MathF.Floor(min.X / texel.X) * texel.X;
        min.Y = MathF.Floor(min.Y / texel.Y) * texel.Y;
        Covered = size;
        lightView = Matrix4x4.Transpose(view);
        lightProjection = Raymath.MatrixOrtho(min.X, min.X + size.X, min.Y, min.Y + size.Y, -depth - 150f, -depth + 150f);
        LightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);
        viewToMap = view;
        mapMin = min;
        mapMax = min + size;
    }

    /// <summary>The width and height of the sun's view in world units, after <see cref="Fit"/>.</summary>
    public Vector2 Covered { get; private set; }

    /// <summary>Whether an object in these bounds can throw a shadow into the sun's view.</summary>
    public bool Reaches(in Bounds bounds)
    {
        var centre = Vector3.Transform(bounds.Center, viewToMap);
        var radius = bounds.Extents.Length();
        return centre.X + radius >= mapMin.X && centre.X - radius <= mapMax.X && centre.Y + radius >= mapMin.Y && centre.Y - radius <= mapMax.Y;
    }

    public void Render(GeometryBatch casters)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(lightProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(lightView);
        Rlgl.EnableDepthTest();
        // Only the faces turned to the sun: the casters are closed, so their far sides are hidden behind them anyway.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CULL_FACE_BACK);
        casters.Draw(depthMaterial);
        EndTextureMode();
    }

    public void Unload()
    {
        UnloadShader(depthMaterial.Shader);
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
