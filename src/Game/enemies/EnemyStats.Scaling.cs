using Tamsel.Skirvane;

namespace Tamsel.Enemy;

public sealed partial class EnemyStats
{
    // Midpoints checked at start-up; every division by one goes through these.
    private int damageMid = 1;
    private int healMid = 1;

    /// <summary>Authored stats for code-built kinds (tests, benchmarks).</summary>
    public EnemyStats(float hp, DuoInt damage, DuoInt healForPlayer, float visionRange = 9f, float attackDistance = 8f, float fleeDistance = 3f,
        float aimDuration = 0.8f, float moveSpeed = 3.5f, float patrollingSpeed = 1.6f, float patrollingIdleDuration = 1.5f, float preferedDistanceToPlayer = 0.5f)
    {
        this.hp = hp;
        this.damage = damage;
        this.healForPlayer = healForPlayer;
        this.visionRange = visionRange;
        this.attackDistance = attackDistance;
        this.fleeDistance = fleeDistance;
        this.aimDuration = aimDuration;
        this.moveSpeed = moveSpeed;
        this.patrollingSpeed = patrollingSpeed;
        this.patrollingIdleDuration = patrollingIdleDuration;
        this.preferedDistanceToPlayer = preferedDistanceToPlayer;
        calculatedHp = Math.Max(1, (int)hp);
        calculatedDamage = damage;
        calculatedHpForPlayer = healForPlayer;
    }

    public EnemyStats()
    {
    }

    /// <summary>
    /// The ratios of the authored values to the reference character's health and to each weapon's first bought
    /// stage. A range whose midpoint is below 1 is logged under <paramref name="entryName"/> and counts as 1; a
    /// weapon without a first bought stage gets no ratio.
    /// </summary>
    public void InitialiseStatsRelation(int baseCreatureHealth, string entryName = "")
    {
        calculatedHp = Math.Max(1, (int)hp);
        calculatedDamage = damage;
        calculatedHpForPlayer = healForPlayer;
        damageMid = CheckedMid(damage, entryName, "damage");
        healMid = CheckedMid(healForPlayer, entryName, "healForPlayer");
        enemyDmgToPlayerHp = (float)baseCreatureHealth / damageMid;
        enemyHpToCreatureDmgRelations = [];
        foreach (var weapon in WeaponsController.Database.Weapons)
        {
            if (WeaponsController.GetWeaponUpgrade(weapon.Type)?.GetStage(1) is not { } firstBought)
            {
                continue;
            }

            var stageMid = CheckedMid(firstBought.Damage, entryName, weapon.Type + " stage 1 damage");
            enemyHpToCreatureDmgRelations.Add(new HpToWeaponRelation(weapon.Type, hp / stageMid));
        }

        restoredHpToDamage = (float)healMid / damageMid;
    }

    /// <summary>Health, damage and heals for a character of <paramref name="characterHealth"/> whose gun deals <paramref name="weaponDmg"/>.</summary>
    public void SetCurrentCreatureStats(int characterHealth, int weaponDmg, DifficultySettings difficulty)
    {
        creatureDamage = weaponDmg;
        this.difficulty = difficulty;

        var relation = FindRelation(WeaponsController.GetCurrentWeapon()?.Type);
        calculatedHp = Math.Max(1, relation == null ? (int)hp : (int)(weaponDmg * relation.enemyHpToCreatureDmg));

        var k = characterHealth / enemyDmgToPlayerHp;
        calculatedDamage = new DuoInt((int)(k * damage.firstValue / damageMid), (int)(k * damage.secondValue / damageMid));

        var k2 = k * restoredHpToDamage;
        calculatedHpForPlayer = new DuoInt((int)(k2 * healForPlayer.firstValue / healMid), (int)(k2 * healForPlayer.secondValue / healMid));
    }

    private HpToWeaponRelation? FindRelation(WeaponType? weapon)
    {
        foreach (var relation in enemyHpToCreatureDmgRelations)
        {
            if (relation.weapon == weapon)
            {
                return relation;
            }
        }

        return null;
    }

    private static int CheckedMid(DuoInt range, string entryName, string field)
    {
        var mid = range.Lerp(0.5f);
        if (mid >= 1)
        {
            return mid;
        }

        Log.Error("[Enemies Database] " + entryName + ": the midpoint of " + field + " " + range + " is below 1; 1 is used.");
        return 1;
    }
}
