using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>The sun's depth map over the part of the ground the camera sees.</summary>
internal sealed class ShadowMap
{
    private const float CASTER_HEIGHT = 5f;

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
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    public bool IsValid { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>World to the sun's clip space (raylib layout), after <see cref="Fit"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    private Matrix4x4 lightView;
    private Matrix4x4 lightProjection;

    /// <summary>Aims the sun's view at what the camera sees of the ground.</summary>
    public void Fit(Camera camera)
    {
        var sun = Vector3.Normalize(RenderSettings.SunDirection);
        Span<Vector3> ground = stackalloc Vector3[4];
        var centre = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            var ray = camera.ViewportPointToRay(new Vector2(i & 1, i >> 1));
            var reach = MathF.Min(camera.FarClip, 90f);
            var distance = ray.Direction.Y < -0.05f ? MathF.Min(-ray.Origin.Y / ray.Direction.Y, reach) : reach;
            ground[i] = ray.GetPoint(distance).WithY(0f);
            centre += ground[i] * 0.25f;
        }

        var radius = 0f;
        foreach (var p in ground)
        {
            radius = MathF.Max(radius, Vector3.Distance(p, centre));
        }

        // A radius in whole steps and a centre on the texel grid keep the shadows' edges from crawling.
        radius = MathF.Ceiling((radius + CASTER_HEIGHT) / 4f) * 4f;
        var up = MathF.Abs(sun.Z) > 0.95f ? Vectors.Up : Vectors.Forward;
        var view = Matrix4x4.CreateLookAt(-sun * 100f, Vector3.Zero, up);
        var texel = radius * 2f / Size;
        var local = Vector3.Transform(centre, view);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        lightView = Matrix4x4.Transpose(view);
        lightProjection = Raymath.MatrixOrtho(local.X - radius, local.X + radius, local.Y - radius, local.Y + radius, -local.Z - 150f, -local.Z + 150f);
        LightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);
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
        Rlgl.DisableBackfaceCulling();
        casters.Draw(depthMaterial);

        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
    }

    public void Unload()
    {
        UnloadShader(depthMaterial.Shader);
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
