using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Unlit spheres, which show as flat ellipses of one colour, drawn as camera-facing quads over that ellipse: four
/// corners in place of a sphere's dozens, which a software renderer transforms on the game's thread, all of a kind
/// in one draw. Glows (additive: the halos around projectiles, flashes) are soft toward the rim; dots (opaque and
/// only a few pixels across: a projectile's core) are cut to the ellipse and write depth like the sphere would.
/// </summary>
internal sealed class SphereSprites
{
    private readonly List<MeshRenderer> glows = [];
    private readonly List<MeshRenderer> dots = [];

    /// <summary>Takes the renderer when it is drawn as a sprite this frame.</summary>
    public bool TryAdd(MeshRenderer renderer, Material material, in ScreenDetail detail)
    {
        if (!material.Unlit || renderer.Mesh != Primitives.Get(PrimitiveShape.Sphere) || OutlinePass.MarkOf(renderer) != 0 || HasMask(renderer, material))
        {
            return false;
        }

        if (material.BlendMode == BlendMode.Additive)
        {
            glows.Add(renderer);
            return true;
        }

        if (material.BlendMode == BlendMode.Opaque && detail.IsTiny(renderer))
        {
            dots.Add(renderer);
            return true;
        }

        return false;
    }

    public void Clear()
    {
        glows.Clear();
        dots.Clear();
    }

    /// <summary>Draws the dots with <paramref name="solid"/> into the depth buffer.</summary>
    public void DrawDots(Camera camera, Raylib_cs.Shader solid) => Draw(dots, camera, solid);

    /// <summary>Draws the glows with <paramref name="dot"/>, additively, over the depth the world left.</summary>
    public void DrawGlows(Camera camera, Raylib_cs.Shader dot)
    {
        BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Draw(glows, camera, dot);
        EndBlendMode();
    }

    private static void Draw(List<MeshRenderer> sprites, Camera camera, Raylib_cs.Shader shader)
    {
        if (sprites.Count == 0)
        {
            return;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var renderer in sprites)
        {
            var surface = Surface.Of(renderer, renderer.SharedMaterial!);
            var (major, minor) = Silhouette(renderer.Transform.LocalToWorldMatrix, right, up);
            var centre = renderer.Transform.LocalToWorldMatrix.Translation;
            var c = surface.Color;
            var e = surface.Emission;
            Rlgl.Color4ub(EffectDrawer.Byte(c.X + e.X), EffectDrawer.Byte(c.Y + e.Y), EffectDrawer.Byte(c.Z + e.Z), EffectDrawer.Byte(c.W));
            EffectDrawer.Vertex(centre - major - minor, 0f, 1f);
            EffectDrawer.Vertex(centre + major - minor, 1f, 1f);
            EffectDrawer.Vertex(centre + major + minor, 1f, 0f);
            EffectDrawer.Vertex(centre - major + minor, 0f, 0f);
        }

        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The half axes of the ellipse a unit-diameter sphere under <paramref name="model"/> shows on the screen plane
    /// (<paramref name="right"/>, <paramref name="up"/>): the principal axes of the spread of its three half axes there.
    /// </summary>
    public static (Vector3 Major, Vector3 Minor) Silhouette(in Matrix4x4 model, Vector3 right, Vector3 up)
    {
        float xx = 0f, xy = 0f, yy = 0f;
        Spread(new Vector3(model.M11, model.M12, model.M13) * 0.5f, right, up, ref xx, ref xy, ref yy);
        Spread(new Vector3(model.M21, model.M22, model.M23) * 0.5f, right, up, ref xx, ref xy, ref yy);
        Spread(new Vector3(model.M31, model.M32, model.M33) * 0.5f, right, up, ref xx, ref xy, ref yy);
        var mean = (xx + yy) * 0.5f;
        var apart = MathF.Sqrt((xx - yy) * (xx - yy) * 0.25f + xy * xy);
        var angle = 0.5f * MathF.Atan2(2f * xy, xx - yy);
        var (sin, cos) = MathF.SinCos(angle);
        var along = right * cos + up * sin;
        var across = up * cos - right * sin;
        return (along * MathF.Sqrt(mean + apart), across * MathF.Sqrt(MathF.Max(mean - apart, 0f)));
    }

    private static void Spread(Vector3 axis, Vector3 right, Vector3 up, ref float xx, ref float xy, ref float yy)
    {
        var x = Vector3.Dot(axis, right);
        var y = Vector3.Dot(axis, up);
        xx += x * x;
        xy += x * y;
        yy += y * y;
    }

    private static bool HasMask(MeshRenderer renderer, Material material) =>
        (renderer.Block.TryGet(Tamsel.Platform.Shader.MaskPercent, out var mask) || material.Properties.TryGet(Tamsel.Platform.Shader.MaskPercent, out mask)) && mask.X > 0f;
}
