using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// What the devices said in one frame, as a backend wrote it into <see cref="Input"/>: keys, pointer, wheel, gamepad,
/// the fingers that began, moved or lifted, the window size, focus and the frame's time. Applied to a fresh input
/// frame it gives <see cref="Input"/> exactly the state the backend gave it, derived values (deltas, touch phases,
/// the stick's dead zone) included, because they are worked out by the same code from the same writes.
/// </summary>
internal sealed class DeviceState
{
    public const int MAX_TOUCHES = 10;
    /// <summary>Measured frame times are kept in these steps: a window's clock jitters far more than 0.1 ms.</summary>
    public const float TICKS_PER_SECOND = 10_000f;

    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] Pads = new bool[(int)GamepadButton.Count];

    /// <summary>Fingers reported this frame (stationary ones are not: they stay as they were without a report).</summary>
    public readonly (int FingerId, Vector2 Position, bool Down)[] Touches = new (int, Vector2, bool)[MAX_TOUCHES];

    public int TouchCount;
    public Vector2 PointerPosition;
    public bool PointerDown;
    public float Scroll;
    public bool GamepadConnected;
    public Vector2 GamepadStick;
    public int ScreenWidth = 1;
    public int ScreenHeight = 1;
    public bool Focused = true;
    public float FrameSeconds;

    /// <summary>
    /// A frame time as a recording keeps it, 0 to one second: a measured one (a window's) in whole ticks, a fixed one
    /// (headless, screenshots) exactly, so recording a repeatable run leaves it as it was.
    /// </summary>
    public static float Kept(float seconds, bool measured)
    {
        var clamped = float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 1f) : 0f;
        return measured ? Ticks(clamped) / TICKS_PER_SECOND : clamped;
    }

    public static int Ticks(float seconds) => (int)MathF.Round(seconds * TICKS_PER_SECOND);

    /// <summary>Reads what the backend has just written for this frame.</summary>
    public void Capture(float frameSeconds, bool measured)
    {
        for (var k = 0; k < Keys.Length; k++)
        {
            Keys[k] = Input.IsKeyHeld((Key)k);
        }

        for (var b = 0; b < Pads.Length; b++)
        {
            Pads[b] = Input.GetGamepadButton((GamepadButton)b);
        }

        TouchCount = 0;
        for (var i = 0; i < Input.TouchCount && TouchCount < MAX_TOUCHES; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Stationary)
            {
                Touches[TouchCount++] = (touch.FingerId, touch.Position, touch.Phase is TouchPhase.Began or TouchPhase.Moved);
            }
        }

        PointerPosition = Input.PointerPosition;
        PointerDown = Input.GetPointer();
        Scroll = Input.ScrollDelta;
        GamepadConnected = Input.GamepadConnected;
        GamepadStick = Input.RawGamepadStick;
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        Focused = Application.IsFocused;
        FrameSeconds = Kept(frameSeconds, measured);
    }

    /// <summary>Writes the frame into <see cref="Input"/>, the screen and focus, as the backend did.</summary>
    public void Apply()
    {
        Input.BeginFrame();
        for (var k = 0; k < Keys.Length; k++)
        {
            Input.SetKey((Key)k, Keys[k]);
        }

        for (var i = 0; i < TouchCount; i++)
        {
            Input.SetTouch(Touches[i].FingerId, Touches[i].Position, Touches[i].Down);
        }

        Input.SetPointer(PointerPosition, PointerDown);
        Input.AddScroll(Scroll);
        Input.SetGamepad(GamepadConnected, GamepadStick);
        if (GamepadConnected)
        {
            for (var b = 0; b < Pads.Length; b++)
            {
                Input.SetGamepadButton((GamepadButton)b, Pads[b]);
            }
        }

        Screen.SetSize(ScreenWidth, ScreenHeight);
        Application.SetFocus(Focused);
    }

    public void CopyFrom(DeviceState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.Pads, Pads, Pads.Length);
        Array.Copy(other.Touches, Touches, other.TouchCount);
        TouchCount = other.TouchCount;
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        Scroll = other.Scroll;
        GamepadConnected = other.GamepadConnected;
        GamepadStick = other.GamepadStick;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Focused = other.Focused;
        FrameSeconds = other.FrameSeconds;
    }
}
