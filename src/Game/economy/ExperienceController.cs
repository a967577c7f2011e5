using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The player's one experience total and level. A gain adds to the total, shows "+N" above the player character,
/// flies stars into the bar and raises the level by at most one. The level stops at the table's last row: there the
/// bar stays full. The game flow saves right after it grants experience.
/// </summary>
public static class ExperienceController
{
    public const string SAVE_NAME = "Experience";

    /// <summary>The player character, whose position the gain's text and stars start from.</summary>
    public const string PLAYER_OBJECT_NAME = "[CHARACTER]";

    public static readonly int FLOATING_TEXT_HASH = FloatingTextController.GetHash("Stars");
    public static readonly int SAVE_HASH = StringHash.Of(SAVE_NAME);

    private static readonly Vector3 TEXT_OFFSET = new(3f, 6f, 0f);

    private static ExperienceDatabase database = new();
    private static ExperienceSave save = new();
    private static ExperienceUIController? expUI;

    public static event SimpleCallback? OnExperienceGained;

    public static event SimpleCallback? OnLevelIncreased;

    public static ExperienceDatabase Database => database;

    public static int CurrentLevel
    {
        get => save.CurrentLevel;
        set => save.CurrentLevel = value;
    }

    public static int ExperiencePoints
    {
        get => save.CurrentExperiencePoints;
        set => save.CurrentExperiencePoints = value;
    }

    public static ExperienceLevelData CurrentLevelData => database.GetDataForLevel(CurrentLevel);

    public static ExperienceLevelData NextLevelData => database.GetDataForLevel(CurrentLevel + 1);

    /// <summary>True at the table's last level, where no gain raises the level any more.</summary>
    public static bool IsMaxLevel => CurrentLevel >= database.MaxLevel;

    /// <summary>
    /// Binds the save and the table and draws <paramref name="experienceUI"/>, the bar, where one is shown. An empty
    /// table is refused with a log line: false, and experience stays unusable.
    /// </summary>
    public static bool Initialise(ExperienceDatabase experienceDatabase, ExperienceUIController? experienceUI = null)
    {
        if (experienceDatabase.ExperienceData.Count == 0)
        {
            Log.Error("[Experience]: the experience table has no levels; experience is not started");
            return false;
        }

        save = SaveController.GetSaveObject<ExperienceSave>(SAVE_HASH) ?? new ExperienceSave();
        database = experienceDatabase;
        database.Init();
        expUI = experienceUI;
        expUI?.Init();
        return true;
    }

    public static void GainXPPoints(int amount) => GainExperience(amount);

    public static int GetXpPointsRequiredForLevel(int level) => database.GetDataForLevel(level).ExperienceRequired;

    /// <summary>Adds <paramref name="amount"/> to the total and raises the level by at most one (none at the table's end).</summary>
    public static void GainExperience(int amount)
    {
        if (database.ExperienceData.Count == 0)
        {
            Log.Error("[Experience]: experience is not started; a gain of " + amount + " is lost");
            return;
        }

        ExperiencePoints += amount;
        var origin = SceneObject.Find(PLAYER_OBJECT_NAME)?.Transform.Position ?? Vector3.Zero;
        FloatingTextController.SpawnFloatingText(FLOATING_TEXT_HASH, "+" + amount, origin + TEXT_OFFSET, Quaternion.Identity, 1f);
        expUI?.PlayXpGainedAnimation(amount, origin, RedrawBar);

        if (!IsMaxLevel && ExperiencePoints >= NextLevelData.ExperienceRequired)
        {
            CurrentLevel += 1;
            OnLevelIncreased?.Invoke();
        }

        OnExperienceGained?.Invoke();
    }

    /// <summary>
    /// The bar's fill between this level's requirement and the next one's, 0 … 1; full at the table's last level;
    /// 0 where two rows ask for the same total.
    /// </summary>
    public static float GetFillAmount()
    {
        if (IsMaxLevel)
        {
            return 1f;
        }

        var current = CurrentLevelData.ExperienceRequired;
        var next = NextLevelData.ExperienceRequired;
        return current == next ? 0f : Math.Clamp((float)(ExperiencePoints - current) / (next - current), 0f, 1f);
    }

    private static void RedrawBar() => expUI?.UpdateUI(false, null);

    internal static void Reset()
    {
        database = new ExperienceDatabase();
        save = new ExperienceSave();
        expUI = null;
        OnExperienceGained = null;
        OnLevelIncreased = null;
    }
}
