namespace Tamsel.Skirvane;

/// <summary>
/// Between levels the autoplay presses what a player would: play on the menu, continue on the complete and
/// suggestion pages, and on the defeat page the revive (the replay when the revive is not offered, or when the
/// page is still there long after a revive was asked for). It waits a moment on each page, as a player reads it.
/// An advert over the pages is sat through and closed with its close button once it shows and the countdown is
/// over (a video then has paid); the pages' clock stands still meanwhile.
/// </summary>
public sealed class AutoplayPages
{
    private const float READ_TIME = 1f;

    // Only if the defeat page is still there this long after the revive's video went is the level replayed.
    private const float REVIVE_WAIT = 5f;

    private UIPage? shown;
    private float shownSince;
    private bool pressed;
    private bool reviveAsked;
    private DesktopAdPanel? advert;

    /// <summary>Every frame; <paramref name="playing"/> while the level is played (an advert may still show over it).</summary>
    public void Update(bool playing)
    {
        if (AdvertOnScreen(playing))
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
        if (page == null || GameTime.Time - shownSince < wait || pressed && page is not UIGameOver)
        {
            return;
        }

        pressed = true;
        shownSince = GameTime.Time;
        if (page is UIGameOver gameOver)
        {
            Defeated(gameOver);
        }
        else
        {
            page.OnSubmitPressed();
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

    // True while an advert covers the screen; closes it once its close button is up and its countdown done.
    private bool AdvertOnScreen(bool playing)
    {
        if (advert is { IsDestroyed: true })
        {
            advert = null;
        }

        // Looked for between levels only, so play does not search the scene every frame.
        if (advert == null && !playing)
        {
            advert = (SceneObject.Find(DesktopPublisherTemplate.NAME) ?? SceneObject.Find(DesktopPublisherTemplate.NAME + "(Clone)"))?.GetComponent<DesktopPublisherService>()?.panel;
        }

        if (advert is not { IsShown: true })
        {
            return false;
        }

        if (advert is { CanClose: true, SecondsLeft: <= 0f, closeButton: { } close } && close.IsInteractable())
        {
            close.OnClick.Invoke();
        }

        return true;
    }

    // The page waiting for the player, the defeat first (it opens over the in-game page).
    private static UIPage? DisplayedPage() =>
        Displayed<UIGameOver>() ?? Displayed<UICharacterSuggestion>() ?? Displayed<UIComplete>() ?? (UIPage?)Displayed<UIMainMenu>();

    private static UIPage? Displayed<T>()
        where T : UIPage => UIController.GetPage<T>() is { IsPageDisplayed: true } page ? page : null;
}
