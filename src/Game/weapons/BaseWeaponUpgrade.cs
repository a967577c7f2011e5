using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>A weapon's ladder of stages. Each gun holds its own kind below.</summary>
public class BaseWeaponUpgrade : Upgrade<BaseWeaponUpgradeStage>
{
    public BaseWeaponUpgrade()
    {
    }

    public BaseWeaponUpgrade(UpgradeType upgradeType, string title, BaseWeaponUpgradeStage[] upgrades)
        : base(upgradeType, title, upgrades)
    {
    }

    public override void Initialise()
    {
    }
}
