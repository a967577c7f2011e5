using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A guide arrow standing at its parent (the player) and pointing at a target position or a followed object. It
/// takes part in the distance toggles, which tell it when the player is within <see cref="ShowingDistance"/> of the target.
/// </summary>
public abstract class BaseNavigationArrowCase : IDistanceToggle
{
    // Near enough that the player has clearly arrived: the rooms are 16 to 34 units long and enemies stand 6 or more from the spawn.
    public const float DEFAULT_SHOWING_DISTANCE = 4f;

    protected Vector3 targetPosition;
    protected readonly Transform parentTransform;
    protected readonly Transform arrowTransform;
    protected float showingDistance = DEFAULT_SHOWING_DISTANCE;
    protected Transform? fixedTargetTransform;
    protected bool isArrowFixed;

    protected BaseNavigationArrowCase(Transform parent, SceneObject arrowObject, Vector3 target)
    {
        parentTransform = parent;
        targetPosition = target;
        arrowTransform = arrowObject.Transform;
        arrowTransform.SetParent(parent, keepWorldPlacement: false);
        arrowObject.SetActive(true);
        IsShowing = true;
        DistanceToggle.AddObject(this);
    }

    public bool IsTargetReached { get; protected set; }

    public bool IsShowing { get; protected set; }

    public bool IsVisible { get; protected set; }

    public float ShowingDistance => showingDistance;

    public Vector3 DistancePointPosition => targetPosition;

    public Vector3 TargetPosition => targetPosition;

    public bool IsArrowFixed => isArrowFixed;

    public Transform ArrowTransform => arrowTransform;

    public void UpdateTargetPosition(Vector3 position) => targetPosition = position;

    public void UpdateFixedPosition()
    {
        if (fixedTargetTransform is { IsDestroyed: false } target)
        {
            targetPosition = target.Position;
        }
    }

    /// <summary>From now on the arrow follows <paramref name="target"/>.</summary>
    public void FixArrowToTarget(Transform target)
    {
        fixedTargetTransform = target;
        isArrowFixed = true;
        targetPosition = target.Position;
    }

    public void UnfixArrow()
    {
        fixedTargetTransform = null;
        isArrowFixed = false;
    }

    /// <summary>After every frame, from the navigation arrow controller.</summary>
    public abstract void LateUpdate();

    /// <summary>Fades the arrow out and gives it back to its pool; it leaves the controller's list on its next update.</summary>
    public abstract void DisableArrow();

    public abstract void PlayerEnteredZone();

    public abstract void PlayerLeavedZone();

    /// <summary>The direction from the parent to the target on the ground plane; zero when the target is right above or below.</summary>
    protected Vector3 FlatDirection()
    {
        var flat = targetPosition - parentTransform.Position;
        flat.Y = 0f;
        var length = flat.Length();
        return length > 0.00001f ? flat / length : Vector3.Zero;
    }

    protected void LookAtTarget()
    {
        var direction = FlatDirection();
        if (direction != Vector3.Zero)
        {
            arrowTransform.Rotation = Quaternions.LookRotation(direction, Vectors.Up);
        }
    }
}
