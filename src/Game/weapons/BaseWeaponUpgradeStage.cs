using Tamsel.Platform;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// One stage of a weapon: the gun and projectile it uses and their numbers. Stage 0 is the locked weapon and the
/// price of stage 1 is the number of cards that unlocks it; later prices are paid in <see cref="BaseUpgradeStage.CurrencyType"/>.
/// The templates are named ("Gun Minigun", "Gun Shotgun", "Gun Tesla", "Gun Lava Launcher" and "Bullet Minigun",
/// "Bullet Shotgun", "Bullet Tesla", "Bullet Lava" in the authored data) and looked up when used, so the data loads
/// before or without them.
/// </summary>
public class BaseWeaponUpgradeStage : BaseUpgradeStage
{
    [DataField] protected string weaponTemplate = "";
    [DataField] protected string bulletTemplate = "";
    [DataField] protected DuoInt damage;
    [DataField] protected float rangeRadius;
    [DataField] protected float fireRate = 1f;
    [DataField] protected float spread;
    [DataField] protected int power;
    [DataField] protected DuoInt bulletsPerShot = new(1, 1);
    [DataField] protected DuoFloat bulletSpeed;
    [DataField] protected int keyUpgradeNumber = -1;

    public BaseWeaponUpgradeStage()
    {
    }

    /// <summary>A stage priced in coins (cards for stage 1) with its power, milestone number and gun numbers.</summary>
    public BaseWeaponUpgradeStage(int price, int power, int keyUpgradeNumber = -1, DuoInt damage = default, float rangeRadius = 8f, float fireRate = 1f,
        string weaponTemplate = "", string bulletTemplate = "")
        : base(price, CurrencyType.Coin)
    {
        this.power = power;
        this.keyUpgradeNumber = keyUpgradeNumber;
        this.damage = damage;
        this.rangeRadius = rangeRadius;
        this.fireRate = fireRate;
        this.weaponTemplate = weaponTemplate;
        this.bulletTemplate = bulletTemplate;
    }

    /// <summary>The gun object of this stage, or none (logged) when no template of that name is registered.</summary>
    public ObjectTemplate? WeaponTemplate => Resources.GetTemplate(weaponTemplate);

    /// <summary>The projectile of this stage, or none (logged) when no template of that name is registered.</summary>
    public ObjectTemplate? BulletTemplate => Resources.GetTemplate(bulletTemplate);

    public string WeaponTemplateName => weaponTemplate;

    public DuoInt Damage => damage;

    public float RangeRadius => rangeRadius;

    public float FireRate => fireRate;

    public float Spread => spread;

    public int Power => power;

    public DuoInt BulletsPerShot => bulletsPerShot;

    public DuoFloat BulletSpeed => bulletSpeed;

    public int KeyUpgradeNumber => keyUpgradeNumber;
}
