using System.Numerics;

namespace Tamsel.Platform;

/// <summary>One graphic to draw this frame, with what its ancestors add: canvas, camera, alpha, clipping.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Canvas Root, Camera? Camera, float Alpha, bool Raycastable, bool Clipped, Rect Clip);

/// <summary>
/// Lays out every canvas and lists its graphics in drawing order, before the behaviours' updates (for the pointer
/// events, which it then dispatches) and again after them (for drawing). Headless runs lay out and raycast the same way.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private readonly List<UiDrawItem> items = new(256);
    private readonly PointerDispatcher pointer = new();

    public UiSystem()
    {
        Current = this;
        Canvas.ResetAll();
    }

    /// <summary>The system of the running engine.</summary>
    public static UiSystem? Current { get; private set; }

    public override int Order => 120;

    /// <summary>This frame's graphics, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => items;

    /// <summary>The pointer state the interface last dispatched (tests and tools).</summary>
    public PointerEventData Pointer => pointer.Data;

    /// <summary>Lays out all canvases now and rebuilds the drawing list.</summary>
    public void Refresh()
    {
        Canvas.RefreshRoots();
        items.Clear();
        var roots = Canvas.RootsInDrawingOrder;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            root.PlaceRoot();
            var raycaster = root.GetComponent<PointerRaycaster>();
            Visit(root.Transform, root, root.EventCamera, raycaster is { IsActiveAndEnabled: true }, 1f, true, false, default);
        }
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint, out Camera? camera)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Raycastable || (item.Clipped && !item.Clip.Contains(screenPoint)))
            {
                continue;
            }

            if (item.Graphic.RectTransform.ContainsScreenPoint(screenPoint, item.Camera))
            {
                camera = item.Camera;
                return item.Graphic;
            }
        }

        camera = null;
        return null;
    }

    protected internal override void PreUpdate()
    {
        Refresh();
        pointer.Process(this);
    }

    protected internal override void PostLateUpdate() => Refresh();

    private void Visit(Transform transform, Canvas root, Camera? camera, bool raycasts, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    rect.Apply();
                    break;
                case Canvas canvas when canvas != root:
                    if (!canvas.IsActiveAndEnabled)
                    {
                        return;
                    }

                    raycasts = canvas.GetComponent<PointerRaycaster>() is { IsActiveAndEnabled: true };
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true } && sceneObject.GetComponent<RectTransform>() is { } maskRect)
            {
                var screen = ScreenBounds(maskRect, camera);
                clip = clipped ? Intersect(clip, screen) : screen;
                clipped = true;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                var raycastable = raycasts && blocks && graphic.RaycastTarget;
                items.Add(new UiDrawItem(graphic, root, camera, alpha, raycastable, clipped, clip));
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], root, camera, raycasts, alpha, blocks, clipped, clip);
        }
    }

    /// <summary>The screen-space bounding box of a rectangle seen through <paramref name="camera"/>.</summary>
    internal static Rect ScreenBounds(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = RectTransform.WorldToScreenPoint(camera, corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return new Rect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }
}
