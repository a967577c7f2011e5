namespace Tamsel.Enemy;

/// <summary>The enemy kinds. The numbers are stored in the level data and must not change.</summary>
public enum EnemyType
{
    Pistol = 0,
    BatMelee = 1,
    Demo = 2,
    Sniper = 3,
    Rifle = 4,
    Cowboy = 10,
    Grenader = 11,
    Shotguner = 12,
    BossBomber = 100,
    BossSniper = 101,
}
