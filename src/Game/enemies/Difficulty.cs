/*
 * BalanceController picks one from the upgrade shortfall, or Default without a level.
 */
namespace Tamsel.Enemy;

public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Medium = 2,
    Hard = 3,
    Default = 4,
}
