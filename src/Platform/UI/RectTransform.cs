using System.Numerics;

namespace Tamsel.Platform;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// The rectangle of an interface element, placed in its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot offset from the anchor point) and a size delta (size
/// beyond the anchors' span). It drives the object's <see cref="Transform"/>: the local position is the pivot's
/// place relative to the parent's pivot, so world positions, parenting and "keep world position" moves work as for
/// any scene object. A local position changed through the transform is read back into the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 writtenLocalPosition;
    private bool written;

    public Vector2 AnchorMin
    {
        get => Sync().anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => Sync().anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => Sync().pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => Sync().anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => Sync().sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return anchoredPosition - sizeDelta * pivot;
        }
        set
        {
            Sync();
            var offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Write();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return anchoredPosition + sizeDelta * (Vector2.One - pivot);
        }
        set
        {
            Sync();
            var offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Write();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin). Never negative in size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var p = Sync().pivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units (zero where the anchors and size delta give a negative size).</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            var parent = ParentRectTransform;
            if (parent == null && GetComponent<Canvas>() is { } canvas && canvas.ScreenSize is { } screen)
            {
                // A screen canvas is as big as the screen in its own units, even before its first layout.
                return screen;
            }

            var parentSize = parent?.Size ?? Vector2.Zero;
            var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
            return Vector2.Max(size, Vector2.Zero);
        }
    }

    /// <summary>Creates a child element (an object with a rectangle) under this one.</summary>
    public RectTransform AddChild(string name) => new SceneObject(name, Transform).AddComponent(new RectTransform());

    public RectTransform? ParentRectTransform => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Write();
    }

    /// <summary>Fills the parent: anchors at its corners and no offsets.</summary>
    public void Stretch()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Write();
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parentSize = ParentRectTransform?.Size ?? Vector2.Zero;
        var i = (int)axis;
        var span = (anchorMax[i] - anchorMin[i]) * parentSize[i];
        var delta = sizeDelta;
        delta[i] = size - span;
        sizeDelta = delta;
        Write();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>
    /// The point of this rectangle's plane under a screen point, in local space. <paramref name="camera"/> is the
    /// canvas's camera, or null for a screen overlay. False when the plane cannot be hit from that camera.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (ScreenPointToWorldPoint(screenPoint, camera, out var world))
        {
            var local = Transform.InverseTransformPoint(world);
            localPoint = new Vector2(local.X, local.Y);
            return true;
        }

        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>The world point of this rectangle's plane under a screen point (see <see cref="ScreenPointToLocalPoint"/>).</summary>
    public bool ScreenPointToWorldPoint(Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var ray = camera == null
            ? new Ray(new Vector3(screenPoint, -1000f), Vectors.Forward)
            : camera.ScreenPointToRay(screenPoint);
        var normal = Transform.Forward;
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }

        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / denominator;
        if (distance < 0f)
        {
            worldPoint = default;
            return false;
        }

        worldPoint = ray.GetPoint(distance);
        return true;
    }

    /// <summary>Whether a screen point falls inside this rectangle, seen through <paramref name="camera"/> (null: overlay).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPoint(screenPoint, camera, out var local) && Rect.Contains(local);

    /// <summary>A world point as a screen point through <paramref name="camera"/>; without a camera world x, y are pixels.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Places the transform from the anchored values; called top-down by the layout pass.</summary>
    internal void Apply()
    {
        Sync();
        Write();
    }

    private void Write()
    {
        var parentRect = ParentRectTransform;
        var parentSize = parentRect?.Size ?? Vector2.Zero;
        var parentPivot = parentRect?.Sync().pivot ?? Vector2.Zero;
        var reference = AnchorReference(parentSize, parentPivot);
        var local = Transform.LocalPosition;
        var wanted = new Vector3(reference + anchoredPosition, local.Z);
        if (local != wanted)
        {
            Transform.LocalPosition = wanted;
        }

        writtenLocalPosition = wanted;
        written = true;
    }

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorLow = parentMin + anchorMin * parentSize;
        var anchorHigh = parentMin + anchorMax * parentSize;
        return anchorLow + (anchorHigh - anchorLow) * pivot;
    }

    /// <summary>Reads back a local position that was changed through the transform (a move or a re-parent).</summary>
    private RectTransform Sync()
    {
        if (!written)
        {
            // A rectangle without a parent rectangle (a world canvas) starts where its transform already is.
            if (ParentRectTransform == null)
            {
                anchoredPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            }

            Write();
            return this;
        }

        var local = Transform.LocalPosition;
        if (local != writtenLocalPosition)
        {
            var parentRect = ParentRectTransform;
            var reference = AnchorReference(parentRect?.Size ?? Vector2.Zero, parentRect?.Sync().pivot ?? Vector2.Zero);
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            writtenLocalPosition = local;
        }

        return this;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Write();
    }
}
