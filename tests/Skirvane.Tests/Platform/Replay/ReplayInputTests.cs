/*
 * Plays a scripted run of device states through Input for 40 frames and checks that captured
 * copies, applied later, read back the same. The first pass sets devices, reads input, captures a
 * DeviceState and notes as text what Input reports. The second applies the states in the same
 * order and compares the texts. Input, Devices and Screen are static and shared by both passes, so
 * they must be put back in between.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Replay;

/// <summary>What a recording keeps of a frame, applied again, gives <see cref="Input"/> the same frame: derived values included.</summary>
public sealed class ReplayInputTests : EngineTest
{
    [Fact]
    public void RecordedDevicesGiveInputTheSameFramesAgain()
    {
        var frames = new List<DeviceState>();
        var seen = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            Drive(frame);
            ReadInput();
            var state = new DeviceState();
            state.Capture(1f / 60f, measured: false);
            frames.Add(state);
            seen.Add(Observe());
        }

        // Clears what the first pass left, so that the replay cannot agree by leftovers. At a size
        // of 1 by 1, the Screen.Width in Observe matches only if Apply brings the recorded size
        // back.
        Input.Reset();
        Screen.SetSize(1, 1);
        var replayed = new List<string>();
        foreach (var state in frames)
        {
            state.Apply();
            replayed.Add(Observe());
        }

        Assert.Equal(seen, replayed);
    }

    /// <summary>
    /// Measured times land on steps of 0.0001 s: 0.01234 becomes 0.0123. The other 1/60 must come
    /// back exactly equal. Negative and NaN times become 0, and 5 s is cut to 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, false, 1f / 60f)]
    [InlineData(1f / 60f, true, 0.0167f)]
    [InlineData(0.01234f, true, 0.0123f)]
    [InlineData(-1f, true, 0f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(5f, false, 1f)]
    public void FixedFrameTimesAreKeptExactlyAndMeasuredOnesInTicks(float seconds, bool measured, float kept) =>
        Assert.Equal(kept, DeviceState.Kept(seconds, measured));

    // Keys, a finger that lands, moves, rests and lifts, a second one, the pointer, the wheel and a pad with its dead zone.
    private void Drive(int frame)
    {
        Devices.SetKey(Key.Escape, frame is 3 or 4);
        Devices.SetKey(Key.D, frame is >= 5 and < 15);
        // Lands in frame 8 at x = 18, moves one unit a frame up to x = 30 in frame 20, rests there
        // and lifts in frame 30.
        Devices.SetTouch(0, new Vector2(10f + Math.Min(frame, 20), 40f), frame is >= 8 and < 30);
        Devices.SetTouch(1, new Vector2(200f, 300f), frame is >= 12 and < 14);
        Devices.SetPointer(new Vector2(frame * 3f, 500f - frame), frame % 9 < 4);
        if (frame % 5 == 0)
        {
            Devices.AddScroll(frame % 2 == 0 ? 1f : -1f);
        }

        // The stick's x climbs from 0 in frame 20 to 1.4 in frame 34, so small values and values
        // past 1 are both replayed.
        Devices.SetGamepad(frame is >= 20 and < 35, new Vector2(0.1f * (frame - 20), -0.15f));
        Devices.SetGamepadButton(GamepadButton.South, frame % 3 == 0);
    }

    private static string Observe()
    {
        var touches = string.Join(",", Enumerable.Range(0, Input.TouchCount).Select(i => Input.GetTouch(i)));
        return string.Join(";", Input.GetKeyDown(Key.Back), Input.GetKey(Key.Back), Input.GetKeyUp(Key.D), Input.GetAxis(Input.HORIZONTAL_AXIS),
            Input.GetAxis(Input.VERTICAL_AXIS), touches, Input.PointerPosition, Input.PointerDelta, Input.GetPointerDown(), Input.GetPointerUp(),
            Input.ScrollDelta, Input.GamepadConnected, Input.GamepadStick, Input.GetGamepadButtonDown(GamepadButton.South), Screen.Width);
    }
}
