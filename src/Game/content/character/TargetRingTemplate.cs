/*
 * Builds a flat, unlit, see-through ring that casts and receives no shadows, on a child of the
 * root, so whoever places the root leaves the band's own lift and scale untouched.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The ring on the ground under the aimed enemy, tinted by the character (its own material).</summary>
public sealed class TargetRingTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Target Ring";

    protected override void Build(SceneObject root)
    {
        root.Layer = Layers.IGNORE_RAYCAST;
        var band = new SceneObject("Band", root.Transform);
        // The small lift keeps the ring from flickering against the ground it lies on.
        band.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        band.Transform.LocalScale = new Vector3(1.7f, 1f, 1.7f);
        band.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Ring(0.68f, 1f, 48),
            SharedMaterial = new Material("Target Ring", Color.White.WithAlpha(0.9f), BlendMode.Transparent) { Unlit = true, DoubleSided = true },
            CastShadows = false,
            ReceiveShadows = false,
        });
    }
}
