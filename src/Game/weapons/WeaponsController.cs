using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// The arsenal at run time: card counts, the selected weapon, unlocking by cards, the milestone ("key") stages the
/// difficulty balance reads, and the events the screens and the balance hear. A weapon is locked while its upgrade
/// is at level 0. The player character follows <see cref="OnNewWeaponSelected"/> and <see cref="OnWeaponUpgraded"/>
/// to carry the current weapon's gun.
/// </summary>
public static partial class WeaponsController
{
    public const string SAVE_NAME = "weapon_save";

    private static WeaponDatabase database = new();
    private static GlobalWeaponsSave save = new();
    private static WeaponData[] weapons = [];
    private static readonly Dictionary<WeaponType, int> weaponsLink = [];
    private static readonly List<BaseWeaponUpgradeStage> keyUpgradeStages = [];

    public static event SimpleCallback? OnNewWeaponSelected;

    public static event SimpleCallback? OnWeaponUpgraded;

    public static event SimpleCallback? OnWeaponCardsAmountChanged;

    public static event WeaponDelagate? OnWeaponUnlocked;

    public static WeaponDatabase Database => database;

    /// <summary>The power of the stage whose milestone number is 0.</summary>
    public static int BasePower { get; set; }

    public static int SelectedWeaponIndex
    {
        get => save.selectedWeaponIndex;
        set => save.selectedWeaponIndex = value;
    }

    /// <summary>The milestone stages of every weapon, by ascending milestone number.</summary>
    public static IReadOnlyList<BaseWeaponUpgradeStage> KeyUpgradeStages => keyUpgradeStages;

    /// <summary>Binds the arsenal to the save and collects the milestones; runs after the upgrades and before the characters.</summary>
    public static void Initialise(WeaponDatabase weaponDatabase)
    {
        database = weaponDatabase;
        save = SaveController.GetSaveObject<GlobalWeaponsSave>(SAVE_NAME) ?? new GlobalWeaponsSave();
        weaponsLink.Clear();
        keyUpgradeStages.Clear();
        weapons = database.Weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            weapon.Initialise();
            if (!weaponsLink.TryAdd(weapon.Type, i))
            {
                Log.Error("[Weapons]: the weapon type " + weapon.Type + " is listed twice; the first one is used");
            }

            CollectKeyStages(GetUpgrade(weapon));
        }

        // Stable: equal milestone numbers keep database order.
        var ordered = keyUpgradeStages.OrderBy(static stage => stage.KeyUpgradeNumber).ToList();
        keyUpgradeStages.Clear();
        keyUpgradeStages.AddRange(ordered);
        CheckWeaponUpdateState();
    }

    public static WeaponData? GetWeaponData(WeaponType type) => database.GetWeapon(type);

    public static RarityData? GetRarityData(Rarity rarity) => database.GetRarityData(rarity);

    /// <summary>The selected weapon (a stored index past the arsenal wraps round); none without weapons.</summary>
    public static WeaponData? GetCurrentWeapon() => database.GetWeaponByIndex(save.selectedWeaponIndex);

    public static BaseWeaponUpgrade? GetWeaponUpgrade(WeaponType type) => GetUpgrade(GetWeaponData(type));

    public static BaseWeaponUpgrade? GetCurrentWeaponUpgrade() => GetUpgrade(GetCurrentWeapon());

    /// <summary>The current stage of the selected weapon, or none.</summary>
    public static BaseWeaponUpgradeStage? GetCurrentWeaponUpgradeStage() => GetCurrentWeaponUpgrade()?.GetCurrentStage();

    /// <summary>True when the first weapon of <paramref name="type"/> has left level 0; false when there is none.</summary>
    public static bool IsWeaponUnlocked(WeaponType type) =>
        weaponsLink.TryGetValue(type, out var index) && GetUpgrade(weapons[index]) is { UpgradeLevel: > 0 };

    /// <summary>True once the minigun has been bought past its first stage.</summary>
    public static bool IsTutorialWeaponUpgraded() => UpgradesController.GetUpgrade<BaseWeaponUpgrade>(UpgradeType.Minigun) is { UpgradeLevel: > 1 };

    /// <summary>The power of the selected weapon's current stage (0 without one).</summary>
    public static int CurrentPower => GetCurrentWeaponUpgradeStage()?.Power ?? 0;

    /// <summary>
    /// The power of the highest milestone stage numbered at most <paramref name="currentKeyUpgrade"/>; the first
    /// milestone's when none is that low; 0 without milestones.
    /// </summary>
    public static int GetCeilingKeyPower(int currentKeyUpgrade)
    {
        for (var i = keyUpgradeStages.Count - 1; i >= 0; i--)
        {
            if (keyUpgradeStages[i].KeyUpgradeNumber <= currentKeyUpgrade)
            {
                return keyUpgradeStages[i].Power;
            }
        }

        return keyUpgradeStages.Count > 0 ? keyUpgradeStages[0].Power : 0;
    }

    private static BaseWeaponUpgrade? GetUpgrade(WeaponData? weapon) =>
        weapon == null ? null : UpgradesController.GetUpgrade<BaseWeaponUpgrade>(weapon.UpgradeType);

    private static void CollectKeyStages(BaseWeaponUpgrade? upgrade)
    {
        if (upgrade == null)
        {
            return;
        }

        foreach (BaseWeaponUpgradeStage stage in upgrade.Upgrades)
        {
            if (stage.KeyUpgradeNumber == -1)
            {
                continue;
            }

            keyUpgradeStages.Add(stage);
            if (stage.KeyUpgradeNumber == 0)
            {
                BasePower = stage.Power;
            }
        }
    }

    internal static void Reset()
    {
        database = new WeaponDatabase();
        save = new GlobalWeaponsSave();
        weapons = [];
        weaponsLink.Clear();
        keyUpgradeStages.Clear();
        BasePower = 0;
        OnNewWeaponSelected = null;
        OnWeaponUpgraded = null;
        OnWeaponCardsAmountChanged = null;
        OnWeaponUnlocked = null;
    }
}
