/*
 * Exposes an upgrade's stages as BaseUpgradeStage, whatever their concrete type.
 */
namespace Tamsel.Upgrades;

public interface IUpgrade
{
    UpgradeType UpgradeType { get; }

    string Title { get; }

    BaseUpgradeStage[] Upgrades { get; }

    void Initialise();

    void UpgradeStage();
}
