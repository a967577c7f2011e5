using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>The minigun's stages.</summary>
public sealed class MinigunUpgrade : BaseWeaponUpgrade
{
    public MinigunUpgrade()
    {
    }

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
public sealed class TeslaGunUpgrade : BaseWeaponUpgrade
{
    public TeslaGunUpgrade()
    {
    }

    public TeslaGunUpgrade(BaseWeaponUpgradeStage[] upgrades)
        : base(UpgradeType.Tesla, "Tesla Gun", upgrades)
    {
    }
}

/// <summary>The lava launcher's stages.</summary>
public sealed class LavaLauncherUpgrade : BaseWeaponUpgrade
{
    public LavaLauncherUpgrade()
    {
    }

    public LavaLauncherUpgrade(BaseWeaponUpgradeStage[] upgrades)
        : base(UpgradeType.LavaLauncher, "Lava Launcher", upgrades)
    {
    }
}
