using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// The devices of the headless backend, held by code: what is pressed here stays pressed until released, and each
/// frame the backend writes it into <see cref="Input"/> as a window backend writes the real devices.
/// </summary>
public sealed class InjectedInput
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] pads = new bool[(int)GamepadButton.Count];
    private readonly List<(int FingerId, Vector2 Position, bool Down)> touches = [];
    private Vector2 pointerPosition;
    private bool pointerDown;
    private float scroll;
    private bool gamepadConnected;
    private Vector2 gamepadStick;

    internal InjectedInput()
    {
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>The primary pointer: where it is and whether its button (or the first finger) is held.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointerPosition = position;
        pointerDown = down;
    }

    /// <summary>Wheel movement for the next frame only.</summary>
    public void AddScroll(float delta) => scroll += delta;

    public void SetGamepad(bool connected, Vector2 stick = default)
    {
        gamepadConnected = connected;
        gamepadStick = stick;
        if (!connected)
        {
            Array.Clear(pads);
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down) => pads[(int)button] = down;

    /// <summary>Puts a finger down, moves it, or (with <paramref name="down"/> false) lifts it.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                touches[i] = (fingerId, position, down);
                return;
            }
        }

        if (down)
        {
            touches.Add((fingerId, position, true));
        }
    }

    /// <summary>Lets go of everything.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        pointerDown = false;
        SetGamepad(false);
        for (var i = 0; i < touches.Count; i++)
        {
            touches[i] = touches[i] with { Down = false };
        }
    }

    /// <summary>Writes the held state into <see cref="Input"/> for the frame that has just begun.</summary>
    internal void Apply()
    {
        for (var k = 0; k < keys.Length; k++)
        {
            Input.SetKey((Key)k, keys[k]);
        }

        Input.SetPointer(pointerPosition, pointerDown);
        Input.AddScroll(scroll);
        scroll = 0f;
        Input.SetGamepad(gamepadConnected, gamepadStick);
        if (gamepadConnected)
        {
            for (var b = 0; b < pads.Length; b++)
            {
                Input.SetGamepadButton((GamepadButton)b, pads[b]);
            }
        }

        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var (fingerId, position, down) = touches[i];
            Input.SetTouch(fingerId, position, down);
            if (!down)
            {
                touches.RemoveAt(i); // a lifted finger is reported once
            }
        }
    }
}
