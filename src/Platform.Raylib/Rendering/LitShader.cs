using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// The world shader, compiled once per kind of surface (lit or unlit, cut by a mask or whole, shadowed or not) so
/// that a software renderer never runs the branches a surface does not take. Sets the frame's light and fog on
/// every variant, then picks the variant of each surface.
/// </summary>
internal sealed class LitShader
{
    public const int SHADOW_MAP_SLOT = 10;

    private const int UNLIT = 4, MASKED = 2, SHADOWED = 1;

    private readonly LitProgram?[] programs = new LitProgram?[8];
    private readonly LitProgram[] loaded;
    private bool frameShadows;

    public LitShader(string folder)
    {
        var vertex = File.ReadAllText(Path.Combine(folder, "lit.vs"));
        var fragment = File.ReadAllText(Path.Combine(folder, "lit.fs"));
        var list = new List<LitProgram>();
        for (var kind = 0; kind < programs.Length; kind++)
        {
            // Unlit surfaces take no light, so no shadow either.
            if ((kind & UNLIT) != 0 && (kind & SHADOWED) != 0)
            {
                continue;
            }

            var program = new LitProgram(WithDefines(vertex, kind), WithDefines(fragment, kind));
            programs[kind] = program;
            list.Add(program);
        }

        loaded = [.. list];
    }

    public bool IsValid => Array.TrueForAll(loaded, static p => p.IsValid);

    public void SetFrame(Vector3 camera, bool shadows, Matrix4x4 lightViewProjection)
    {
        frameShadows = shadows;
        foreach (var program in loaded)
        {
            program.SetFrame(camera, lightViewProjection);
        }
    }

    /// <summary>Sets the surface's values on its variant and returns the material to draw it with.</summary>
    public Raylib_cs.Material Use(in Surface surface)
    {
        var kind = surface.Unlit ? UNLIT : frameShadows && surface.ReceiveShadows ? SHADOWED : 0;
        if (surface.MaskLevel != float.MaxValue)
        {
            kind |= MASKED;
        }

        var program = programs[kind]!;
        program.SetSurface(surface);
        return program.Material;
    }

    public void Unload()
    {
        foreach (var program in loaded)
        {
            program.Unload();
        }
    }

    private static string WithDefines(string source, int kind)
    {
        var defines = ((kind & UNLIT) != 0 ? "#define UNLIT\n" : "")
            + ((kind & MASKED) != 0 ? "#define MASKED\n" : "")
            + ((kind & SHADOWED) != 0 ? "#define SHADOWED\n" : "");

        return ShaderSource.WithDefines(source, defines);
    }
}

/// <summary>One compiled variant of the world shader and its uniforms.</summary>
internal sealed class LitProgram
{
    private readonly int baseColor, emission, maskLevel;
    private readonly int sunDirection, sunColor, ambientColor, shadowStrength, shadowMap, lightVP;
    private readonly int cameraPosition, fogColor, fogParams;

    public LitProgram(string vertex, string fragment)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        baseColor = Location("baseColor");
        emission = Location("emission");
        maskLevel = Location("maskLevel");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientColor = Location("ambientColor");
        shadowStrength = Location("shadowStrength");
        shadowMap = Location("shadowMap");
        lightVP = Location("lightVP");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
    }

    public Raylib_cs.Shader Shader { get; }

    public Raylib_cs.Material Material { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void SetFrame(Vector3 camera, Matrix4x4 lightViewProjection)
    {
        // A variant without a uniform has no location for it (-1), which raylib skips.
        SetShaderValue(Shader, sunDirection, Vector3.Normalize(RenderSettings.SunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, Rgb(RenderSettings.SunColor) * RenderSettings.SunIntensity, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, Rgb(RenderSettings.AmbientColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, shadowStrength, GameMath.Clamp01(RenderSettings.ShadowStrength), ShaderUniformDataType.Float);
        SetShaderValue(Shader, shadowMap, LitShader.SHADOW_MAP_SLOT, ShaderUniformDataType.Int);
        SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        SetShaderValue(Shader, cameraPosition, camera, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
        var fog = RenderSettings.Fog ? new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, GameMath.Clamp01(RenderSettings.FogMaximum)) : Vector3.Zero;
        SetShaderValue(Shader, fogParams, fog, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(in Surface surface)
    {
        SetShaderValue(Shader, baseColor, surface.Color, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, emission, surface.Emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, maskLevel, surface.MaskLevel, ShaderUniformDataType.Float);
    }

    public void Unload() => UnloadShader(Shader);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private int Location(string name) => GetShaderLocation(Shader, name);
}

/// <summary>One object's surface this frame: its material with its per-object values on top.</summary>
internal record struct Surface
{
    public Vector4 Color;
    public Vector3 Emission;
    public float MaskLevel;
    public bool Unlit;
    public bool ReceiveShadows;
    public BlendMode Blend;
    public bool DoubleSided;

    /// <summary>The stencil mark of the renderer's outline (0: none), so outlined objects batch apart.</summary>
    public int Mark;

    public static Surface Of(Renderer renderer, Material material)
    {
        var properties = material.Properties;
        var block = renderer.Block;
        var color = Pick(block, properties, Shader.BaseColor);
        var emission = Pick(block, properties, Shader.EmissionColor);
        color.W *= Pick(block, properties, Shader.Alpha).X;
        var mask = GameMath.Clamp01(Pick(block, properties, Shader.MaskPercent).X);
        return new Surface
        {
            Color = color,
            Emission = new Vector3(emission.X, emission.Y, emission.Z),
            MaskLevel = mask <= 0f ? float.MaxValue : MaskLevelOf(renderer.Bounds, mask),
            Unlit = material.Unlit,
            ReceiveShadows = renderer.ReceiveShadows,
            Blend = material.BlendMode,
            DoubleSided = material.DoubleSided,
            Mark = renderer is MeshRenderer mesh ? OutlinePass.MarkOf(mesh) : 0,
        };
    }

    /// <summary>The height above which a mask of <paramref name="mask"/> hides the object (all of it at 1).</summary>
    private static float MaskLevelOf(in Bounds bounds, float mask) =>
        GameMath.LerpUnclamped(bounds.Max.Y, bounds.Min.Y, mask) - (mask >= 1f ? 1f : 0f);

    /// <summary>The per-object value when the material has the property, else the material's.</summary>
    private static Vector4 Pick(PropertyTable block, PropertyTable material, int id) =>
        block.TryGet(id, out var value) || material.TryGet(id, out value) ? value : Vector4.Zero;
}
