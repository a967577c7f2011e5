namespace Tamsel.Skirvane;

// Enter or Space presses the main button of the page shown last (play, continue, revive), for a player without a
// pointer; not while a guide's veil covers the page, as it covers that button from a tap.
public sealed partial class UIController
{
    private static UIPage? lastShownPage;

    private static void SubmitToLastPage()
    {
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && lastShownPage is { IsPageDisplayed: true } page && !TutorialCanvasController.IsActive)
        {
            page.OnSubmitPressed();
        }
    }
}
