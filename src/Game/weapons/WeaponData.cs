using Tamsel.Platform;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// One weapon of the arsenal: its identity, its look on the screens, and the upgrade that holds its stages
/// (named explicitly: <see cref="WeaponType"/> and <see cref="Tamsel.Upgrades.UpgradeType"/> number the weapons differently).
/// </summary>
public sealed class WeaponData
{
    [DataField] private string name = "";
    [DataField] private WeaponType type = WeaponType.Dummy;
    [DataField] private UpgradeType upgradeType = UpgradeType.None;
    [DataField] private Rarity rarity;
    [DataField] private string icon = "";

    private WeaponSave save = new();

    public WeaponData()
    {
    }

    public WeaponData(string name, WeaponType type, UpgradeType upgradeType, Rarity rarity, string icon)
    {
        this.name = name;
        this.type = type;
        this.upgradeType = upgradeType;
        this.rarity = rarity;
        this.icon = icon;
    }

    public string Name => name;

    public WeaponType Type => type;

    public UpgradeType UpgradeType => upgradeType;

    public Rarity Rarity => rarity;

    /// <summary>The weapon's icon, drawn at start-up under the weapon's icon name.</summary>
    public Sprite Icon => GameIcons.Get(icon);

    public WeaponSave Save => save;

    public RarityData? RarityData => WeaponsController.GetRarityData(rarity);

    public int CardsAmount => save.CardsAmount;

    public void Initialise() => save = SaveController.GetSaveObject<WeaponSave>("Weapon_" + type) ?? new WeaponSave();
}
