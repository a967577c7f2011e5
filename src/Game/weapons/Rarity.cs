/*
 * Grades a weapon and is the key to its RarityData.
 */
namespace Tamsel.Skirvane;

public enum Rarity
{
    Common = 0,
    Uncomon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
