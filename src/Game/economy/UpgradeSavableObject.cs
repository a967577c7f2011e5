namespace Tamsel.Upgrades;

/// <summary>The level an upgrade has reached, kept in the save under "upgrades:{Type}".</summary>
public sealed class UpgradeSavableObject : ISaveObject
{
    public int upgradeLevel;

    public UpgradeSavableObject()
    {
    }

    public UpgradeSavableObject(int upgradeLevel) => this.upgradeLevel = upgradeLevel;

    public int UpgradeLevel
    {
        get => upgradeLevel;
        set => upgradeLevel = value;
    }

    public void Flush()
    {
    }
}
