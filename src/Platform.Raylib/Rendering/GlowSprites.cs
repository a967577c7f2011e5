using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Glows: unlit additive spheres (the halos around projectiles, flashes). An unlit sphere shows as a flat ellipse
/// of one colour, so each is drawn as one camera-facing quad over that ellipse, soft toward its rim, all of them in
/// one draw: four corners in place of a sphere's hundreds, which a software renderer transforms on the game's thread.
/// </summary>
internal sealed class GlowSprites
{
    private readonly List<MeshRenderer> glows = [];

    public static bool IsGlow(MeshRenderer renderer, Material material) =>
        material is { BlendMode: BlendMode.Additive, Unlit: true } && renderer.Mesh == Primitives.Get(PrimitiveShape.Sphere)
        && OutlinePass.MarkOf(renderer) == 0 && !HasMask(renderer, material);

    public void Clear() => glows.Clear();

    public void Add(MeshRenderer renderer) => glows.Add(renderer);

    /// <summary>Draws the glows with <paramref name="dot"/>, additively, over the depth the world left.</summary>
    public void Draw(Camera camera, Raylib_cs.Shader dot)
    {
        if (glows.Count == 0)
        {
            return;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(dot);
        BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var renderer in glows)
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
        EndBlendMode();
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
