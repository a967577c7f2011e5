using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>The world shader and its uniforms: the frame's light and fog, then each object's surface.</summary>
internal sealed class LitShader
{
    public const int SHADOW_MAP_SLOT = 10;

    private readonly int baseColor, emission, maskLevel, unlit, receiveShadows;
    private readonly int sunDirection, sunColor, ambientColor, shadowStrength, shadowsOn, shadowMap, lightVP;
    private readonly int cameraPosition, fogColor, fogParams;

    public LitShader(string folder)
    {
        Shader = LoadShader(Path.Combine(folder, "lit.vs"), Path.Combine(folder, "lit.fs"));
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        baseColor = Location("baseColor");
        emission = Location("emission");
        maskLevel = Location("maskLevel");
        unlit = Location("unlit");
        receiveShadows = Location("receiveShadows");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientColor = Location("ambientColor");
        shadowStrength = Location("shadowStrength");
        shadowsOn = Location("shadowsOn");
        shadowMap = Location("shadowMap");
        lightVP = Location("lightVP");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
    }

    public Raylib_cs.Shader Shader { get; }

    public Raylib_cs.Material Material { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void SetFrame(Vector3 camera, bool shadows, Matrix4x4 lightViewProjection)
    {
        SetShaderValue(Shader, sunDirection, Vector3.Normalize(RenderSettings.SunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, Rgb(RenderSettings.SunColor) * RenderSettings.SunIntensity, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, Rgb(RenderSettings.AmbientColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, shadowStrength, GameMath.Clamp01(RenderSettings.ShadowStrength), ShaderUniformDataType.Float);
        SetShaderValue(Shader, shadowsOn, shadows ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, shadowMap, SHADOW_MAP_SLOT, ShaderUniformDataType.Int);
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
        SetShaderValue(Shader, unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, receiveShadows, surface.ReceiveShadows ? 1f : 0f, ShaderUniformDataType.Float);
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

    public static Surface Of(Renderer renderer, Material material)
    {
        var properties = material.Properties;
        var block = renderer.Block;
        var color = Pick(block, properties, Shader.BaseColor);
        var emission = Pick(block, properties, Shader.EmissionColor);
        color.W *= Pick(block, properties, Shader.Alpha).X;
        var mask = GameMath.Clamp01(Pick(block, properties, Shader.MaskPercent).X);
        var bounds = renderer.Bounds;
        return new Surface
        {
            Color = color,
            Emission = new Vector3(emission.X, emission.Y, emission.Z),
            MaskLevel = mask <= 0f ? float.MaxValue : GameMath.LerpUnclamped(bounds.Max.Y, bounds.Min.Y, mask) - (mask >= 1f ? 1f : 0f),
            Unlit = material.Unlit,
            ReceiveShadows = renderer.ReceiveShadows,
            Blend = material.BlendMode,
            DoubleSided = material.DoubleSided,
        };
    }

    /// <summary>The per-object value when the material has the property, else the material's.</summary>
    private static Vector4 Pick(PropertyTable block, PropertyTable material, int id) =>
        block.TryGet(id, out var value) || material.TryGet(id, out value) ? value : Vector4.Zero;
}
