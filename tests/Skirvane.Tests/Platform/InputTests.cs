using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class InputTests : EngineTest
{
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
        Input.BeginFrame();
        foreach (var key in held)
        {
            Input.SetKey(key, true);
        }

        Input.SetGamepad(true, new Vector2(stickX, stickY));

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
        Input.BeginFrame();
        Input.SetKey(pressed, true);
        Assert.True(Input.GetKeyDown(Key.Back));

        Input.BeginFrame();
        Assert.True(Input.GetKey(Key.Back));
        Assert.False(Input.GetKeyDown(Key.Back));

        Input.BeginFrame();
        Input.SetKey(pressed, false);
        Assert.True(Input.GetKeyUp(Key.Back));
    }
}
