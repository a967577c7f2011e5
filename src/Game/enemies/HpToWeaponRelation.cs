using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>How many hits of a weapon's first bought stage the enemy kind's reference health takes.</summary>
public sealed class HpToWeaponRelation(WeaponType weapon, float enemyHpToCreatureDmg)
{
    public WeaponType weapon = weapon;
    public float enemyHpToCreatureDmg = enemyHpToCreatureDmg;
}
