using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>A source of the player's movement: the touch joystick, the keys and pad, a test or the autoplay.</summary>
public interface IControlBehavior
{
    /// <summary>The movement on the ground plane (x right, y 0, z forward), 0 … 1 long.</summary>
    Vector3 FormatInput { get; }

    /// <summary>Whether the player is giving input right now.</summary>
    bool IsInputActive { get; }

    void EnableControl();

    void DisableControl();
}
