/*
 * Keys the roster: lookups, the selection and its save use it.
 */
namespace Tamsel.Skirvane;

public enum CharacterType
{
    Character_01 = 0,
    Character_02 = 1,
    Character_03 = 2,
}
