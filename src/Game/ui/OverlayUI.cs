namespace Tamsel.Skirvane;

/// <summary>The always-on-top layer with the coin counter, shown over the menu and the weapon page, hidden in play.</summary>
public sealed class OverlayUI : Behaviour
{
    public CurrenciesUIController? coinsUI;

    private static Canvas? canvas;

    public void Initialise()
    {
        canvas = GetComponent<Canvas>();
        ApplyScreenRule(UIController.IsTablet);
        coinsUI?.Init();
    }

    /// <summary>The overlay scales as the main canvas does, so the coin counter matches the pages on every window.</summary>
    public static void ApplyScreenRule(bool fitHeight)
    {
        if (canvas?.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.MatchWidthOrHeight = fitHeight ? 1f : 0f;
        }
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
