/*
 * Passes a touch on to a button placed in the world. Buttons join and leave the list as they are
 * enabled and disabled; Raycast presses the nearest one hit and keeps it in static state, and
 * OnPointerUp releases that same button wherever the finger has moved since.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The world's buttons: a touch goes to the one its camera ray meets nearest to the camera (the first of equals).</summary>
public static class WorldSpaceRaycaster
{
    private static readonly List<WorldSpaceButton> buttons = [];
    private static WorldSpaceButton? pressedButton;

    public static void AddWorldSpaceButton(WorldSpaceButton button)
    {
        if (!buttons.Contains(button))
        {
            buttons.Add(button);
        }
    }

    public static void RemoveWorldSpaceButton(WorldSpaceButton button) => buttons.Remove(button);

    /// <summary>True when a button took the touch (and was pressed).</summary>
    public static bool Raycast(PointerEventData eventData)
    {
        var camera = Camera.Main;
        if (buttons.Count == 0 || camera == null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(eventData.Position);
        // Cleared before the search so that a touch meeting no box returns false instead of
        // pressing the previous button again.
        pressedButton = null;
        var best = float.MaxValue;
        foreach (var button in buttons)
        {
            if (!button.Raycast(ray))
            {
                continue;
            }

            // Measured to the button's own position, not to the point where the ray meets its box.
            var distance = Vector3.Distance(button.Transform.Position, camera.Transform.Position);
            if (distance < best)
            {
                best = distance;
                pressedButton = button;
            }
        }

        pressedButton?.Press(eventData);
        return pressedButton != null;
    }

    public static void OnPointerUp(PointerEventData eventData)
    {
        pressedButton?.Release(eventData);
        // Forgotten after the release, so a second pointer-up does nothing.
        pressedButton = null;
    }

    internal static void Reset()
    {
        buttons.Clear();
        pressedButton = null;
    }
}
