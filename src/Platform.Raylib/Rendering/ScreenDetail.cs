using System.Numerics;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Which mesh draws an object this frame: the coarse counterpart of a round primitive when the object is only a few
/// pixels across (bullets, coins, small parts far off), where its outline looks the same with far fewer faces.
/// A software renderer transforms every corner on the game's own thread, so this halves the cost of a busy fight.
/// </summary>
internal struct ScreenDetail
{
    private const float COARSE_BELOW_PIXELS = 32f;
    // An unlit surface shows no faces, only its outline.
    private const float UNLIT_COARSE_BELOW_PIXELS = 32f;
    // A dot of one colour (a projectile's core): a hexagon at that size is as round as a circle.
    private const float UNLIT_TINY_BELOW_PIXELS = 16f;
    // A lit speck (a pebble, rubble): a handful of faces shade it as well as dozens.
    private const float LIT_TINY_BELOW_PIXELS = 14f;
    // A shadow shows only its outline on the ground, in one flat shade.
    private const float SHADOW_TINY_BELOW_PIXELS = 40f;

    private Vector3 eye;
    private float pixelsAtUnitDistance;

    /// <summary>Judges sizes in the pixels drawn: the camera's, times <paramref name="scale"/> where the world is drawn smaller.</summary>
    public void Fit(Camera camera, float scale)
    {
        eye = camera.Transform.Position;
        pixelsAtUnitDistance = camera.PixelRect.height * scale / (2f * MathF.Tan(camera.FieldOfView * 0.5f * GameMath.Deg2Rad));
    }

    /// <summary>Pixels a unit covers at a distance of one unit, in the picture drawn.</summary>
    public readonly float PixelsAtUnitDistance => pixelsAtUnitDistance;

    public readonly Mesh MeshOf(MeshRenderer renderer)
    {
        var pixels = PixelsOf(renderer);
        var unlit = renderer.SharedMaterial!.Unlit;
        if (pixels < (unlit ? UNLIT_TINY_BELOW_PIXELS : LIT_TINY_BELOW_PIXELS))
        {
            return Primitives.Tiny(renderer.Mesh!);
        }

        return pixels < (unlit ? UNLIT_COARSE_BELOW_PIXELS : COARSE_BELOW_PIXELS) ? Primitives.Coarse(renderer.Mesh!) : renderer.Mesh!;
    }

    /// <summary>What draws an object's shadow: round shapes need no more faces than their coarse form, small ones their tiny one.</summary>
    public readonly Mesh ShadowMeshOf(MeshRenderer renderer) =>
        PixelsOf(renderer) < SHADOW_TINY_BELOW_PIXELS ? Primitives.Tiny(renderer.Mesh!) : Primitives.Coarse(renderer.Mesh!);

    /// <summary>Whether an unlit object is a dot of a few pixels, where it meets nothing else visibly.</summary>
    public readonly bool IsTiny(MeshRenderer renderer) => PixelsOf(renderer) < UNLIT_TINY_BELOW_PIXELS;

    private readonly float PixelsOf(MeshRenderer renderer)
    {
        var bounds = renderer.Bounds;
        var distance = MathF.Max(Vector3.Distance(eye, bounds.Center), 0.01f);
        return bounds.Extents.Length() * pixelsAtUnitDistance / distance;
    }
}
