namespace Tamsel.Skirvane;

/// <summary>
/// Between levels the autoplay presses what a player would: play on the menu, continue on the complete and
/// suggestion pages, close on an upgrade page, and on the defeat page the revive (the replay when the revive is not
/// offered, or when the page is still there a while after the revive's video went). While a guide's hand is up it
/// presses what the hand points at, and nothing else: the veil covers the rest. An advert is sat through and closed
/// once its close button shows (a video then has paid); the pages' clock stands still meanwhile. It waits a moment
/// before each press, as a player reads the page.
/// </summary>
public sealed class AutoplayPages
{
    private const float READ_TIME = 1f;

    // Only if the defeat page is still there this long after the revive's video went is the level replayed.
    private const float REVIVE_WAIT = 5f;

    private readonly AutoplayAdverts adverts = new();
    private UIPage? shown;
    private float shownSince;
    private bool pressed;
    private bool reviveAsked;

    /// <summary>Every frame; <paramref name="playing"/> while the level is played (an advert may still show over it).</summary>
    public void Update(bool playing)
    {
        if (adverts.Update())
        {
            shownSince = GameTime.Time;
            return;
        }

        if (playing)
        {
            return;
        }

        var page = DisplayedPage();
        if (page != shown)
        {
            shown = page;
            shownSince = GameTime.Time;
            pressed = false;
            reviveAsked = page is UIGameOver && reviveAsked;
        }

        var wait = page is UIGameOver && reviveAsked ? REVIVE_WAIT : READ_TIME;
        if (page == null || GameTime.Time - shownSince < wait)
        {
            return;
        }

        if (TutorialCanvasController.IsActive)
        {
            FollowHand();
            return;
        }

        if (pressed && page is not UIGameOver)
        {
            return;
        }

        pressed = true;
        shownSince = GameTime.Time;
        switch (page)
        {
            case UIGameOver gameOver:
                Defeated(gameOver);
                break;
            case UpgradePage upgradePage:
                upgradePage.OnCloseButtonClicked();
                break;
            default:
                page.OnSubmitPressed();
                break;
        }
    }

    private void FollowHand()
    {
        if (TutorialCanvasController.PointedButton() is { } pointed)
        {
            shownSince = GameTime.Time;
            pointed.OnClick.Invoke();
        }
    }

    private void Defeated(UIGameOver page)
    {
        if (!reviveAsked && page.reviveButton is { Interactable: true })
        {
            reviveAsked = true;
            page.Revive();
            return;
        }

        if (page.continueButton is { Interactable: true })
        {
            reviveAsked = false;
            page.Replay();
        }
    }

    // The page waiting for the player, the defeat first (it opens over the in-game page).
    private static UIPage? DisplayedPage() =>
        Displayed<UIGameOver>() ?? Displayed<UICharacterSuggestion>() ?? Displayed<UIComplete>() ?? Displayed<UICharactersPanel>() ??
        Displayed<UIWeaponPage>() ?? (UIPage?)Displayed<UIMainMenu>();

    private static UIPage? Displayed<T>()
        where T : UIPage => UIController.GetPage<T>() is { IsPageDisplayed: true } page ? page : null;
}
