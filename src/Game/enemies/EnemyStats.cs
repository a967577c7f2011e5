/*
 * Keeps the authored numbers of an enemy kind beside the values calculated from them.
 * InitialiseStatsRelation first turns the authored values into ratios, then
 * SetCurrentCreatureStats applies those ratios to the player's health and gun damage; in the other
 * order the scaling would use the placeholder ratios set here. Hp, Damage and HpForPlayer multiply
 * the calculated values by the difficulty on each read, while the Calculated properties leave it
 * out and the Base ones return what was authored.
 */
namespace Tamsel.Enemy;

/// <summary>
/// One enemy kind's numbers, shared by every enemy of the kind. Health, damage and heals are authored against
/// a reference character and each weapon's first bought stage; <see cref="SetCurrentCreatureStats"/> scales them
/// to the player's, and the difficulty preset multiplies them as they are read.
/// </summary>
public sealed partial class EnemyStats
{
    [DataField] private float hp = 40f;
    private int calculatedHp = 40;
    [DataField] private float visionRange = 9f;
    [DataField] private float attackDistance = 8f;
    [DataField] private float fleeDistance = 3f;
    [DataField] private DuoInt damage = new(8, 12);
    private DuoInt calculatedDamage = new(8, 12);
    [DataField] private float aimDuration = 0.8f;
    [DataField] private float moveSpeed = 3.5f;
    [DataField] private float patrollingSpeed = 1.6f;
    [DataField] private float patrollingMutliplier = 0.6f;
    [DataField] private float patrollingIdleDuration = 1.5f;
    [DataField] private float angularSpeed = 540f;
    [DataField] private float preferedDistanceToPlayer = 0.5f;
    [DataField] private int level = 1;
    [DataField] private float eliteHealthMult = 2f;
    [DataField] private float eliteDamageMult = 1.5f;
    [DataField] private DuoInt healForPlayer = new(8, 12);
    private DuoInt calculatedHpForPlayer = new(8, 12);
    [DataField] private float targetRingSize = 1f;
    [DataField] private float hitTextOffsetY = 2.6f;
    [DataField] private float hitTextOffsetForward = 0f;
    /// <summary>
    /// Reference character health divided by the middle of damage. With health 100 and damage 8 to
    /// 12 it is 100 / 10 = 10; a character of 200 health then gives 200 / 10 = 20 as the new
    /// middle, so calculatedDamage becomes 16 to 24.
    /// </summary>
    private float enemyDmgToPlayerHp = 1f;
    /// <summary>
    /// One ratio per weapon that has a first bought stage: hp 40 against a stage middle of 10 gives
    /// 4, so a gun dealing 15 makes calculatedHp 60. A weapon without an entry leaves the authored
    /// hp in use.
    /// </summary>
    private List<HpToWeaponRelation> enemyHpToCreatureDmgRelations = [];
    /// <summary>
    /// Middle heal over middle damage, which makes heals grow in step with the enemy's scaled
    /// damage.
    /// </summary>
    private float restoredHpToDamage = 1f;
    private float creatureDamage;
    private DifficultySettings difficulty = DifficultySettings.Neutral;

    /// <summary>Health at the preset in force, never below 1.</summary>
    public float Hp => MathF.Max(1f, difficulty.HealthMult * calculatedHp);

    public DuoInt Damage => Multiplied(calculatedDamage, difficulty.DamageMult);

    public DuoInt HpForPlayer => Multiplied(calculatedHpForPlayer, difficulty.RestoredHpMult);

    public float BaseHp => hp;

    public int CalculatedHp => calculatedHp;

    public DuoInt BaseDamage => damage;

    public DuoInt CalculatedDamage => calculatedDamage;

    public DuoInt BaseHealForPlayer => healForPlayer;

    public DuoInt CalculatedHpForPlayer => calculatedHpForPlayer;

    public float VisionRange => visionRange;

    public float AttackDistance => attackDistance;

    public float FleeDistance => fleeDistance;

    public float AimDuration => aimDuration;

    public float MoveSpeed => moveSpeed;

    public float PatrollingSpeed => patrollingSpeed;

    public float PatrollingMutliplier => patrollingMutliplier;

    public float PatrollingIdleDuration => patrollingIdleDuration;

    public float AngularSpeed => angularSpeed;

    public float PreferedDistanceToPlayer => preferedDistanceToPlayer;

    public float Level => level;

    public float EliteHealthMult => eliteHealthMult;

    public float EliteDamageMult => eliteDamageMult;

    public float TargetRingSize => targetRingSize;

    public float HitTextOffsetY => hitTextOffsetY;

    public float HitTextOffsetForward => hitTextOffsetForward;

    public float EnemyDmgToPlayerHp => enemyDmgToPlayerHp;

    public IReadOnlyList<HpToWeaponRelation> EnemyHpToCreatureDmgRelations => enemyHpToCreatureDmgRelations;

    public float RestoredHpToDamage => restoredHpToDamage;

    public float CreatureDamage => creatureDamage;

    public DifficultySettings Difficulty => difficulty;

    /// <summary>
    /// Casting truncates each end towards zero: 9 to 12 at 1.5 gives 13 to 18. There is no lower
    /// limit here, unlike Hp, so a small range can reach 0.
    /// </summary>
    private static DuoInt Multiplied(DuoInt range, float mult) => new((int)(range.firstValue * mult), (int)(range.secondValue * mult));
}
