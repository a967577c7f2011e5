namespace Tamsel.Upgrades;

/// <summary>Every upgrade of the game, each written as the path of its own data asset.</summary>
public sealed class UpgradesDatabase
{
    [DataField] private BaseUpgrade[] upgrades = [];

    public BaseUpgrade[] Upgrades => upgrades;
}
