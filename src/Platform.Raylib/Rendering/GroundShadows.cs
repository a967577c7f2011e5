using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Shadows on a software renderer: the casters flattened onto the ground along the sun, darkening the ground they
/// fall on once per pixel. A shadow map has every pixel of every shadowed surface look the map up, the dearest thing
/// such a renderer does (about a quarter of its frame); this touches only the shadows' own pixels. Only the ground
/// takes shadows this way, and the flat tops things stand on above it (a pedestal): a caster resting on such a top
/// is flattened onto it instead, and only where that top is seen (a stencil bit the tops leave). The flattened casters
/// lie just above their ground, so whatever stands on it hides them by depth, and another stencil bit keeps
/// overlapping shadows from darkening twice.
/// </summary>
internal sealed class GroundShadows
{
    // Above the floor's tiles (4 mm) and below anything that stands on the floor.
    private const float LIFT = 0.02f;
    private const int SHADOW_BIT = 0x80;
    private const int TOP_BIT = 0x40;
    // A top is flat when it is this thin for its width; a caster rests on it when its bottom is within this of it.
    private const float FLAT_TOP_RATIO = 0.25f;
    private const float RESTING = 0.05f;
    private const float RAISED = 0.05f;

    private readonly Raylib_cs.Material material;
    private readonly int shadeLocation;
    private readonly DepthStencilCalls stencil;
    private readonly List<Bounds> tops = [];
    private readonly GeometryBatch topFaces = new(BatchNormals.None);
    // The casters by the height they fall on: the ground first, raised tops after it.
    private readonly List<(float Height, GeometryBatch Casters)> layers = [(0f, new GeometryBatch(BatchNormals.None))];
    private int layersUsed;
    private Vector3 sun;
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

    /// <summary>The stencil bits below the two the shadows claim: outline marks stay within them.</summary>
    public const int MARK_LIMIT = TOP_BIT - 1;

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

    /// <summary>Aims the sun for this frame and forgets the last frame's casters; false when the sun does not come down on the ground.</summary>
    public bool BeginFrame()
    {
        tops.Clear();
        topFaces.Clear();
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Casters.Clear();
        }

        layersUsed = 1;
        sun = Vector3.Normalize(RenderSettings.SunDirection);
        if (sun.Y > -0.05f)
        {
            return false;
        }

        flattening = Flattening(sun, LIFT);
        return true;
    }

    /// <summary>Notes a shadowed object in view whose flat top, raised above the ground (<see cref="IsRaisedFlatTop"/>), may take the shadows of what rests on it.</summary>
    public void AddTop(in Bounds bounds, Vector3[] positions, Vector3[] normals, in Matrix4x4 model)
    {
        tops.Add(bounds);
        topFaces.Add(positions, normals, model);
    }

    /// <summary>Whether an object's top is a raised floor of its own: thin for its width and above the ground.</summary>
    public static bool IsRaisedFlatTop(in Bounds bounds)
    {
        var size = bounds.Size;
        return bounds.Max.Y > RAISED && size.Y <= FLAT_TOP_RATIO * MathF.Min(size.X, size.Z);
    }

    /// <summary>The height a caster's shadow falls on: the highest of <paramref name="tops"/> it rests on, else the ground's.</summary>
    public static float GroundUnder(in Bounds caster, List<Bounds> tops)
    {
        var height = 0f;
        var centre = caster.Center;
        foreach (var top in tops)
        {
            if (centre.X >= top.Min.X && centre.X <= top.Max.X && centre.Z >= top.Min.Z && centre.Z <= top.Max.Z
                && caster.Min.Y >= top.Max.Y - RESTING && top.Max.Y > height)
            {
                height = top.Max.Y;
            }
        }

        return height;
    }

    /// <summary>Whether the shadow of something in <paramref name="bounds"/> can fall where <paramref name="camera"/> sees.</summary>
    public bool Reaches(in Bounds bounds, Camera camera) => camera.IsInView(bounds.Encapsulate(bounds.Transformed(flattening)));

    /// <summary>Adds a caster, to the ground or to the highest flat top it rests on.</summary>
    public void Add(in Bounds bounds, Vector3[] positions, Vector3[] normals, in Matrix4x4 model) =>
        LayerAt(GroundUnder(bounds, tops)).Add(positions, normals, model);

    /// <summary>Draws the flattened casters over the opaque world, before anything see-through.</summary>
    public void Draw()
    {
        var sunLight = new Vector3(RenderSettings.SunColor.r, RenderSettings.SunColor.g, RenderSettings.SunColor.b) * RenderSettings.SunIntensity;
        var ambient = new Vector3(RenderSettings.AmbientColor.r, RenderSettings.AmbientColor.g, RenderSettings.AmbientColor.b);
        var shade = Shade(sun, sunLight, ambient, RenderSettings.ShadowStrength);

        // Only the faces turned to the sun, as in a shadow map: flattened, they keep the winding the world's culling
        // keeps, and the faces turned away come out reversed and are culled (half the triangles, the same shadow).
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        stencil.Enable(GlCalls.STENCIL_TEST);
        BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
        if (layersUsed > 1)
        {
            // The tops leave their bit where they are seen (drawn again in white, which multiplies to nothing).
            SetShaderValue(material.Shader, shadeLocation, Vector4.One, ShaderUniformDataType.Vec4);
            stencil.Func(GlCalls.ALWAYS, TOP_BIT, TOP_BIT);
            stencil.Op(GlCalls.KEEP, GlCalls.KEEP, GlCalls.REPLACE);
            stencil.WriteMask(TOP_BIT);
            topFaces.Draw(material);
        }

        // A pixel not yet in shadow takes one and turns its bit on; a top's shadows stay on the tops.
        SetShaderValue(material.Shader, shadeLocation, new Vector4(shade, 1f), ShaderUniformDataType.Vec4);
        stencil.Op(GlCalls.KEEP, GlCalls.KEEP, GlCalls.INVERT);
        stencil.WriteMask(SHADOW_BIT);
        for (var i = 0; i < layersUsed; i++)
        {
            var (height, casters) = layers[i];
            if (i == 0)
            {
                stencil.Func(GlCalls.NOTEQUAL, SHADOW_BIT, SHADOW_BIT);
            }
            else
            {
                stencil.Func(GlCalls.EQUAL, TOP_BIT, TOP_BIT | SHADOW_BIT);
            }

            casters.Draw(material, Matrix4x4.Transpose(Flattening(sun, height + LIFT)));
        }

        EndBlendMode();
        stencil.WriteMask(0xFF);
        stencil.Disable(GlCalls.STENCIL_TEST);
        Rlgl.EnableDepthMask();
    }

    private GeometryBatch LayerAt(float height)
    {
        for (var i = 0; i < layersUsed; i++)
        {
            if (layers[i].Height == height)
            {
                return layers[i].Casters;
            }
        }

        if (layersUsed == layers.Count)
        {
            layers.Add((height, new GeometryBatch(BatchNormals.None)));
        }

        layers[layersUsed] = (height, layers[layersUsed].Casters);
        return layers[layersUsed++].Casters;
    }

    public void Unload()
    {
        topFaces.Unload();
        foreach (var (_, casters) in layers)
        {
            casters.Unload();
        }

        UnloadShader(material.Shader);
    }
}
