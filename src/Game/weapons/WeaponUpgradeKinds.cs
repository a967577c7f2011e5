/*
 * Gives each gun its own upgrade type while all stage handling stays in the base classes.
 */
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>The minigun's stages.</summary>
public sealed class MinigunUpgrade : BaseWeaponUpgrade
{
    public MinigunUpgrade()
    {
    }

    /// <summary>
    /// Fixes the UpgradeType, which has to equal the one in the gun's WeaponData, since
    /// WeaponsController finds a weapon's upgrade by it.
    /// </summary>
    public MinigunUpgrade(BaseWeaponUpgradeStage[] upgrades)
        : base(UpgradeType.Minigun, "Minigun", upgrades)
    {
    }
}

/// <summary>The shotgun's stages.</summary>
public sealed class ShotgunUpgrade : BaseWeaponUpgrade
{
    public ShotgunUpgrade()
    {
    }

    public ShotgunUpgrade(BaseWeaponUpgradeStage[] upgrades)
        : base(UpgradeType.Shotgun, "Shotgun", upgrades)
    {
    }
}

/// <summary>The tesla gun's stages.</summary>
public sealed class TeslaGunUpgrade : BaseWeaponUpgrade;

/// <summary>The lava launcher's stages.</summary>
public sealed class LavaLauncherUpgrade : BaseWeaponUpgrade;
