namespace Tamsel.Upgrades;

/// <summary>The registered upgrades: one per weapon, numbered in their own order (not the weapon types' order).</summary>
public enum UpgradeType
{
    None = -1,
    Minigun = 0,
    Shotgun = 1,
    Tesla = 2,
    LavaLauncher = 3,
}
