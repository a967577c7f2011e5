namespace Tamsel.Skirvane;

/// <summary>
/// A full-screen page on the main canvas. <see cref="UIController"/> shows and hides it; the page plays its own
/// appearance and disappearance and reports their ends with <see cref="UIController.OnPageOpened"/> and
/// <see cref="UIController.OnPageClosed"/> (at once when it has no animation).
/// </summary>
public abstract class UIPage : Behaviour
{
    private bool isPageDisplayed;
    private Canvas? canvas;
    private PointerRaycaster? graphicRaycaster;
    private Func<bool>? backHandler;

    /// <summary>True from the moment showing starts until the page has closed.</summary>
    public bool IsPageDisplayed
    {
        get => isPageDisplayed;
        set => isPageDisplayed = value;
    }

    public Canvas? Canvas => canvas;

    public PointerRaycaster? GraphicRaycaster => graphicRaycaster;

    /// <summary>The page's Back handler, one delegate for the page's life so it can be pushed and removed.</summary>
    internal Func<bool> BackHandler => backHandler ??= OnBackPressed;

    /// <summary>Once, when the framework initialises its pages.</summary>
    public abstract void Initialise();

    /// <summary>Sets the starting pose and starts the appearance; runs before the canvas is switched on.</summary>
    public abstract void PlayShowAnimation();

    public abstract void PlayHideAnimation();

    /// <summary>Closes the page at once, without animation or events.</summary>
    public virtual void Unload()
    {
        isPageDisplayed = false;
        SetCanvas(false);
    }

    /// <summary>Back (Escape) while the page is shown: true when the page took it. By default it passes the press on.</summary>
    public virtual bool OnBackPressed() => false;

    public void CacheComponents()
    {
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<PointerRaycaster>();
    }

    public void EnableCanvas()
    {
        isPageDisplayed = true;
        SetCanvas(true);
    }

    /// <summary>Closes the canvas; the in-game page takes touches again whenever any page closes.</summary>
    public void DisableCanvas()
    {
        isPageDisplayed = false;
        SetCanvas(false);
        UIController.SetGameUIInputState(true);
    }

    private void SetCanvas(bool state)
    {
        if (canvas != null)
        {
            canvas.Enabled = state;
        }
    }
}
