namespace Tamsel.Skirvane;

/// <summary>The arsenal in the order the screens show it (the first weapon is the free starting one) and the rarity looks.</summary>
public sealed class WeaponDatabase
{
    public const string ASSET_PATH = "Weapons/WeaponDatabase";

    [DataField] private WeaponData[] weapons = [];
    [DataField] private RarityData[] raritySettings = [];

    public WeaponDatabase()
    {
    }

    public WeaponDatabase(WeaponData[] weapons, RarityData[] raritySettings)
    {
        this.weapons = weapons;
        this.raritySettings = raritySettings;
    }

    public WeaponData[] Weapons => weapons;

    public RarityData[] RaritySettings => raritySettings;

    /// <summary>The first weapon of <paramref name="type"/>; the first weapon of all, with an error line, when none is; none without weapons.</summary>
    public WeaponData? GetWeapon(WeaponType type)
    {
        var index = Array.FindIndex(weapons, weapon => weapon.Type == type);
        return index >= 0 ? weapons[index] : Missing(weapons, "Weapon data of type: " + type + " is not found");
    }

    /// <summary>The weapon at <paramref name="index"/> wrapped round the arsenal (negative indices too); none without weapons.</summary>
    public WeaponData? GetWeaponByIndex(int index)
    {
        if (weapons.Length == 0)
        {
            return null;
        }

        var wrapped = index % weapons.Length;
        return weapons[wrapped < 0 ? wrapped + weapons.Length : wrapped];
    }

    /// <summary>The first look of <paramref name="rarity"/>; the first look, with a log line, when none is; none without looks.</summary>
    public RarityData? GetRarityData(Rarity rarity)
    {
        var index = Array.FindIndex(raritySettings, data => data.Rarity == rarity);
        return index >= 0 ? raritySettings[index] : Missing(raritySettings, "Rarity data of type: " + rarity + " is not found");
    }

    // A look-up that found nothing: logged, and the first entry stands in.
    private static T? Missing<T>(T[] entries, string message) where T : class
    {
        Log.Error(message);
        return entries.Length > 0 ? entries[0] : null;
    }
}
