using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Keyboard, pointer, touches and gamepad as of this frame. Screen positions are pixels from the bottom-left.
/// Only the backends write the state, before each frame (the headless backend takes it from code, see
/// <see cref="InjectedInput"/>). Rumble is an output and lives in <see cref="Haptics"/>.
/// </summary>
public static class Input
{
    public const string HORIZONTAL_AXIS = "Horizontal";
    public const string VERTICAL_AXIS = "Vertical";

    private const float AXIS_DEAD_ZONE = 0.2f;

    private static readonly bool[] keys = new bool[(int)Key.Count];
    private static readonly bool[] previousKeys = new bool[(int)Key.Count];
    private static readonly bool[] pads = new bool[(int)GamepadButton.Count];
    private static readonly bool[] previousPads = new bool[(int)GamepadButton.Count];
    private static readonly List<Touch> touches = [];
    private static bool pointer;
    private static bool previousPointer;

    public static Vector2 PointerPosition { get; private set; }

    public static Vector2 PointerDelta { get; private set; }

    public static float ScrollDelta { get; private set; }

    public static bool GamepadConnected { get; private set; }

    /// <summary>The first gamepad's left stick, x right and y up, each -1..1.</summary>
    public static Vector2 GamepadStick { get; private set; }

    /// <summary>The stick as the backend read it, before the dead zone (what a recording keeps).</summary>
    internal static Vector2 RawGamepadStick { get; private set; }

    public static int TouchCount => touches.Count;

    /// <summary>Whether a key is held. <see cref="Key.Back"/> is also held while Escape or Backspace is.</summary>
    public static bool GetKey(Key key) => IsDown(keys, key);

    public static bool GetKeyDown(Key key) => IsDown(keys, key) && !IsDown(previousKeys, key);

    public static bool GetKeyUp(Key key) => !IsDown(keys, key) && IsDown(previousKeys, key);

    /// <summary>The primary pointer (left mouse button or first touch) is held.</summary>
    public static bool GetPointer() => pointer;

    public static bool GetPointerDown() => pointer && !previousPointer;

    public static bool GetPointerUp() => !pointer && previousPointer;

    public static bool GetGamepadButton(GamepadButton button) => pads[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) => pads[(int)button] && !previousPads[(int)button];

    public static Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// A named axis in -1..1: "Horizontal" (A/D, Left/Right, stick x) or "Vertical" (S/W, Down/Up, stick y).
    /// Unknown names read 0.
    /// </summary>
    public static float GetAxis(string name)
    {
        if (name == HORIZONTAL_AXIS)
        {
            return Combine(Key.A, Key.Left, Key.D, Key.Right, GamepadStick.X);
        }

        if (name == VERTICAL_AXIS)
        {
            return Combine(Key.S, Key.Down, Key.W, Key.Up, GamepadStick.Y);
        }

        return 0f;
    }

    // ---- written by the backends ----

    /// <summary>Starts a new input frame: this frame's state becomes the previous one.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(pads, previousPads, pads.Length);
        previousPointer = pointer;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches.RemoveAt(i);
            }
            else if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
            {
                touches[i] = touch with { Phase = TouchPhase.Stationary };
            }
        }
    }

    internal static void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>The key itself, without <see cref="Key.Back"/> standing for Escape and Backspace.</summary>
    internal static bool IsKeyHeld(Key key) => keys[(int)key];

    internal static void SetPointer(Vector2 position, bool down)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        pointer = down;
    }

    internal static void AddScroll(float delta) => ScrollDelta += delta;

    internal static void SetGamepad(bool connected, Vector2 stick)
    {
        GamepadConnected = connected;
        RawGamepadStick = connected ? stick : Vector2.Zero;
        GamepadStick = connected ? ApplyDeadZone(stick) : Vector2.Zero;
        if (!connected)
        {
            Array.Clear(pads);
        }
    }

    internal static void SetGamepadButton(GamepadButton button, bool down) => pads[(int)button] = down;

    /// <summary>Reports a finger: a new id begins, a known one moves or ends.</summary>
    internal static void SetTouch(int fingerId, Vector2 position, bool down)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != fingerId)
            {
                continue;
            }

            var phase = !down ? TouchPhase.Ended : touches[i].Position != position ? TouchPhase.Moved : touches[i].Phase;
            touches[i] = new Touch(fingerId, position, phase);
            return;
        }

        if (down)
        {
            touches.Add(new Touch(fingerId, position, TouchPhase.Began));
        }
    }

    internal static void Reset()
    {
        Array.Clear(keys);
        Array.Clear(previousKeys);
        Array.Clear(pads);
        Array.Clear(previousPads);
        touches.Clear();
        pointer = false;
        previousPointer = false;
        PointerPosition = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        GamepadConnected = false;
        GamepadStick = Vector2.Zero;
        RawGamepadStick = Vector2.Zero;
        Haptics.Reset(); // the gamepad's output starts afresh with its input
    }

    private static bool IsDown(bool[] state, Key key) =>
        key == Key.Back ? state[(int)Key.Back] || state[(int)Key.Escape] || state[(int)Key.Backspace] : state[(int)key];

    private static float Combine(Key negative, Key negativeAlt, Key positive, Key positiveAlt, float stick)
    {
        var value = 0f;
        if (keys[(int)negative] || keys[(int)negativeAlt])
        {
            value -= 1f;
        }

        if (keys[(int)positive] || keys[(int)positiveAlt])
        {
            value += 1f;
        }

        if (MathF.Abs(stick) > MathF.Abs(value))
        {
            value = stick;
        }

        return Math.Clamp(value, -1f, 1f);
    }

    private static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < AXIS_DEAD_ZONE)
        {
            return Vector2.Zero;
        }

        var scaled = (length - AXIS_DEAD_ZONE) / (1f - AXIS_DEAD_ZONE);
        return stick / length * MathF.Min(1f, scaled);
    }
}
