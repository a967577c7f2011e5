/*
 * Checks how raw device state becomes axes, key edges, pointer, scroll and touches. A test writes
 * to Devices, calls ReadInput to turn that state into one frame of input, and only then asserts on
 * Input. Edges and one-frame values are tested by calling ReadInput again, so the number of reads
 * between two asserts matters.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// Opposite keys cancel to 0, and two keys for one direction still give 1, not 2. In the last
    /// row key A gives -1 and the stick 0.5, so -1 wins by magnitude.
    /// </summary>
    public static TheoryData<Key[], float, float, float, float> Axes => new()
    {
        { [], 0f, 0f, 0f, 0f },
        { [Key.D], 0f, 0f, 1f, 0f },
        { [Key.Left, Key.S], 0f, 0f, -1f, -1f },
        { [Key.A, Key.D], 0f, 0f, 0f, 0f },
        { [Key.W, Key.Up], 0f, 0f, 0f, 1f },
        { [], 0.1f, 0.1f, 0f, 0f },       // inside the stick's dead zone
        { [], 1f, 0f, 1f, 0f },
        { [Key.A], 0.5f, 0f, -1f, 0f },   // the stronger of keys and stick wins
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Named_axes_combine_keys_and_the_stick(Key[] held, float stickX, float stickY, float horizontal, float vertical)
    {
        foreach (var key in held)
        {
            Devices.SetKey(key, true);
        }

        Devices.SetGamepad(true, new Vector2(stickX, stickY));
        ReadInput();

        Assert.Equal(horizontal, Input.GetAxis(Input.HORIZONTAL_AXIS), 3);
        Assert.Equal(vertical, Input.GetAxis(Input.VERTICAL_AXIS), 3);
        Assert.Equal(0f, Input.GetAxis("Jump"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Back)]
    public void Escape_and_backspace_are_the_back_key(Key pressed)
    {
        Devices.SetKey(pressed, true);
        ReadInput();
        Assert.True(Input.GetKeyDown(Key.Back));

        // Nothing changed on the devices, so the key stays held while its down edge ends.
        ReadInput();
        Assert.True(Input.GetKey(Key.Back));
        Assert.False(Input.GetKeyDown(Key.Back));

        Devices.SetKey(pressed, false);
        ReadInput();
        Assert.True(Input.GetKeyUp(Key.Back));
    }

    [Fact]
    public void Injected_devices_stay_held_until_released_while_wheel_and_lifted_fingers_last_one_frame()
    {
        Devices.SetKey(Key.W, true);
        Devices.SetPointer(new Vector2(10f, 20f), true);
        Devices.AddScroll(2f);
        Devices.SetTouch(7, new Vector2(5f, 5f), true);
        ReadInput();
        Assert.True(Input.GetKeyDown(Key.W) && Input.GetPointerDown());
        Assert.Equal(2f, Input.ScrollDelta);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        // The lifted finger is still reported once, as Ended at its last position.
        Devices.SetTouch(7, new Vector2(9f, 5f), false);
        ReadInput();
        Assert.True(Input.GetKey(Key.W) && Input.GetPointer());
        Assert.Equal(0f, Input.ScrollDelta);
        Assert.Equal(new Touch(7, new Vector2(9f, 5f), TouchPhase.Ended), Input.GetTouch(0));

        Devices.ReleaseAll();
        ReadInput();
        Assert.True(Input.GetKeyUp(Key.W) && Input.GetPointerUp());
        Assert.Equal(0, Input.TouchCount);
    }
}
