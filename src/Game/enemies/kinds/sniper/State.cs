/*
 * Keys the sniper table; Aiming comes before every Attacking.
 */
namespace Tamsel.Enemy.Sniper;

public enum State
{
    Patrolling = 0,
    Following = 1,
    Attacking = 2,
    Aiming = 3,
    Fleeing = 4,
}
