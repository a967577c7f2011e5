/*
 * Stores a frame as a flag word followed by only the parts whose flags are set, with no lengths or
 * markers between them. Write and Read must therefore handle the parts in exactly the same order
 * and with the same encodings. Write compares two device states, while Read changes one state in
 * place, so that state has to hold the result of every earlier frame, starting from the same
 * initial state as the recording. Scroll and touches are the exception: they are stored whole and
 * count as zero when absent.
 */
namespace Tamsel.Platform;

/// <summary>
/// One frame of a recording, written as what changed since the frame before: a set of flags, then a part for each
/// flag (see docs/replays.md). Reading checks every value against what a device can say and throws
/// <see cref="InvalidDataException"/> on anything else, so a bad file never reaches the game.
/// </summary>
internal static class ReplayFrameCodec
{
    /// <summary>
    /// Each flag is one bit of the stored word, so these values are part of the file format.
    /// FRAME_TICKS and FRAME_TIME_EXACT are two encodings of one value, as are POINTER_STEP and
    /// POINTER_MOVE, and at most one of each pair may be set.
    /// </summary>
    private const int FRAME_TICKS = 1;
    private const int KEYS = 2;
    private const int POINTER_MOVE = 4;
    private const int POINTER_BUTTON = 8;
    private const int SCROLL = 16;
    private const int GAMEPAD = 32;
    private const int PAD_BUTTONS = 64;
    private const int TOUCHES = 128;
    private const int SCREEN = 256;
    private const int FOCUS = 512;
    private const int DIGEST = 1024;
    private const int FRAME_TIME_EXACT = 2048;
    private const int POINTER_STEP = 4096;
    /// <summary>
    /// The sum of the flags above (1 + 2 + 4 up to 4096); Read refuses larger words, so a new flag
    /// must be added in here too.
    /// </summary>
    private const int ALL_FLAGS = 8191;

    private const int MAX_SCREEN_SIDE = 16384;
    private const int MAX_FINGER_ID = 1023;
    /// <summary>
    /// Also limits which positions may go as steps. Whole numbers of this size are exact in a
    /// float, so adding a step gives back the very same position.
    /// </summary>
    private const float MAX_COORDINATE = 1_000_000f;
    private const float MAX_SCROLL = 10_000f;
    private const float MAX_STICK = 2f; // a pad reads -1..1; a little beyond is still a pad

    /// <summary>
    /// The previous state must equal what Read will hold at this point, because toggles and steps
    /// are applied on top of it.
    /// </summary>
    public static void Write(BinaryWriter writer, DeviceState previous, DeviceState current, uint? digest)
    {
        var toggledKeys = Toggled(previous.Keys, current.Keys);
        var timeChanged = current.FrameSeconds != previous.FrameSeconds;
        var ticks = DeviceState.Ticks(current.FrameSeconds);
        // Ticks are used only if dividing them back, as Read does, gives the identical float;
        // otherwise the raw float is written, so a replay gets exactly the recorded time.
        var inTicks = ticks / DeviceState.TICKS_PER_SECOND == current.FrameSeconds;
        var moved = current.PointerPosition != previous.PointerPosition;
        // Both ends must be whole because the difference is cast to int: a move from 10.5 to 12
        // would be cut to 1.
        var stepped = IsWhole(current.PointerPosition.X) && IsWhole(current.PointerPosition.Y) && IsWhole(previous.PointerPosition.X) && IsWhole(previous.PointerPosition.Y);
        // Scroll and touches are tested against zero, not against the previous frame, since Read
        // clears them each frame. POINTER_BUTTON and FOCUS have no part of their own: the flag
        // itself means "flip".
        var flags = (timeChanged ? inTicks ? FRAME_TICKS : FRAME_TIME_EXACT : 0)
            | (toggledKeys > 0 ? KEYS : 0)
            | (moved ? stepped ? POINTER_STEP : POINTER_MOVE : 0)
            | (current.PointerDown != previous.PointerDown ? POINTER_BUTTON : 0)
            | (current.Scroll != 0f ? SCROLL : 0)
            | (current.GamepadConnected != previous.GamepadConnected || current.GamepadStick != previous.GamepadStick ? GAMEPAD : 0)
            | (ButtonMask(current.Pads) != ButtonMask(previous.Pads) ? PAD_BUTTONS : 0)
            | (current.TouchCount > 0 ? TOUCHES : 0)
            | (current.ScreenWidth != previous.ScreenWidth || current.ScreenHeight != previous.ScreenHeight ? SCREEN : 0)
            | (current.Focused != previous.Focused ? FOCUS : 0)
            | (digest.HasValue ? DIGEST : 0);
        // Seven bits go into each byte, so a frame without changes is a single zero byte, and
        // flags from TOUCHES upwards cost a second byte.
        writer.Write7BitEncodedInt(flags);
        if ((flags & FRAME_TICKS) != 0)
        {
            // The base is the previous time rounded to ticks, which Read computes in the same way,
            // so this works even if the previous frame was stored exactly.
            writer.Write7BitEncodedInt(ZigZag(ticks - DeviceState.Ticks(previous.FrameSeconds)));
        }
        else if ((flags & FRAME_TIME_EXACT) != 0)
        {
            writer.Write(current.FrameSeconds);
        }

        if ((flags & KEYS) != 0)
        {
            writer.Write7BitEncodedInt(toggledKeys);
            for (var k = 0; k < current.Keys.Length; k++)
            {
                if (current.Keys[k] != previous.Keys[k])
                {
                    writer.Write7BitEncodedInt(k);
                }
            }
        }

        if ((flags & POINTER_MOVE) != 0)
        {
            writer.Write(current.PointerPosition.X);
            writer.Write(current.PointerPosition.Y);
        }
        else if ((flags & POINTER_STEP) != 0)
        {
            // A move from x = 100 to x = 97 is -3, which ZigZag turns into 5, a single byte
            // instead of a four-byte float.
            writer.Write7BitEncodedInt(ZigZag((int)(current.PointerPosition.X - previous.PointerPosition.X)));
            writer.Write7BitEncodedInt(ZigZag((int)(current.PointerPosition.Y - previous.PointerPosition.Y)));
        }

        if ((flags & SCROLL) != 0)
        {
            writer.Write(current.Scroll);
        }

        if ((flags & GAMEPAD) != 0)
        {
            writer.Write(current.GamepadConnected);
            writer.Write(current.GamepadStick.X);
            writer.Write(current.GamepadStick.Y);
        }

        if ((flags & PAD_BUTTONS) != 0)
        {
            writer.Write7BitEncodedInt(ButtonMask(current.Pads));
        }

        if ((flags & TOUCHES) != 0)
        {
            writer.Write7BitEncodedInt(current.TouchCount);
            for (var i = 0; i < current.TouchCount; i++)
            {
                var (fingerId, position, down) = current.Touches[i];
                writer.Write7BitEncodedInt(fingerId);
                writer.Write(position.X);
                writer.Write(position.Y);
                writer.Write(down);
            }
        }

        if ((flags & SCREEN) != 0)
        {
            writer.Write7BitEncodedInt(current.ScreenWidth);
            writer.Write7BitEncodedInt(current.ScreenHeight);
        }

        if (digest.HasValue)
        {
            writer.Write(digest.Value);
        }
    }

    /// <summary>Turns <paramref name="state"/> (the previous frame) into the next one; returns its checkpoint, if any.</summary>
    public static uint? Read(BinaryReader reader, DeviceState state)
    {
        var flags = reader.Read7BitEncodedInt();
        // Refuses unknown bits and both encodings of one value at once, for example 1 + 2048 for
        // the frame time.
        Check(flags is >= 0 and <= ALL_FLAGS && (flags & (FRAME_TICKS | FRAME_TIME_EXACT)) != (FRAME_TICKS | FRAME_TIME_EXACT)
            && (flags & (POINTER_MOVE | POINTER_STEP)) != (POINTER_MOVE | POINTER_STEP), "unknown frame flags");
        if ((flags & FRAME_TICKS) != 0)
        {
            // Added as long, so a huge step cannot wrap around into the accepted range.
            var ticks = (long)DeviceState.Ticks(state.FrameSeconds) + UnZigZag(reader.Read7BitEncodedInt());
            Check(ticks >= 0 && ticks <= DeviceState.TICKS_PER_SECOND, "a frame time outside 0 to 1 s");
            state.FrameSeconds = ticks / DeviceState.TICKS_PER_SECOND;
        }
        else if ((flags & FRAME_TIME_EXACT) != 0)
        {
            var seconds = reader.ReadSingle();
            // NaN fails this pattern too, as it compares false with both limits.
            Check(seconds is >= 0f and <= 1f, "a frame time outside 0 to 1 s");
            state.FrameSeconds = seconds;
        }

        if ((flags & KEYS) != 0)
        {
            var count = reader.Read7BitEncodedInt();
            // Zero is refused because Write sets the flag only when at least one key changed.
            Check(count is > 0 and <= (int)Key.Count, "an impossible number of keys");
            for (var i = 0; i < count; i++)
            {
                var key = reader.Read7BitEncodedInt();
                Check(key is >= 0 and < (int)Key.Count, "an unknown key");
                // Flips the key, so an index listed twice would cancel itself out; Write lists
                // each changed key once.
                state.Keys[key] = !state.Keys[key];
            }
        }

        if ((flags & POINTER_MOVE) != 0)
        {
            // Arguments are evaluated left to right, so X is read before Y, as written. The stick
            // and touch parts rely on this too.
            state.PointerPosition = new(Coordinate(reader), Coordinate(reader));
        }
        else if ((flags & POINTER_STEP) != 0)
        {
            Check(IsWhole(state.PointerPosition.X) && IsWhole(state.PointerPosition.Y), "a pointer step from a position between pixels");
            var x = state.PointerPosition.X + UnZigZag(reader.Read7BitEncodedInt());
            var y = state.PointerPosition.Y + UnZigZag(reader.Read7BitEncodedInt());
            state.PointerPosition = new(Bounded(x, MAX_COORDINATE, "a position"), Bounded(y, MAX_COORDINATE, "a position"));
        }

        if ((flags & POINTER_BUTTON) != 0)
        {
            state.PointerDown = !state.PointerDown;
        }

        // Without the flag the wheel goes back to zero rather than keeping the last frame's
        // movement.
        state.Scroll = (flags & SCROLL) != 0 ? Bounded(reader.ReadSingle(), MAX_SCROLL, "a wheel movement") : 0f;
        if ((flags & GAMEPAD) != 0)
        {
            state.GamepadConnected = reader.ReadBoolean();
            state.GamepadStick = new(Stick(reader), Stick(reader));
        }

        if ((flags & PAD_BUTTONS) != 0)
        {
            var mask = reader.Read7BitEncodedInt();
            // With n buttons the mask must be below 1 << n: for n = 4, 0 to 15 pass.
            Check(mask >= 0 && mask < 1 << (int)GamepadButton.Count, "an unknown gamepad button");
            for (var b = 0; b < state.Pads.Length; b++)
            {
                state.Pads[b] = (mask & (1 << b)) != 0;
            }
        }

        // Stays zero until all touches are read. Entries at or beyond the count are left over from
        // earlier frames and must not be used.
        state.TouchCount = 0;
        if ((flags & TOUCHES) != 0)
        {
            var count = reader.Read7BitEncodedInt();
            Check(count is > 0 and <= DeviceState.MAX_TOUCHES, "an impossible number of fingers");
            for (var i = 0; i < count; i++)
            {
                var fingerId = reader.Read7BitEncodedInt();
                Check(fingerId is >= 0 and <= MAX_FINGER_ID, "an impossible finger");
                state.Touches[i] = (fingerId, new(Coordinate(reader), Coordinate(reader)), reader.ReadBoolean());
            }

            state.TouchCount = count;
        }

        if ((flags & SCREEN) != 0)
        {
            state.ScreenWidth = reader.Read7BitEncodedInt();
            state.ScreenHeight = reader.Read7BitEncodedInt();
            Check(state.ScreenWidth is > 0 and <= MAX_SCREEN_SIDE && state.ScreenHeight is > 0 and <= MAX_SCREEN_SIDE, "an impossible window size");
        }

        if ((flags & FOCUS) != 0)
        {
            state.Focused = !state.Focused;
        }

        return (flags & DIGEST) != 0 ? reader.ReadUInt32() : null;
    }

    /// <summary>
    /// Walks the length of the second array, so the first must be at least as long.
    /// </summary>
    private static int Toggled(bool[] before, bool[] after)
    {
        var count = 0;
        for (var i = 0; i < after.Length; i++)
        {
            count += before[i] != after[i] ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Button b becomes bit b: buttons 0 and 2 held give 5.
    /// </summary>
    private static int ButtonMask(bool[] pads)
    {
        var mask = 0;
        for (var b = 0; b < pads.Length; b++)
        {
            mask |= pads[b] ? 1 << b : 0;
        }

        return mask;
    }

    // A mouse reports whole pixels; those positions go as steps from the last one.
    private static bool IsWhole(float value) => MathF.Abs(value) <= MAX_COORDINATE && value == MathF.Round(value);

    /// <summary>
    /// Interleaves signs so that small steps either way stay short when 7-bit encoded: 0, -1, 1, -2
    /// become 0, 1, 2, 3. The right shift gives all ones for a negative value, which inverts the
    /// bits.
    /// </summary>
    private static int ZigZag(int value) => (value << 1) ^ (value >> 31);

    /// <summary>
    /// Shifts as uint so the top bit is not copied down; the low bit restores the sign: 5 gives 2 ^
    /// -1 = -3.
    /// </summary>
    private static int UnZigZag(int value) => (int)((uint)value >> 1) ^ -(value & 1);

    private static float Coordinate(BinaryReader reader) => Bounded(reader.ReadSingle(), MAX_COORDINATE, "a position");

    private static float Stick(BinaryReader reader) => Bounded(reader.ReadSingle(), MAX_STICK, "a stick position");

    /// <summary>
    /// The limit applies in both directions and is itself allowed: a stick at -2 passes, while 2.1,
    /// NaN or infinity throws.
    /// </summary>
    private static float Bounded(float value, float limit, string what)
    {
        Check(float.IsFinite(value) && MathF.Abs(value) <= limit, what + " out of range");
        return value;
    }

    internal static void Check(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }
}
