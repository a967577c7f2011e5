namespace Tamsel.Skirvane;

/// <summary>
/// The roster at run time: every character bound to its save, the selected character, and the milestone ("key")
/// rungs whose powers the difficulty balance reads. The player character follows
/// <see cref="OnCharacterSelectedEvent"/> and <see cref="OnCharacterUpgradedEvent"/> to take the selected
/// character's stats and look.
/// </summary>
public static class CharactersController
{
    public const CharacterType DEFAULT_CHARACTER_TYPE = CharacterType.Character_01;
    public const string SAVE_NAME = "characters";

    private static CharactersDatabase database = new();
    private static Character selectedCharacter = new();
    private static CharacterGlobalSave characterSave = new();
    private static readonly List<CharacterUpgrade> keyUpgrades = [];

    public static event CharacterCallback? OnCharacterSelectedEvent;

    public static event CharacterCallback? OnCharacterUpgradedEvent;

    /// <summary>The power of the rung whose milestone number is 0.</summary>
    public static int BasePower { get; set; }

    public static Character SelectedCharacter => selectedCharacter;

    public static Character? LastUnlockedCharacter => database.GetLastUnlockedCharacter();

    public static Character? NextCharacterToUnlock => database.GetNextCharacterToUnlock();

    /// <summary>Every milestone rung of every character, by ascending milestone number.</summary>
    public static IReadOnlyList<CharacterUpgrade> KeyUpgrades => keyUpgrades;

    /// <summary>The power of the selected character's current rung.</summary>
    public static int CurrentPower => selectedCharacter.Upgrades.Length > 0 ? selectedCharacter.GetCurrentUpgrade().Stats.Power : 0;

    /// <summary>
    /// Binds the roster and the selection; runs after the upgrades, experience and weapons. A stored selection that
    /// is locked or not in the roster falls back to the default character (the first one when even that is missing).
    /// </summary>
    public static void Initialise(CharactersDatabase charactersDatabase)
    {
        database = charactersDatabase;
        database.Initialise();
        characterSave = SaveController.GetSaveObject<CharacterGlobalSave>(SAVE_NAME) ?? new CharacterGlobalSave();
        if (database.Characters.Length == 0)
        {
            Log.Error("[Characters]: the characters database holds no playable character");
        }
        else
        {
            var stored = database.GetCharacter(characterSave.SelectedCharacterType);
            selectedCharacter = stored != null && stored.IsUnlocked() ? stored : database.GetCharacter(DEFAULT_CHARACTER_TYPE) ?? database.Characters[0];
        }

        keyUpgrades.Clear();
        foreach (var character in database.Characters)
        {
            foreach (var upgrade in character.Upgrades)
            {
                if (upgrade.Stats.KeyUpgradeNumber == -1)
                {
                    continue;
                }

                keyUpgrades.Add(upgrade);
                if (upgrade.Stats.KeyUpgradeNumber == 0)
                {
                    BasePower = upgrade.Stats.Power;
                }
            }
        }

        // Stable: equal milestone numbers keep roster order.
        var ordered = keyUpgrades.OrderBy(static upgrade => upgrade.Stats.KeyUpgradeNumber).ToList();
        keyUpgrades.Clear();
        keyUpgrades.AddRange(ordered);
    }

    public static CharactersDatabase GetDatabase() => database;

    public static Character? GetCharacter(CharacterType type) => database.GetCharacter(type);

    public static int GetCharacterIndex(CharacterType type) => Array.FindIndex(database.Characters, character => character.Type == type);

    public static bool IsCharacterUnlocked(CharacterType type) => GetCharacter(type)?.IsUnlocked() ?? false;

    /// <summary>Makes <paramref name="type"/> the selected character; nothing when it already is or is not in the roster.</summary>
    public static void SelectCharacter(CharacterType type)
    {
        if (selectedCharacter.Type == type || GetCharacter(type) is not { } character)
        {
            return;
        }

        selectedCharacter = character;
        characterSave.SelectedCharacterType = type;
        OnCharacterSelectedEvent?.Invoke(type, character);
    }

    /// <summary>Raised by a character that moved up a rung: the upgrade sound, then <see cref="OnCharacterUpgradedEvent"/>.</summary>
    public static void OnCharacterUpgraded(Character character)
    {
        AudioController.PlaySound(AudioController.Sounds.upgrade);
        OnCharacterUpgradedEvent?.Invoke(character.Type, character);
    }

    /// <summary>True when <paramref name="character"/> is unlocked, below its last rung, and its next rung is affordable.</summary>
    public static bool IsNextUpgradeCanBePurchased(Character character) =>
        character.IsUnlocked() && !character.IsMaxUpgrade() && CurrenciesController.HasAmount(CurrencyType.Coin, NextPrice(character));

    /// <summary>
    /// Buys the next rung of <paramref name="character"/>: selects it, pays its price in coins and moves it up.
    /// False, with nothing paid, when it cannot be bought.
    /// </summary>
    public static bool PurchaseNextUpgrade(Character character)
    {
        if (!IsNextUpgradeCanBePurchased(character))
        {
            return false;
        }

        SelectCharacter(character.Type);
        CurrenciesController.Substract(CurrencyType.Coin, NextPrice(character));
        character.UpgradeCharacter();
        return true;
    }

    /// <summary>
    /// The power of the highest milestone rung numbered at most <paramref name="currentKeyUpgrade"/>; the first
    /// milestone's when none is that low; 0 without milestones.
    /// </summary>
    public static int GetCeilingUpgradePower(int currentKeyUpgrade)
    {
        for (var i = keyUpgrades.Count - 1; i >= 0; i--)
        {
            if (keyUpgrades[i].Stats.KeyUpgradeNumber <= currentKeyUpgrade)
            {
                return keyUpgrades[i].Stats.Power;
            }
        }

        return keyUpgrades.Count > 0 ? keyUpgrades[0].Stats.Power : 0;
    }

    private static int NextPrice(Character character) => character.Upgrades[character.GetCurrentUpgradeIndex() + 1].Price;

    internal static void Reset()
    {
        database = new CharactersDatabase();
        selectedCharacter = new Character();
        characterSave = new CharacterGlobalSave();
        keyUpgrades.Clear();
        BasePower = 0;
        OnCharacterSelectedEvent = null;
        OnCharacterUpgradedEvent = null;
    }
}
