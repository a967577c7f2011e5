using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The keys (WASD, arrows) and the pad's left stick as a control: the two named axes, shortened to length 1,
/// active above a length of 0.1. The joystick falls back on <see cref="ReadAxes"/> while no finger holds it.
/// </summary>
public sealed class KeyboardControl : Behaviour, IControlBehavior
{
    private const float ACTIVE_LENGTH = 0.1f;

    private Vector3 formatInput;
    private bool isInputActive;
    private bool isEnabled = true;

    public Vector3 FormatInput => formatInput;

    public bool IsInputActive => isInputActive;

    public void EnableControl() => isEnabled = true;

    public void DisableControl()
    {
        isEnabled = false;
        formatInput = Vector3.Zero;
        isInputActive = false;
    }

    /// <summary>The axes now; true when they are deflected enough to count as input.</summary>
    public static bool ReadAxes(out Vector3 input)
    {
        input = new Vector3(Input.GetAxis(Input.HORIZONTAL_AXIS), 0f, Input.GetAxis(Input.VERTICAL_AXIS));
        var squared = input.LengthSquared();
        if (squared > 1f)
        {
            input /= MathF.Sqrt(squared);
        }

        return input.Length() > ACTIVE_LENGTH;
    }

    protected override void OnUpdate()
    {
        if (isEnabled)
        {
            isInputActive = ReadAxes(out formatInput);
        }
    }
}
