namespace Tamsel.LevelSystem;

// What the level asks of the game's pages and of the game flow. The pages and the game controller are not in
// the game yet: until they are, there is no menu to hide, no fade to wait for, no display to refresh and no
// complete or defeat page to open, so each step goes straight on. These few methods are where they attach.
public static partial class LevelController
{
    private static void HideMainMenu(bool immediately, SimpleCallback onClosed) => onClosed();

    private static void ShowGamePage()
    {
    }

    private static void ShowCoinTotal(int coins)
    {
    }

    private static void ShowRoomIndicators(int roomsAmount)
    {
    }

    private static void ShowReachedRoom(int roomIndex)
    {
    }

    private static void CoverScreen(SimpleCallback onCovered) => onCovered();

    private static void UncoverScreen()
    {
    }

    private static void ShowCompletedExperience(int xpAmount)
    {
    }

    private static void HandOverLevelComplete() => Log.Info("[Levels]: level " + GetCurrentAreaText() + " is complete.");

    private static void HandOverDefeat() => Log.Info("[Levels]: the character died in " + GetCurrentAreaText() + ".");
}
