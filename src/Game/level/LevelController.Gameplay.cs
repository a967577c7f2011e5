namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    /// <summary>True while the player fights in a room: enemies decide, drops fall.</summary>
    public static bool IsGameplayActive { get; private set; }

    /// <summary>Raised when the player's character dies in a level.</summary>
    public static event SimpleCallback? OnPlayerDiedEvent;

    public static void SetGameplayActive(bool active) => IsGameplayActive = active;

    public static void OnPlayerDied()
    {
        IsGameplayActive = false;
        OnPlayerDiedEvent?.Invoke();
    }

    private static void ResetGameplay()
    {
        IsGameplayActive = false;
        OnPlayerDiedEvent = null;
    }
}
