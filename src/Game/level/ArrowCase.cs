/*
 * Drives one arrow object through repeated calls to Update. The constructor detaches the arrow,
 * tints its first child's renderer and grows it from nothing; Update then moves it to the
 * follower, measures the distance, switches the renderer and turns the arrow. UpateData swaps the
 * target in between. DisableArrow is final: IsTargetReached never goes back to false, and from
 * then on Update only moves the arrow.
 */
using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>
/// One ground arrow: it stands where its follower is, turns smoothly toward its target (keeping its heading while
/// the target is straight above or below), hides within <see cref="hideDistance"/> of it and pops in and out.
/// </summary>
public sealed class ArrowCase
{
    /// <summary>
    /// The share of the remaining turn made per Update, not per second: from 90 degrees off, one
    /// call turns 6.75 and leaves 83.25.
    /// </summary>
    private const float ROTATION_BLEND = 0.075f;
    private const float POP_TIME = 0.4f;
    private static readonly int COLOR_HASH = Shader.PropertyToId("_Color");

    private Vector3 targetPosition;
    private Transform? targetTransform;
    private readonly Transform parentTransform;
    private readonly Transform arrowTransform;
    private bool autoDisable;
    /// <summary>
    /// Exactly -1 turns off the hiding and showing of the renderer in Update.
    /// </summary>
    private float hideDistance;
    private readonly PropertyBlock propertyBlock = new();
    private readonly MeshRenderer? rendererRef;
    private float currentDistanceToTarget;

    public ArrowCase(Transform parent, SceneObject arrowObject, Color color, Transform? targetTransform, Vector3 targetPosition, float hideDistance, bool autoDisable)
    {
        parentTransform = parent;
        this.hideDistance = hideDistance;
        this.autoDisable = autoDisable;
        this.targetTransform = targetTransform;
        arrowTransform = arrowObject.Transform;
        arrowTransform.SetParent(null);
        // A target transform takes precedence; the position argument counts only without one.
        this.targetPosition = targetTransform != null ? targetTransform.Position : targetPosition;

        // The renderer is looked for on the first child only. Without one the arrow keeps its own
        // colour and IsVisible stays true.
        rendererRef = arrowTransform.ChildCount > 0 ? arrowTransform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() : null;
        if (rendererRef != null)
        {
            rendererRef.GetPropertyBlock(propertyBlock);
            propertyBlock.SetColor(COLOR_HASH, color);
            rendererRef.SetPropertyBlock(propertyBlock);
        }

        arrowTransform.Position = parent.Position;
        if (TryFlatDirection(out var direction))
        {
            arrowTransform.Rotation = Quaternions.LookRotation(direction, Vectors.Up);
        }

        // Set before activation, so the arrow is not seen at full size before the pop starts.
        arrowTransform.LocalScale = Vector3.Zero;
        arrowObject.SetActive(true);
        arrowTransform.DOScale(1f, POP_TIME).SetEasing(Ease.Type.SineIn);
    }

    public bool IsTargetReached { get; private set; }

    public float CurrentDistanceToTarget => currentDistanceToTarget;

    public Vector3 TargetPosition => targetPosition;

    public Transform ArrowTransform => arrowTransform;

    public bool IsVisible => rendererRef == null || rendererRef.Enabled;

    public void UpateData(Vector3 targetPosition, float hideDistance, bool autoDisable)
    {
        this.targetPosition = targetPosition;
        // Cleared because Update would otherwise overwrite the fixed position with the old
        // transform's.
        targetTransform = null;
        this.hideDistance = hideDistance;
        this.autoDisable = autoDisable;
    }

    public void UpateData(Transform targetTransform, float hideDistance, bool autoDisable)
    {
        this.targetTransform = targetTransform;
        targetPosition = targetTransform.Position;
        this.hideDistance = hideDistance;
        this.autoDisable = autoDisable;
    }

    /// <summary>After every frame, from the navigation controller.</summary>
    public void Update()
    {
        // Done even after the target is reached, so the arrow stays with the follower while it
        // shrinks.
        arrowTransform.Position = parentTransform.Position;
        if (IsTargetReached)
        {
            return;
        }

        // Measured in three dimensions, height included, unlike the flat direction used for
        // turning.
        currentDistanceToTarget = Vector3.Distance(arrowTransform.Position, targetPosition);
        if (autoDisable && currentDistanceToTarget < hideDistance)
        {
            DisableArrow();
        }

        // Both comparisons are strict, so the exact distance changes nothing: with 5, the arrow
        // hides at 4.9, shows at 5.1 and keeps its state at 5.
        if (hideDistance != -1f && rendererRef != null)
        {
            if (rendererRef.Enabled && currentDistanceToTarget < hideDistance)
            {
                rendererRef.Enabled = false;
            }
            else if (!rendererRef.Enabled && currentDistanceToTarget > hideDistance)
            {
                rendererRef.Enabled = true;
            }
        }

        if (!IsVisible)
        {
            return;
        }

        if (TryFlatDirection(out var direction))
        {
            arrowTransform.Rotation = Quaternion.Slerp(arrowTransform.Rotation, Quaternions.LookRotation(direction, Vectors.Up), ROTATION_BLEND);
        }

        if (targetTransform != null)
        {
            targetPosition = targetTransform.Position;
        }
    }

    public void DisableArrow()
    {
        // Repeated calls stop here, so the shrink starts once.
        if (IsTargetReached)
        {
            return;
        }

        IsTargetReached = true;
        var arrowObject = arrowTransform.SceneObject;
        // The object is deactivated only when the shrink ends; doing it at once would cut the
        // animation off.
        arrowTransform.DOScale(0f, POP_TIME).SetEasing(Ease.Type.SineOut).OnComplete(() => arrowObject.SetActive(false));
    }

    // The flat direction from the follower to the target; false when the target is right above or below it.
    private bool TryFlatDirection(out Vector3 direction)
    {
        var flat = (targetPosition - parentTransform.Position).Flat();
        var length = flat.Length();
        // A flat offset of (3,0,4) has length 5 and gives (0.6,0,0.8); the threshold avoids
        // dividing by almost zero.
        direction = length > 0.00001f ? flat / length : Vector3.Zero;
        return length > 0.00001f;
    }
}
