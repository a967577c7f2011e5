namespace Tamsel.Upgrades;

/// <summary>
/// Hands out the game's upgrades by type. At start every upgrade of the database is bound to its save object
/// "upgrades:{Type}"; the first entry of a type is initialised and registered, a later duplicate only shares the save.
/// </summary>
public static class UpgradesController
{
    public const string SAVE_IDENTIFIER = "upgrades:{0}";

    private static BaseUpgrade[] activeUpgrades = [];
    private static readonly Dictionary<UpgradeType, BaseUpgrade> activeUpgradesLink = [];

    public static BaseUpgrade[] ActiveUpgrades => activeUpgrades;

    public static void Initialise(UpgradesDatabase upgradesDatabase)
    {
        activeUpgrades = upgradesDatabase.Upgrades;
        activeUpgradesLink.Clear();
        foreach (var upgrade in activeUpgrades)
        {
            var uniqueName = string.Format(SAVE_IDENTIFIER, upgrade.UpgradeType);
            upgrade.SetSave(SaveController.GetSaveObject<UpgradeSavableObject>(uniqueName) ?? new UpgradeSavableObject());
            if (activeUpgradesLink.TryAdd(upgrade.UpgradeType, upgrade))
            {
                upgrade.Initialise();
            }
        }
    }

    /// <summary>The upgrade registered for <paramref name="type"/>, or none with an error line.</summary>
    public static BaseUpgrade? GetUpgradeByType(UpgradeType type)
    {
        if (activeUpgradesLink.TryGetValue(type, out var upgrade))
        {
            return upgrade;
        }

        Log.Error(string.Format("[Perks]: Upgrade with type {0} isn't registered!", type));
        return null;
    }

    /// <summary>The upgrade registered for <paramref name="type"/> as a <typeparamref name="T"/>; none when it is another kind.</summary>
    public static T? GetUpgrade<T>(UpgradeType type) where T : BaseUpgrade => GetUpgradeByType(type) as T;

    internal static void Reset()
    {
        activeUpgrades = [];
        activeUpgradesLink.Clear();
    }
}
