/*
 * Names the input kinds; Control.GetCurrentInputType answers UIJoystick in every case.
 */
namespace Tamsel.Skirvane;

public enum InputType
{
    Keyboard = 0,
    UIJoystick = 1,
}
