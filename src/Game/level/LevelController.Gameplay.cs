using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    private const float MUSIC_FADE_TIME = 0.3f;

    private static bool isGameplayActive;
    private static int lastLevelMoneyCollected;
    private static TweenCase? characterActivationCase;
    private static Tween.TweenCallback? activateCharacterCallback;
    private static SimpleCallback? navMeshReadyForGameplay;

    public static event SimpleCallback? OnPlayerDiedEvent;

    public static bool IsGameplayActive => isGameplayActive;

    /// <summary>Coins picked up during the current level, for the display only.</summary>
    public static int LastLevelMoneyCollected => lastLevelMoneyCollected;

    /// <summary>The player leaves the menu for the level. Ignored while the level is already being played (the play button and a tutorial at once).</summary>
    public static void OnGameStarted(bool immediately)
    {
        if (isGameplayActive)
        {
            return;
        }

        CustomMusicController.ToggleMusic(AudioController.Music.gameMusic, MUSIC_FADE_TIME, MUSIC_FADE_TIME);
        isGameplayActive = true;
        CameraController.EnableCamera(CameraType.Main);

        lastLevelMoneyCollected = 0;
        ShowCoins();

        if (characterBehaviour != null && ActiveRoom.RoomData is { } room)
        {
            characterBehaviour.SetPosition(room.SpawnPoint);
            characterActivationCase.KillActive();
            characterActivationCase = Tween.NextFrame(activateCharacterCallback ??= ActivateCharacterForPlay);
        }

        UnloadPedestal();
        HideMainMenu(immediately, OnMainMenuClosed);
    }

    /// <summary>Wakes the room once its walkable surface is ready: at once when it is, else when the running or a new rebuild ends.</summary>
    public static void StartGameplay()
    {
        navMeshReadyForGameplay ??= StartGameplayOnceNavmeshIsReady;
        if (NavMeshController.IsNavMeshCalculated)
        {
            NavMeshController.ForceActivation();
            StartGameplayOnceNavmeshIsReady();
        }
        else
        {
            NavMeshController.RecalculateNavMesh(navMeshReadyForGameplay);
        }
    }

    public static void StartGameplayOnceNavmeshIsReady()
    {
        ActiveRoom.ActivateEnemies();
        characterBehaviour?.Activate(true);
        Control.Enable();
        currentLevelData?.OnLevelStarted();
    }

    public static void OnCoinPicked(int amount)
    {
        lastLevelMoneyCollected += amount;
        ShowCoins();
    }

    /// <summary>Coins from a rewarded chest reach the balance at once.</summary>
    public static void OnRewardedCoinPicked(int amount)
    {
        CurrenciesController.Add(CurrencyType.Coin, amount);
        ShowCoins();
    }

    /// <summary>The character died (half a second ago): the level is lost unless it was over already.</summary>
    public static void OnPlayerDied()
    {
        if (!isGameplayActive)
        {
            return;
        }

        isGameplayActive = false;
        OnPlayerDiedEvent?.Invoke();
        Control.Disable();
        HandOverDefeat();
    }

    public static void OnLevelFailed() => currentLevelData?.OnLevelFailed();

    /// <summary>Back at the room's spawn point with full health; the room's enemies and drops stay as they are.</summary>
    public static void ReviveCharacter()
    {
        if (characterBehaviour == null || ActiveRoom.RoomData is not { } room)
        {
            return;
        }

        characterBehaviour.SetPosition(room.SpawnPoint);
        isGameplayActive = true;
        characterBehaviour.Reload(true);
        characterBehaviour.Activate(false);
        characterBehaviour.SetPosition(room.SpawnPoint);
        characterBehaviour.EnemyDetector?.Reload();
        Control.Enable();
    }

    private static void OnMainMenuClosed()
    {
        ShowGamePage();
        Control.Enable();
        StartGameplay();
    }

    private static void ActivateCharacterForPlay()
    {
        characterActivationCase = null;
        if (characterBehaviour == null)
        {
            return;
        }

        characterBehaviour.Activate(true);
        characterBehaviour.ActivateMovement();
        characterBehaviour.ActivateAgent();
    }

    private static void ShowCoins() => ShowCoinTotal(lastLevelMoneyCollected + CurrenciesController.Get(CurrencyType.Coin));
}
