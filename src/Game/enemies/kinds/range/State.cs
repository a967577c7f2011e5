/*
 * Keys the pistol table; Patrolling, being zero, is the unset startState.
 */
namespace Tamsel.Enemy.Range;

public enum State
{
    Patrolling = 0,
    Following = 1,
    Attacking = 2,
    Fleeing = 3,
}
