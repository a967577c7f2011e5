using System.Numerics;

namespace Tamsel.Platform;

public enum ScrollMovement
{
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging (and the wheel), with inertia after release
/// that decays by <see cref="DecelerationRate"/> per second. Put a <see cref="RectMask"/> on the viewport to clip.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float STOP_SPEED = 1f;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic movement).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content != null)
            {
                Content.AnchoredPosition = Constrain(value);
            }
        }
    }

    /// <summary>Stops any movement at once (inertia and spring).</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out pointerStart))
        {
            return;
        }

        dragging = true;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var wanted = contentStart + Mask(local - pointerStart);
        var offset = Overshoot(wanted);
        if (offset != Vector2.Zero)
        {
            // Past an edge the content follows the finger less and less (elastic) or not at all (clamped).
            var view = ViewRect.Size;
            var allowed = MovementType == ScrollMovement.Elastic
                ? new Vector2(RubberBand(offset.X, view.X), RubberBand(offset.Y, view.Y))
                : Vector2.Zero;
            wanted += allowed - offset;
        }

        Content.AnchoredPosition = wanted;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        StopMovement();
        var delta = Horizontal && !Vertical ? new Vector2(-eventData.ScrollDelta, 0f) : new Vector2(0f, -eventData.ScrollDelta);
        ContentPosition = Content.AnchoredPosition + Mask(delta * ScrollSensitivity);
    }

    protected override void OnDisable()
    {
        dragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var dt = GameTime.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia && dt > 0f)
            {
                Velocity = Vector2.Lerp(Velocity, (position - previousPosition) / dt, GameMath.Clamp01(dt * 10f));
            }

            previousPosition = position;
            return;
        }

        var offset = Overshoot(position);
        if (offset == Vector2.Zero && Velocity == Vector2.Zero)
        {
            return;
        }

        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
            {
                // Spring back to the edge within the elasticity time.
                var speed = velocity[axis];
                position[axis] = GameMath.SmoothDamp(position[axis], position[axis] - offset[axis], ref speed, MathF.Max(Elasticity, 1e-3f), dt);
                if (MathF.Abs(Overshoot(position)[axis]) < 0.5f)
                {
                    position[axis] -= Overshoot(position)[axis];
                    speed = 0f;
                }

                velocity[axis] = speed;
            }
            else if (Inertia)
            {
                velocity[axis] *= MathF.Pow(GameMath.Clamp01(DecelerationRate), dt);
                if (MathF.Abs(velocity[axis]) < STOP_SPEED)
                {
                    velocity[axis] = 0f;
                }

                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }

        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = Overshoot(position);
            position -= clamp;
            velocity = new Vector2(clamp.X != 0f ? 0f : velocity.X, clamp.Y != 0f ? 0f : velocity.Y);
        }

        Velocity = Mask(velocity);
        Content.AnchoredPosition = position;
    }

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 Constrain(Vector2 position) => MovementType == ScrollMovement.Clamped ? position - Overshoot(position) : position;

    /// <summary>How far the content at <paramref name="position"/> would leave its allowed range (0 inside it).</summary>
    private Vector2 Overshoot(Vector2 position)
    {
        if (Content == null)
        {
            return Vector2.Zero;
        }

        var view = ViewRect;
        var viewRect = view.Rect;
        var contentRect = ContentRectInView(position);
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var (viewMin, viewMax) = axis == 0 ? (viewRect.xMin, viewRect.xMax) : (viewRect.yMin, viewRect.yMax);
            var (contentMin, contentMax) = axis == 0 ? (contentRect.xMin, contentRect.xMax) : (contentRect.yMin, contentRect.yMax);
            if (contentMax - contentMin <= viewMax - viewMin)
            {
                // Content smaller than the view stays at its start edge (left, or top).
                result[axis] = axis == 0 ? contentMin - viewMin : contentMax - viewMax;
            }
            else if (contentMin > viewMin)
            {
                result[axis] = contentMin - viewMin;
            }
            else if (contentMax < viewMax)
            {
                result[axis] = contentMax - viewMax;
            }
        }

        return Mask(result);
    }

    /// <summary>The content's rectangle in the viewport's local space were it at <paramref name="position"/>.</summary>
    private Rect ContentRectInView(Vector2 position)
    {
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var view = ViewRect.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        // The content moves in its parent's units; the parent is normally the viewport itself.
        var shift = position - content.AnchoredPosition;
        return new Rect(min.X + shift.X, min.Y + shift.Y, max.X - min.X, max.Y - min.Y);
    }

    private static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
}
