using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>A control driven by code (tests, the autoplay): the movement it is given, while enabled.</summary>
public sealed class InjectedControl : IControlBehavior
{
    private Vector3 input;
    private bool isEnabled = true;

    public Vector3 FormatInput => isEnabled ? input : Vector3.Zero;

    public bool IsInputActive => isEnabled && input != Vector3.Zero;

    /// <summary>Steers toward (x, 0, z), shortened to length 1; zero lets go.</summary>
    public void Steer(Vector3 direction)
    {
        direction.Y = 0f;
        var length = direction.Length();
        input = length > 1f ? direction / length : direction;
    }

    public void EnableControl() => isEnabled = true;

    public void DisableControl()
    {
        isEnabled = false;
        input = Vector3.Zero;
    }
}
