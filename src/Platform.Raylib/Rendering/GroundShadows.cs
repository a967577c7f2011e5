using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Shadows on a software renderer: the casters flattened onto the ground along the sun, darkening the ground they
/// fall on once per pixel. A shadow map has every pixel of every shadowed surface look the map up, the dearest thing
/// such a renderer does (about a quarter of its frame); this touches only the shadows' own pixels. Only the ground
/// takes shadows: the flattened casters lie just above it, so whatever stands on it hides them by depth, and a stencil
/// bit keeps overlapping shadows from darkening twice.
/// </summary>
internal sealed class GroundShadows
{
    // Above the floor's tiles (4 mm) and below anything that stands on the floor.
    private const float LIFT = 0.02f;
    private const int SHADOW_BIT = 0x80;

    private readonly Raylib_cs.Material material;
    private readonly int shadeLocation;
    private readonly DepthStencilCalls stencil;
    private Matrix4x4 flattening;

    public GroundShadows(string folder, DepthStencilCalls stencil)
    {
        this.stencil = stencil;
        var fragment = ShaderSource.WithDefines(File.ReadAllText(Path.Combine(folder, "depth.fs")), "#define SHADE\n");
        var shader = LoadShaderFromMemory(File.ReadAllText(Path.Combine(folder, "depth.vs")), fragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        shadeLocation = GetShaderLocation(shader, "shade");
    }

    public bool IsValid => IsShaderValid(material.Shader);

    /// <summary>The stencil bit the shadows claim; outline marks stay below it.</summary>
    public const int MARK_LIMIT = SHADOW_BIT - 1;

    /// <summary>Points to where the sun throws them on the plane y = <paramref name="height"/> (row vectors, as System.Numerics).</summary>
    public static Matrix4x4 Flattening(Vector3 sun, float height)
    {
        var dx = sun.X / sun.Y;
        var dz = sun.Z / sun.Y;
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            -dx, 0f, -dz, 0f,
            0f, 0f, 1f, 0f,
            dx * height, height, dz * height, 1f);
    }

    /// <summary>
    /// What a shadow multiplies the ground's colour by, channel by channel: the sun's share of its light taken away
    /// as far as the shadow's strength goes, the same as the world shader takes away on a surface facing up.
    /// </summary>
    public static Vector3 Shade(Vector3 sunDirection, Vector3 sunLight, Vector3 ambient, float strength)
    {
        var facing = MathF.Max(-Vector3.Normalize(sunDirection).Y, 0f);
        var sun = sunLight * facing;
        var lit = ambient * 1.15f + sun;
        var kept = Vector3.One - sun * GameMath.Clamp01(strength) / Vector3.Max(lit, new Vector3(1e-4f));
        return Vector3.Clamp(kept, Vector3.Zero, Vector3.One);
    }

    /// <summary>Aims the sun for this frame; false when it does not come down on the ground.</summary>
    public bool Fit()
    {
        var sun = Vector3.Normalize(RenderSettings.SunDirection);
        if (sun.Y > -0.05f)
        {
            return false;
        }

        flattening = Flattening(sun, LIFT);
        return true;
    }

    /// <summary>Whether the shadow of something in <paramref name="bounds"/> can fall where <paramref name="camera"/> sees.</summary>
    public bool Reaches(in Bounds bounds, Camera camera) => camera.IsInView(bounds.Encapsulate(bounds.Transformed(flattening)));

    /// <summary>Draws the flattened casters over the opaque world, before anything see-through.</summary>
    public void Draw(GeometryBatch casters)
    {
        if (casters.Count == 0)
        {
            return;
        }

        var sun = Vector3.Normalize(RenderSettings.SunDirection);
        var sunLight = new Vector3(RenderSettings.SunColor.r, RenderSettings.SunColor.g, RenderSettings.SunColor.b) * RenderSettings.SunIntensity;
        var ambient = new Vector3(RenderSettings.AmbientColor.r, RenderSettings.AmbientColor.g, RenderSettings.AmbientColor.b);
        var shade = Shade(sun, sunLight, ambient, RenderSettings.ShadowStrength);
        SetShaderValue(material.Shader, shadeLocation, new Vector4(shade, 1f), ShaderUniformDataType.Vec4);

        // Flattening turns some faces over: both sides count.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        stencil.Enable(GlCalls.STENCIL_TEST);
        stencil.Func(GlCalls.NOTEQUAL, SHADOW_BIT, SHADOW_BIT);
        stencil.Op(GlCalls.KEEP, GlCalls.KEEP, GlCalls.REPLACE);
        stencil.WriteMask(SHADOW_BIT);
        BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
        casters.Draw(material, Matrix4x4.Transpose(flattening));
        EndBlendMode();
        stencil.WriteMask(0xFF);
        stencil.Disable(GlCalls.STENCIL_TEST);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload() => UnloadShader(material.Shader);
}
