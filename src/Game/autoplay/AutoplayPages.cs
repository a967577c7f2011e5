namespace Tamsel.Skirvane;

/// <summary>
/// Between levels the autoplay presses what a player would: play on the menu, continue on the complete and
/// suggestion pages, close on an upgrade page, and on the defeat page the revive (the replay when the revive is not
/// offered, or when the page is still there long after a revive was asked for). While a guide's hand is up it
/// presses what the hand points at, and nothing else: the veil covers the rest; an advert over the pages it closes
/// first. It waits a moment before each press, as a player reads the page.
/// </summary>
public sealed class AutoplayPages
{
    private const float READ_TIME = 1f;

    // The revive's video plays for a while; only if the page is still there after this is the level replayed.
    private const float REVIVE_WAIT = 15f;

    private readonly AutoplayAdverts adverts = new();
    private UIPage? shown;
    private float shownSince;
    private bool pressed;
    private bool reviveAsked;

    public void Update()
    {
        if (adverts.Update())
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
