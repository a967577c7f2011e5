namespace Tamsel.Enemy.SniperBoss;

/// <summary>The sniper boss's states; the numbers are its machine's table keys.</summary>
public enum State
{
    ChangingPosition = 0,
    Aiming = 1,
    Shooting = 2,
}
