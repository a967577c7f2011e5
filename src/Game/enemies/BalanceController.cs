using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>
/// Chooses the difficulty from how far the player's power falls short of what the level asks: every 6 points of
/// shortfall, rounded half to even, is one upgrade behind; up to 2 behind is easy, up to 6 normal, up to 12
/// medium, more is hard. It chooses again whenever a level loads or the character or weapon changes.
/// </summary>
public static class BalanceController
{
    private static bool showDevText = true;
    private static bool disableDifficulty;
    private static Text? devText;
    private static List<DifficultySettings> difficultyPresets = [];

    public static Difficulty CurrentDifficulty { get; private set; } = Difficulty.Default;

    public static int PowerRequirement { get; private set; } = 1;

    public static int upgradesDifference { get; private set; }

    public static int CurrentGeneralPower => CharactersController.CurrentPower + (WeaponsController.GetCurrentWeaponUpgrade()?.GetCurrentStage()?.Power ?? 0);

    public static int BaseCreaturePower => CharactersController.BasePower;

    public static int BaseWeaponPower => WeaponsController.BasePower;

    public static void Initialise(List<DifficultySettings> presets, bool disableDifficulty = false, bool showDevText = true)
    {
        difficultyPresets = presets;
        BalanceController.disableDifficulty = disableDifficulty;
        BalanceController.showDevText = showDevText;
        CharactersController.OnCharacterSelectedEvent += OnCharacterChanged;
        CharactersController.OnCharacterUpgradedEvent += OnCharacterChanged;
        WeaponsController.OnWeaponUpgraded += UpdateDifficulty;
        WeaponsController.OnNewWeaponSelected += UpdateDifficulty;
    }

    /// <summary>The label the developer text is written to (the main menu's), or none.</summary>
    public static void SetDevText(Text? label)
    {
        devText = label;
        if (!showDevText && devText != null)
        {
            SceneObject.Destroy(devText.SceneObject);
            devText = null;
        }

        UpdateDevText();
    }

    public static void UpdateDifficulty()
    {
        var level = LevelController.CurrentLevelData;
        if (level == null || disableDifficulty)
        {
            CurrentDifficulty = Difficulty.Default;
            UpdateDevText();
            PowerRequirement = 1;
            return;
        }

        PowerRequirement = WeaponsController.GetCeilingKeyPower(level.RequiredUpg) + CharactersController.GetCeilingUpgradePower(level.RequiredUpg);
        upgradesDifference = (int)MathF.Round((PowerRequirement - CurrentGeneralPower) / 6f, MidpointRounding.ToEven);
        CurrentDifficulty = DifficultyFor(upgradesDifference);
        UpdateDevText();
    }

    public static Difficulty DifficultyFor(int upgradesBehind) => upgradesBehind switch
    {
        <= 2 => Difficulty.Easy,
        <= 6 => Difficulty.Normal,
        <= 12 => Difficulty.Medium,
        _ => Difficulty.Hard,
    };

    /// <summary>The preset of the current difficulty; a missing one is logged and the first stands in (a neutral one when there are none).</summary>
    public static DifficultySettings GetActiveDifficultySettings()
    {
        foreach (var preset in difficultyPresets)
        {
            if (preset.Difficulty == CurrentDifficulty)
            {
                return preset;
            }
        }

        Log.Error("[Balance Controller] Difficulty preset not found for: " + CurrentDifficulty);
        return difficultyPresets.Count > 0 ? difficultyPresets[0] : DifficultySettings.Neutral;
    }

    public static void UpdateDevText()
    {
        if (devText == null || !showDevText || LevelController.CurrentLevelData == null)
        {
            return;
        }

        devText.Content = "lvl: " + (ActiveRoom.CurrentWorldIndex + 1) + "-" + (ActiveRoom.CurrentLevelIndex + 1) + "\npwr: " + CurrentGeneralPower + "/" +
                       PowerRequirement + "\nupg: " + upgradesDifference + "\ndif: " + CurrentDifficulty.ToString().ToLowerInvariant();
    }

    internal static void Reset()
    {
        CharactersController.OnCharacterSelectedEvent -= OnCharacterChanged;
        CharactersController.OnCharacterUpgradedEvent -= OnCharacterChanged;
        WeaponsController.OnWeaponUpgraded -= UpdateDifficulty;
        WeaponsController.OnNewWeaponSelected -= UpdateDifficulty;
        showDevText = true;
        disableDifficulty = false;
        devText = null;
        difficultyPresets = [];
        CurrentDifficulty = Difficulty.Default;
        PowerRequirement = 1;
        upgradesDifference = 0;
    }

    private static void OnCharacterChanged(CharacterType type, Character character) => UpdateDifficulty();
}
