namespace Tamsel.Skirvane;

/// <summary>The one control the character reads, switched on and off around loading, death, room changes and the revive.</summary>
public static class Control
{
    private static IControlBehavior? currentControl;

    public static IControlBehavior? CurrentControl => currentControl;

    public static void SetControl(IControlBehavior controlBehavior) => currentControl = controlBehavior;

    public static void Enable() => currentControl?.EnableControl();

    public static void Disable() => currentControl?.DisableControl();

    public static InputType GetCurrentInputType() => InputType.UIJoystick;

    internal static void Reset() => currentControl = null;
}
