/*
 * Animates one ring object as a tween. The constructor finds the renderer and applies the
 * gradient's first colour, so the ring is tinted before the first step. Each Invoke then turns the
 * eased progress into a scale and a colour, and DefaultComplete sets the end state and switches
 * the object off.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>The growth of one ring: scale from 0.1 to its target size with the colour read along its gradient.</summary>
public sealed class RingEffectCase : TweenCase
{
    public static readonly int SHADER_COLOR_PROPERTY = Shader.PropertyToId("_Color");
    public static readonly int SHADER_SCALE_PROPERTY = Shader.PropertyToId("_Scale");

    private const float START_SIZE = 0.1f;

    private readonly SceneObject ringObject;
    private readonly MeshRenderer? ringMeshRenderer;
    private readonly PropertyBlock materialPropertyBlock = new();
    private readonly float targetSize;
    private readonly Gradient? targetGradient;

    public RingEffectCase(SceneObject ringObject, Gradient? gradient, float targetSize)
    {
        this.ringObject = ringObject;
        this.targetSize = targetSize;
        targetGradient = gradient;
        parentObject = ringObject;
        ringMeshRenderer = ringObject.GetComponentInChildren<MeshRenderer>();
        if (ringMeshRenderer == null)
        {
            Log.Error("[Particles System]: The ring " + ringObject.Name + " has no mesh renderer.");
            return;
        }

        // Starts from the renderer's present property values, so that writing the block back
        // changes the colour and keeps the others.
        ringMeshRenderer.GetPropertyBlock(materialPropertyBlock);
        if (gradient != null)
        {
            materialPropertyBlock.SetColor(SHADER_COLOR_PROPERTY, gradient.Evaluate(0f));
            ringMeshRenderer.SetPropertyBlock(materialPropertyBlock);
        }
    }

    public SceneObject RingObject => ringObject;

    /// <summary>
    /// Stays true even for a destroyed ring; Invoke and DefaultComplete check for that themselves
    /// before touching the object.
    /// </summary>
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        var e = Interpolate(state);
        SetColor(e);
        if (SceneObject.IsAlive(ringObject))
        {
            // With a target size of 5, progress 0 gives 0.1, 0.5 gives 0.1 + 0.5 × 4.9 = 2.55, and
            // 1 gives 5.
            ringObject.Transform.LocalScale = new Vector3(START_SIZE + e * (targetSize - START_SIZE));
        }
    }

    public override void DefaultComplete()
    {
        if (!SceneObject.IsAlive(ringObject))
        {
            return;
        }

        // Writes the end values outright, so the result does not depend on where the last Invoke
        // left the ring.
        ringObject.Transform.LocalScale = new Vector3(targetSize);
        SetColor(1f);
        ringObject.SetActive(false);
    }

    private void SetColor(float t)
    {
        // Without a gradient the ring still grows but its colour is left alone.
        if (targetGradient == null || ringMeshRenderer is not { IsDestroyed: false } renderer)
        {
            return;
        }

        materialPropertyBlock.SetColor(SHADER_COLOR_PROPERTY, targetGradient.Evaluate(t));
        renderer.SetPropertyBlock(materialPropertyBlock);
    }
}
