/*
 * Keys the shotgun table; no Fleeing, since that table never retreats.
 */
namespace Tamsel.Enemy.Shotgunner;

public enum State
{
    Patrolling = 0,
    Following = 1,
    Attacking = 2,
}
