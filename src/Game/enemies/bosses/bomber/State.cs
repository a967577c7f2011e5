namespace Tamsel.Enemy.BomberBoss;

/// <summary>The bomber's states; the numbers are its machine's table keys, hidden first.</summary>
public enum State
{
    Hidden = 0,
    Entering = 1,
    Idle = 2,
    Chasing = 3,
    Shooting = 4,
    Hitting = 5,
}
