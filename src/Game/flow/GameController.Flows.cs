using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>The outer loop's flows: each a short fixed sequence of page changes, level loads, rewards and a save.</summary>
public sealed partial class GameController
{
    public const string DEFEAT_LOG = "游戏失败";
    public const string REPLAY_LOG = "游戏失败-继续";
    public const float MUSIC_FADE = 0.3f;

    private static int completedLevelExperience;

    /// <summary>The level controller has stopped play, credited the level's coins and cards and advanced the save.</summary>
    public static void LevelComplete()
    {
        var level = LevelController.CurrentLevelData;
        var page = UIController.GetPage<UIComplete>();
        completedLevelExperience = level?.XPAmount ?? 0;

        // Owed from now on: a close before the menu grants it on the next start.
        flowSave.pendingExperience = completedLevelExperience;
        SaveController.MarkAsSaveIsRequired();

        page?.SetData(ActiveRoom.CurrentWorldIndex + 1, ActiveRoom.CurrentLevelIndex + 1, level?.GetCoinsReward() ?? 0, completedLevelExperience, level?.GetCardsReward());
        UIController.OnPageOpenedEvent += OnCompletePageOpened;
        WeaponsController.CheckWeaponUpdateState();
        UIController.HidePage<UIGame>(null);
        UIController.ShowPage<UIComplete>();

        // Written now, weapons unlocked by the level's cards included, not only on the way to the menu: a game
        // killed on the complete page keeps the level.
        SaveController.Save();
    }

    public static void OnCompletePageOpened(UIPage page, Type pageType)
    {
        if (pageType != typeof(UIComplete))
        {
            return;
        }

        LevelController.UnloadLevel();
        UIController.OnPageOpenedEvent -= OnCompletePageOpened;
    }

    /// <summary>The complete page's continue: the character suggestion when one is prepared, otherwise the menu.</summary>
    public static void OnLevelCompleteClosed() => UIController.HidePage<UIComplete>(() =>
    {
        if (LevelController.NeedCharacterSugession)
        {
            UIController.ShowPage<UICharacterSuggestion>();
        }
        else
        {
            ShowMainMenuAfterLevelComplete();
        }
    });

    public static void OnCharacterSugessionClosed() => ShowMainMenuAfterLevelComplete();

    /// <summary>Back on the menu at the next level: the experience is granted and the save forced.</summary>
    public static void ShowMainMenuAfterLevelComplete()
    {
        CustomMusicController.ToggleMusic(AudioController.Music.menuMusic, MUSIC_FADE, MUSIC_FADE);
        CameraController.EnableCamera(CameraType.Menu);
        UIController.ShowPage<UIMainMenu>();
        flowSave.pendingExperience = 0;
        ExperienceController.GainXPPoints(completedLevelExperience);
        SaveController.ForceSave();
        LevelController.LoadCurrentLevel();
    }

    /// <summary>The player died in play: the defeat page once the in-game page has closed.</summary>
    public static void OnLevelFailded()
    {
        UIController.HidePage<UIGame>(() =>
        {
            UIController.ShowPage<UIGameOver>();
            UIController.OnPageOpenedEvent += OnFailedPageOpened;
        });
        LevelController.OnLevelFailed();
        Log.Info(DEFEAT_LOG);
    }

    public static void OnFailedPageOpened(UIPage page, Type pageType)
    {
        if (pageType == typeof(UIGameOver))
        {
            UIController.OnPageOpenedEvent -= OnFailedPageOpened;
        }
    }

    /// <summary>Gives up after a defeat: the same level again behind the menu.</summary>
    public static void OnReplayLevel()
    {
        CustomMusicController.ToggleMusic(AudioController.Music.menuMusic, MUSIC_FADE, MUSIC_FADE);
        CameraController.EnableCamera(CameraType.Menu);
        LevelController.UnloadLevel();
        UIController.HidePage<UIGameOver>(() =>
        {
            LevelController.LoadCurrentLevel();
            UIController.ShowPage<UIMainMenu>();
        });
    }

    /// <summary>
    /// A rewarded video paid out: back into the same room at its spawn with full health. A video that pays out after
    /// the player gave up (the level unloaded for its replay, the defeat page gone or going) revives nothing.
    /// </summary>
    public static void OnRevive()
    {
        if (!LevelController.IsLevelLoaded || LevelController.IsGameplayActive || UIController.GetPage<UIGameOver>() is { IsPageDisplayed: false })
        {
            return;
        }

        UIController.HidePage<UIGameOver>(() =>
        {
            LevelController.ReviveCharacter();
            UIController.ShowPage<UIGame>();
        });
    }
}
