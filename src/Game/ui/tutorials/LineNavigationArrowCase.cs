using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A guide line on the ground from the player toward the target, stopping two units short of it. It fades in to
/// half alpha, fades out while the player is near the target and back in when the player walks away.
/// </summary>
public sealed class LineNavigationArrowCase : BaseNavigationArrowCase
{
    public const float DEFAULT_ALPHA = 0.5f;
    public const float DEFAULT_LINE_Y = 1.0f;

    private const float FADE_TIME = 0.4f;
    private const float TARGET_GAP = 2f;

    public static readonly int MATERIAL_ALPHA_HASH = Shader.Alpha;

    private readonly LineRenderer? arrowLineRenderer;
    private readonly PropertyBlock arrowPropertyBlock = new();
    private TweenCase? fadeTweenCase;
    private readonly Vector3[] linePositions = new Vector3[2];

    public LineNavigationArrowCase(Transform parent, SceneObject arrowObject, Vector3 target) : base(parent, arrowObject, target)
    {
        LookAtTarget();
        arrowLineRenderer = arrowObject.GetComponentInChildren<LineRenderer>(includeInactive: true);
        if (arrowLineRenderer == null)
        {
            Log.Error("[Tutorial]: the line arrow " + arrowObject.Name + " has no line; nothing is drawn.");
            return;
        }

        arrowLineRenderer.UseWorldSpace = false;
        arrowLineRenderer.PositionCount = linePositions.Length;
        RecalculateLine();
        SetAlpha(0f);
        fadeTweenCase = arrowLineRenderer.DOPropertyBlockFloat(MATERIAL_ALPHA_HASH, arrowPropertyBlock, DEFAULT_ALPHA, FADE_TIME);
    }

    /// <summary>The line's alpha now (0 without a line).</summary>
    public float Alpha => arrowLineRenderer == null ? 0f : arrowPropertyBlock.GetFloat(MATERIAL_ALPHA_HASH);

    /// <summary>The far end of the line in the arrow's own space.</summary>
    public Vector3 LineEnd => linePositions[1];

    public override void LateUpdate()
    {
        arrowTransform.Position = parentTransform.Position;
        LookAtTarget();
        RecalculateLine();
    }

    public override void DisableArrow()
    {
        if (IsTargetReached)
        {
            return;
        }

        IsTargetReached = true;
        IsVisible = false;
        IsShowing = false;
        DistanceToggle.RemoveObject(this);
        var arrowObject = arrowTransform.SceneObject;
        if (Fade(0f) is { } fade)
        {
            fade.OnComplete(() => arrowObject.SetActive(false));
        }
        else
        {
            arrowObject.SetActive(false);
        }
    }

    public override void PlayerEnteredZone()
    {
        IsVisible = true;
        Fade(0f);
    }

    public override void PlayerLeavedZone()
    {
        IsVisible = false;
        Fade(DEFAULT_ALPHA);
    }

    private TweenCase? Fade(float alpha)
    {
        fadeTweenCase.KillActive();
        fadeTweenCase = arrowLineRenderer?.DOPropertyBlockFloat(MATERIAL_ALPHA_HASH, arrowPropertyBlock, alpha, FADE_TIME);
        return fadeTweenCase;
    }

    private void SetAlpha(float alpha)
    {
        arrowPropertyBlock.SetFloat(MATERIAL_ALPHA_HASH, alpha);
        arrowLineRenderer?.SetPropertyBlock(arrowPropertyBlock);
    }

    // In the arrow's own space: from above the player along its forward axis to two units short of the target.
    private void RecalculateLine()
    {
        if (arrowLineRenderer == null)
        {
            return;
        }

        var distance = Vector3.Distance(parentTransform.Position, targetPosition);
        linePositions[0] = new Vector3(0f, DEFAULT_LINE_Y, 0f);
        linePositions[1] = new Vector3(0f, DEFAULT_LINE_Y, MathF.Max(distance - TARGET_GAP, 0f));
        arrowLineRenderer.SetPositions(linePositions);
    }
}
