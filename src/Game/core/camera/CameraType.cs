/*
 * Tells virtual cameras apart; a field left unset reads as Menu.
 */
namespace Tamsel;

public enum CameraType
{
    Menu = 0,
    Main = 1,
}
