using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

// What the level asks of the game's pages and of the game flow. The level also runs without them (the level
// demonstration, tests): a step whose page or flow is missing goes straight on.
public static partial class LevelController
{
    // The menu closes at once either way: its hide has no animation.
    private static void HideMainMenu(SimpleCallback onClosed)
    {
        if (UIController.GetPage<UIMainMenu>() == null)
        {
            onClosed();
            return;
        }

        UIController.HidePage<UIMainMenu>(onClosed);
    }

    private static void ShowGamePage()
    {
        if (UIController.GetPage<UIGame>() != null)
        {
            UIController.ShowPage<UIGame>();
        }
    }

    private static void ShowCoinTotal(int coins) => UIController.GetPage<UIGame>()?.UpdateCoinsText(coins);

    // A level has been loaded behind the menu: its rooms on the in-game page, its name and power on the menu.
    private static void ShowLoadedLevel(LevelData level)
    {
        UIController.GetPage<UIGame>()?.InitRoomsUI(level.Rooms);
        if (UIController.GetPage<UIMainMenu>() is { } menu)
        {
            menu.UpdateLevelText();
            menu.LevelProgressionPanel?.LoadPanel();
        }
    }

    private static void ShowReachedRoom(int roomIndex) => UIController.GetPage<UIGame>()?.UpdateReachedRoomUI(roomIndex);

    private static void CoverScreen(SimpleCallback onCovered)
    {
        if (UIController.GetPage<UIGame>()?.BlackFade is { } curtain)
        {
            curtain.SlideHide(false, onCovered);
        }
        else
        {
            onCovered();
        }
    }

    private static void UncoverScreen() => UIController.GetPage<UIGame>()?.BlackFade?.SlideReveal(true);

    private static void ShowCompletedExperience(int xpAmount) => UIController.GetPage<UIComplete>()?.UpdateExperienceLabel(xpAmount);

    private static void HandOverLevelComplete()
    {
        var (character, start, end) = CharacterSuggestion;
        if (needCharacterSugession)
        {
            UIController.GetPage<UICharacterSuggestion>()?.SetData(start, end, character);
        }

        if (GameController.Instance == null)
        {
            Log.Info("[Levels]: level " + GetCurrentAreaText() + " is complete.");
            return;
        }

        GameController.LevelComplete();
    }

    private static void HandOverDefeat()
    {
        if (GameController.Instance == null)
        {
            Log.Info("[Levels]: the character died in " + GetCurrentAreaText() + ".");
            return;
        }

        GameController.OnLevelFailded();
    }
}
