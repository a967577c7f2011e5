/*
 * Turns polled pointer input into handler calls, one Process call per frame. Process refreshes the
 * shared Data, raycasts, updates hover, then runs press, move and release in that order, and
 * scroll last. Press picks the objects that own the gesture and keeps them in fields; Move and
 * Release work from those fields, not from a new search for an owner. Handlers are found by
 * walking up the parents with FindHandler and called through Send.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Sends the primary pointer's events to the topmost raycast target: enter and exit while hovering; down, up and
/// click (down and up on the same object); begin-drag, drag and end-drag once the pointer has moved past a small
/// threshold; the wheel as scroll. A press owns the pointer until it is released; a drag taken by another object
/// (a scroll view under a button) cancels the press, so no click follows.
/// </summary>
internal sealed class PointerDispatcher
{
    /// <summary>
    /// In screen pixels, measured from the press position.
    /// </summary>
    private const float DRAG_THRESHOLD = 10f;

    private readonly List<SceneObject> hovered = [];
    private readonly List<SceneObject> hoverScratch = [];
    /// <summary>
    /// The three roles come from separate searches, so they can differ: for a button inside a
    /// scroll view, press and click are the button while drag is the scroll view.
    /// </summary>
    private SceneObject? press;
    private SceneObject? click;
    private SceneObject? drag;

    /// <summary>
    /// One instance is reused for every event, so a handler that keeps the reference will see later
    /// values.
    /// </summary>
    public PointerEventData Data { get; } = new();

    public void Process(UiSystem ui)
    {
        var data = Data;
        var position = Input.PointerPosition;
        // Must run before Position is overwritten, since it still holds the previous position
        // here.
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = Input.ScrollDelta;
        var hit = ui.Raycast(position, out var camera);
        data.CurrentTarget = hit?.SceneObject;
        data.EnterEventCamera = camera;
        UpdateHover(data.CurrentTarget);

        if (Input.GetPointerDown())
        {
            Press(data, camera);
        }

        if (data.IsPressed)
        {
            Move(data);
        }

        // Coming after the press and move steps, this lets a press and release in the same frame
        // still complete, and gives a drag its last position before it ends.
        if (Input.GetPointerUp() && data.IsPressed)
        {
            Release(data);
        }

        if (data.ScrollDelta != 0f && FindHandler<IScrollHandler>(data.CurrentTarget) is { } scroller)
        {
            Send<IScrollHandler>(scroller, data, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(PointerEventData data, Camera? camera)
    {
        data.IsPressed = true;
        data.Dragging = false;
        data.PressPosition = data.Position;
        // Held for the whole gesture, so drag handlers such as ScrollView convert positions
        // through the canvas where the press began.
        data.PressEventCamera = camera;
        var target = data.CurrentTarget;
        var down = FindHandler<IPointerDownHandler>(target);
        click = FindHandler<IPointerClickHandler>(target);
        drag = FindHandler<IDragHandler>(target);
        press = down ?? click;
        data.PressTarget = press;
        if (down != null)
        {
            Send<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Move(PointerEventData data)
    {
        if (drag == null || drag.IsDestroyed)
        {
            return;
        }

        var began = false;
        if (!data.Dragging)
        {
            // Squared lengths avoid a root: an offset of (6, 8) gives 100, which is not below 10 *
            // 10, so the drag starts.
            if (Vector2.DistanceSquared(data.Position, data.PressPosition) < DRAG_THRESHOLD * DRAG_THRESHOLD)
            {
                return;
            }

            data.Dragging = true;
            began = true;
            // When the same object holds both press and drag, the press survives, and a release
            // over it still clicks.
            if (press != null && press != drag)
            {
                Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                press = null;
                click = null;
                data.PressTarget = null;
            }

            if (FindHandler<IBeginDragHandler>(drag) is { } begin)
            {
                Send<IBeginDragHandler>(begin, data, static (h, d) => h.OnBeginDrag(d));
            }
        }

        // The first OnDrag directly follows the begin event; later ones need movement in that
        // frame.
        if (began || data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData data)
    {
        if (press is { IsDestroyed: false })
        {
            Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        }

        // The search starts from what is under the pointer now, so releasing over a different
        // child of the click object still counts.
        if (click is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(data.CurrentTarget) == click)
        {
            Send<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging && drag is { IsDestroyed: false } && FindHandler<IEndDragHandler>(drag) is { } end)
        {
            Send<IEndDragHandler>(end, data, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared only after the events above, so their handlers still see the pressed and
        // dragging state.
        data.IsPressed = false;
        data.Dragging = false;
        data.PressTarget = null;
        press = null;
        click = null;
        drag = null;
    }

    private void UpdateHover(SceneObject? target)
    {
        // Holds the target and its ancestors, child first. Moving from B to its sibling C under A
        // compares [B, A] with [C, A]: B exits, C enters, and A hears nothing.
        hoverScratch.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            hoverScratch.Add(t.SceneObject);
        }

        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var old = hovered[i];
            if (!hoverScratch.Contains(old) && !old.IsDestroyed)
            {
                Send<IPointerExitHandler>(old, Data, static (h, d) => h.OnPointerExit(d));
            }
        }

        // Walks backwards so that ancestors are entered before their children.
        for (var i = hoverScratch.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(hoverScratch[i]))
            {
                Send<IPointerEnterHandler>(hoverScratch[i], Data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }

    /// <summary>The first object from <paramref name="start"/> upward with a live handler of kind T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler doesn't end the search; it goes on to the next component or
                // parent.
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                // A throwing handler is logged here, so the remaining handlers and the caller's
                // state changes still run.
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[UI]: " + target.Name + " failed to handle a pointer event:");
                }
            }
        }
    }

    /// <summary>
    /// Components that aren't Behaviours have no enabled state to check, so they count as live
    /// until destroyed.
    /// </summary>
    private static bool IsLive(Component component) => !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
