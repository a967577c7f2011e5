using System.Numerics;

namespace Tamsel.Platform;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Sets the scale factor of the canvas beside it: constant, or fitted to a reference resolution matching the
/// screen's width (0), height (1) or a blend between them (averaged in log space).
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/> (and of world-space canvases).</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The factor for the current screen.</summary>
    public float ComputeScaleFactor()
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            Log.Warning("[UI]: " + Name + " has no usable reference resolution; scale 1 used");
            return 1f;
        }

        var logWidth = MathF.Log2(Screen.Width / reference.X);
        var logHeight = MathF.Log2(Screen.Height / reference.Y);
        var match = GameMath.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, GameMath.LerpUnclamped(logWidth, logHeight, match));
    }
}
