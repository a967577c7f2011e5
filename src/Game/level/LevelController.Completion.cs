using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    private static bool needCharacterSugession;
    private static bool isLevelCompleted;
    private static Character? suggestedCharacter;
    private static float suggestionStartProgress;
    private static float suggestionEndProgress;

    public static bool NeedCharacterSugession => needCharacterSugession;

    /// <summary>The character the suggestion page offers, with the experience bar's progress toward it before and after this level.</summary>
    public static (Character? Character, float StartProgress, float EndProgress) CharacterSuggestion => (suggestedCharacter, suggestionStartProgress, suggestionEndProgress);

    /// <summary>The last room's exit: the level's coin and card rewards are credited (once per loaded level) and the save moves on.</summary>
    public static void OnLevelCompleted()
    {
        isGameplayActive = false;
        var level = currentLevelData;
        if (isLevelCompleted || level == null)
        {
            return;
        }

        isLevelCompleted = true;
        CurrenciesController.Add(CurrencyType.Coin, level.GetCoinsReward());
        WeaponsController.AddCards(level.GetCardsReward());
        ShowCompletedExperience(level.XPAmount);

        InitialiseCharacterSuggestion();
        IncreaseLevelInSave();
        SaveController.MarkAsSaveIsRequired();

        HandOverLevelComplete();
        level.OnLevelCompleted();
    }

    /// <summary>Offers the next character after a level that asks for it, with the progress toward its required level; none when the two levels need the same experience.</summary>
    public static void InitialiseCharacterSuggestion()
    {
        needCharacterSugession = false;
        suggestedCharacter = null;
        var last = CharactersController.LastUnlockedCharacter;
        var next = CharactersController.NextCharacterToUnlock;
        if (currentLevelData is not { HasCharacterSuggestion: true } level || last == null || next == null)
        {
            return;
        }

        float lo = ExperienceController.GetXpPointsRequiredForLevel(last.RequiredLevel);
        float hi = ExperienceController.GetXpPointsRequiredForLevel(next.RequiredLevel);
        if (hi == lo)
        {
            return;
        }

        float xp = ExperienceController.ExperiencePoints;
        suggestedCharacter = next;
        suggestionStartProgress = (xp - lo) / (hi - lo);
        suggestionEndProgress = (xp + level.XPAmount - lo) / (hi - lo);
        needCharacterSugession = true;
    }

    /// <summary>Development: the next level, as if this one were completed (the current one is unloaded first).</summary>
    public static void NextLevelDev()
    {
        needCharacterSugession = false;
        IncreaseLevelInSave();
        ReplaceLevelDev();
    }

    /// <summary>Development: the previous level (the current one is unloaded first).</summary>
    public static void PrevLevelDev()
    {
        needCharacterSugession = false;
        DecreaseLevelInSaveDev();
        ReplaceLevelDev();
    }

    public static void DecreaseLevelInSaveDev()
    {
        levelSave.LevelIndex--;
        if (levelSave.LevelIndex < 0)
        {
            levelSave.WorldIndex = Math.Max(levelSave.WorldIndex - 1, 0);
            levelSave.LevelIndex = 0;
        }
    }

    /// <summary>Development: room 0 of the current level again, with its enemies and rewards as they were, the character at its spawn point with full health.</summary>
    public static void ReloadRoom()
    {
        if (currentLevelData is not { Rooms.Length: > 0 } level)
        {
            return;
        }

        var room = ActiveRoom.RoomData ?? level.Rooms[0];
        ActiveRoom.ClearEnemies();
        currentRoomIndex = 0;
        SpawnEnemies(room);
        ActiveRoom.InitialiseDrop(roomRewards.Count > 0 ? roomRewards[0] : [], roomChestRewards.Count > 0 ? roomChestRewards[0] : []);
        if (characterBehaviour != null)
        {
            characterBehaviour.Disable();
            characterBehaviour.Reload(true);
            characterBehaviour.SetPosition(room.SpawnPoint);
        }
    }

    private static void ReplaceLevelDev()
    {
        isGameplayActive = false;
        UnloadLevel();
        LoadCurrentLevel();
    }
}
