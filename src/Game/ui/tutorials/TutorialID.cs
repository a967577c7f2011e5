/*
 * Identifies a guide in the registry and, by name, in the save.
 */
namespace Tamsel.Skirvane;

public enum TutorialID
{
    None = 0,
    FirstLevel = 1,
    CharacterUpgrade = 2,
    WeaponUpgrade = 3,
}
