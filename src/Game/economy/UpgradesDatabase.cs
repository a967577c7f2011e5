namespace Tamsel.Upgrades;

/// <summary>Every upgrade of the game, each written as the path of its own data asset.</summary>
public sealed class UpgradesDatabase
{
    public const string ASSET_PATH = "Economy/UpgradesDatabase";

    [DataField] private BaseUpgrade[] upgrades = [];

    public UpgradesDatabase()
    {
    }

    public UpgradesDatabase(BaseUpgrade[] upgrades) => this.upgrades = upgrades;

    public BaseUpgrade[] Upgrades => upgrades;
}
