/*
 * Keys by which Drop.GetAnimation picks the DropAnimation of a throw.
 */
namespace Tamsel.LevelSystem;

public enum DropFallingStyle
{
    Default = 0,
    Coin = 1,
}
