using System.Numerics;

namespace Tamsel;

/// <summary>The flat glowing ring the room exit sends out when it opens, and its colours over the growth.</summary>
public sealed class RingTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Ring Effect";

    private static readonly Material ringMaterial = new("Ring Effect", Color.White, BlendMode.Transparent) { Unlit = true, DoubleSided = true };

    /// <summary>Bright gold-white at the start, through the buy-button green, gone at the end.</summary>
    public static Gradient DefaultGradient() => new(
        [new(new Color(1f, 0.95f, 0.7f, 1f), 0f), new(Color.FromHex("#FFC83D"), 0.35f), new(Color.FromHex("#3CCB6B"), 1f)],
        [new(1f, 0f), new(0.9f, 0.5f), new(0f, 1f)]);

    protected override void Build(SceneObject root)
    {
        var ring = new SceneObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Ring(0.42f, 0.5f, 64);
        renderer.SharedMaterial = ringMaterial;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }
}
