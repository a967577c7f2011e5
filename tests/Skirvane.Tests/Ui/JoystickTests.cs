/*
 * Feeds pointer, key and gamepad states to a real joystick built from its template and checks the
 * direction it reports. Press, Drag and Release each set the injected pointer and run one frame,
 * since the stick reads its devices frame by frame. Drag distances are multiples of the radius
 * measured in the constructor, so the expected values hold at any canvas scale. Screen x comes out
 * as X and screen y as Z of FormatInput.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui;

/// <summary>The floating stick driven by the injected pointer, keys and pad, one frame at a time.</summary>
public sealed class JoystickTests : UiTest
{
    private static readonly Vector2 Touch = new(270f, 300f);
    private readonly Joystick joystick;
    private readonly float radius;

    public JoystickTests()
    {
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        joystick = JoystickTemplate.Create();
        Frame();
        var canvas = joystick.GetComponentInParent<Canvas>()!;
        // Half the background's width in canvas units, times the canvas scale, gives pointer
        // units: a drag of one radius reaches the edge.
        radius = joystick.backgroundImage!.RectTransform.SizeDelta.X * 0.5f * canvas.ScaleFactor;
    }

    [Fact]
    public void The_stick_is_the_current_control()
    {
        Assert.Same(joystick, Control.CurrentControl);
        Assert.Same(joystick, Joystick.Instance);
        Assert.Equal(InputType.UIJoystick, Control.GetCurrentInputType());
    }

    [Fact]
    public void A_touch_brings_the_background_under_the_finger_and_a_drag_past_the_edge_gives_length_one()
    {
        var touched = 0;
        Joystick.OnJoystickTouched += () => touched++;
        // The resting place is kept to prove that the background moves to the finger and returns
        // after release.
        var rest = joystick.backgroundImage!.RectTransform.AnchoredPosition;
        Press(Touch);
        Assert.True(joystick.IsInputActive);
        // The background centres on the touch, so a press without movement is active but has no
        // direction.
        Assert.Equal(Vector3.Zero, joystick.FormatInput);
        Assert.Equal(1, touched);
        Assert.NotEqual(rest, joystick.backgroundImage.RectTransform.AnchoredPosition);

        // Two radii out would be a length of 2; the result is held at 1.
        Drag(Touch + new Vector2(2f * radius, 0f));
        Assert.Equal(1f, joystick.FormatInput.X, 3);
        Assert.Equal(0f, joystick.FormatInput.Z, 3);
        var handle = joystick.handleImage!.RectTransform.AnchoredPosition;
        // The handle's position is in canvas units, so the scale factor that went into the radius
        // is left out here.
        Assert.Equal(joystick.backgroundImage.RectTransform.SizeDelta.X * 0.5f * joystick.handleRange, handle.X, 2);

        Drag(Touch + new Vector2(0f, radius * 0.5f));
        Assert.Equal(0.5f, joystick.FormatInput.Z, 2);

        Release(Touch);
        Assert.False(joystick.IsInputActive);
        Assert.Equal(Vector3.Zero, joystick.FormatInput);
        Assert.Equal(rest, joystick.backgroundImage.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// The first case sits exactly on the limit and still counts as inside. In the second,
    /// rescaling would give (0.25 - 0.2) / 0.8, about 0.06, whereas the stick reports the plain
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Inside_the_dead_zone_the_input_is_zero_and_beyond_it_is_not_rescaled(float share, float expected)
    {
        joystick.deadZone = 0.2f;
        Press(Touch);
        Drag(Touch + new Vector2(0f, share * radius));
        Assert.Equal(expected, joystick.FormatInput.Z, 2);
        // A finger in the dead zone still holds the stick, although the direction may be zero.
        Assert.True(joystick.IsInputActive);
    }

    [Fact]
    public void While_no_finger_holds_it_the_keys_and_the_pad_steer()
    {
        Devices.SetKey(Key.D, true);
        Devices.SetKey(Key.W, true);
        Frame();
        Assert.True(joystick.IsInputActive);
        // Two keys together are brought to length 1, about 0.71 on each axis, so diagonals are no
        // faster than straight lines.
        Assert.Equal(1f, joystick.FormatInput.Length(), 3);
        Assert.Equal(joystick.FormatInput.X, joystick.FormatInput.Z, 3);
        // The keys are let go first, so that the pad alone accounts for the next direction.
        Devices.SetKey(Key.D, false);
        Devices.SetKey(Key.W, false);

        Devices.SetGamepad(true, new Vector2(-0.6f, 0f));
        Frame();
        Assert.True(joystick.FormatInput.X < -0.4f);
        Assert.Equal(0f, joystick.FormatInput.Z);

        // The pad stays connected; a deflection this small is treated as a stick at rest.
        Devices.SetGamepad(true, new Vector2(0.05f, 0f));
        Frame();
        Assert.False(joystick.IsInputActive);
    }

    [Fact]
    public void Disabling_control_during_a_touch_lets_go_of_it()
    {
        Press(Touch);
        Drag(Touch + new Vector2(radius, 0f));
        // No frame runs before the checks: disabling has to drop the touch and hide the stick at
        // once, or the character would keep its last direction.
        Control.Disable();
        Assert.False(joystick.IsInputActive);
        Assert.Equal(Vector3.Zero, joystick.FormatInput);
        Assert.False(joystick.SceneObject.ActiveSelf);
        Control.Enable();
        Assert.True(joystick.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_visuals_still_steer_with_every_colour_clear()
    {
        // Hiding only clears the colours. The object stays active, so touches still reach it.
        joystick.HideVisuals();
        Press(Touch);
        Drag(Touch + new Vector2(radius, 0f));
        Assert.Equal(1f, joystick.FormatInput.X, 2);
        Assert.Equal(0f, joystick.backgroundImage!.Color.a);
        Assert.Equal(0f, joystick.handleImage!.Color.a);
        joystick.ShowVisuals();
        Assert.Equal(1f, joystick.handleImage.Color.a);
    }

    [Fact]
    public void A_touch_on_a_button_in_the_world_goes_to_the_nearer_button_and_not_to_the_stick()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        Frame();
        var ray = camera.ScreenPointToRay(Touch);
        // Both buttons lie on the ray through the touch point, so only depth separates them. The
        // far one is created first, so a pick by creation order would fail the test.
        var far = WorldButton("Far", ray.GetPoint(9f));
        var near = WorldButton("Near", ray.GetPoint(5f));
        var clicks = new List<string>();
        far.OnClick.AddListener(() => clicks.Add("far"));
        near.OnClick.AddListener(() => clicks.Add("near"));

        Press(Touch);
        // The drag would push the stick to full length if it had taken the touch; zero input shows
        // that the button kept it.
        Drag(Touch + new Vector2(radius, 0f));
        Assert.False(joystick.IsInputActive);
        Assert.Equal(Vector3.Zero, joystick.FormatInput);
        // The pointer comes back over the button before the click is checked, and only the nearer
        // one may report it.
        Release(Touch);
        Assert.Equal(["near"], clicks);
    }

    private static Button WorldButton(string name, Vector3 position)
    {
        var buttonObject = new SceneObject(name);
        buttonObject.Transform.Position = position;
        // The collider gives the button a body in the world for the pointer ray to hit; 2 by 2
        // units centred on the ray leaves a wide margin.
        buttonObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 1f) });
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<WorldSpaceButton>();
        return button;
    }

    private void Press(Vector2 at)
    {
        // The state set here has no effect on the stick until the frame runs, so both belong
        // together.
        Devices.SetPointer(at, true);
        Frame();
    }

    private void Drag(Vector2 to)
    {
        // The pointer stays down from the frame before, which makes this a movement and not a new
        // touch.
        Devices.SetPointer(to, true);
        Frame();
    }

    private void Release(Vector2 at)
    {
        Devices.SetPointer(at, false);
        Frame();
    }
}
