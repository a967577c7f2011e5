using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane.App;

/// <summary>
/// After the game has stopped: the save objects the game still holds, compared with what the file holds for
/// them. A difference is progress the last save left behind.
/// </summary>
public static class SoakLiveSave
{
    public static IEnumerable<string> Differences()
    {
        var stored = SaveController.GetGlobalSave().SaveObjects.ToDictionary(e => e.Hash, e => e.Json);
        foreach (var name in Names())
        {
            // Only names the file holds: asking for another would add it to the game's save.
            if (stored.TryGetValue(StringHash.Of(name.Name), out var json) && name.Live() is { } live && live != json)
            {
                yield return "the save holds " + name.Name + " " + json + " while the game held " + live;
            }
        }
    }

    private static IEnumerable<(string Name, Func<string?> Live)> Names()
    {
        yield return Entry<LevelSave>(LevelSave.SAVE_NAME);
        yield return Entry<Currency.Save>(CurrenciesController.SAVE_PREFIX + (int)CurrencyType.Coin);
        yield return Entry<ExperienceSave>(ExperienceController.SAVE_NAME);
        yield return Entry<GameFlowSave>(GameFlowSave.SAVE_NAME);
        yield return Entry<CharacterGlobalSave>(CharactersController.SAVE_NAME);
        yield return Entry<GlobalWeaponsSave>(WeaponsController.SAVE_NAME);
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            yield return Entry<UpgradeSavableObject>(string.Format(UpgradesController.SAVE_IDENTIFIER, type));
        }

        foreach (var type in Enum.GetValues<CharacterType>())
        {
            yield return Entry<CharacterSave>("Character" + type);
        }

        foreach (var type in Enum.GetValues<WeaponType>())
        {
            yield return Entry<WeaponSave>("Weapon_" + type);
        }
    }

    private static (string, Func<string?>) Entry<T>(string name)
        where T : class, ISaveObject, new() => (name, () => SaveController.GetSaveObject<T>(name) is { } live ? SaveJson.Encode(live) : null);
}
