/*
 * Keys the melee table; Patrolling, being zero, is the unset startState.
 */
namespace Tamsel.Enemy.Melee;

public enum State
{
    Patrolling = 0,
    Attacking = 1,
}
