using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>A weapon's ladder of stages. Each gun holds its own kind below.</summary>
public class BaseWeaponUpgrade : Upgrade<BaseWeaponUpgradeStage>
{
    public override void Initialise()
    {
    }
}
