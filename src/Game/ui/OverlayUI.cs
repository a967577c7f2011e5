namespace Tamsel.Skirvane;

/// <summary>The always-on-top layer with the coin counter, shown over the menu and the weapon page, hidden in play.</summary>
public sealed class OverlayUI : Behaviour
{
    public CurrenciesUIController? coinsUI;

    private static Canvas? canvas;

    public void Initialise()
    {
        canvas = GetComponent<Canvas>();
        coinsUI?.Init();
    }

    public static void ShowOverlay() => SetOverlay(true);

    public static void HideOverlay() => SetOverlay(false);

    internal static void Reset() => canvas = null;

    private static void SetOverlay(bool state)
    {
        if (canvas != null)
        {
            canvas.Enabled = state;
        }
    }
}
