namespace Tamsel.Skirvane;

/// <summary>
/// The top bar's currency panels, side by side: one for every currency that is always displayed or held. A change
/// redraws its panel and shows it; a panel of a currency that is not always displayed hides 10 seconds later.
/// </summary>
public sealed class CurrenciesUIController : Behaviour
{
    public const float DISALBE_PANEL_IN_SECONDS = 10f;
    public const string POOL_NAME = "Currency Panel";
    public const float PANEL_SPACING = 24f;

    public RectTransform? container;

    private readonly Dictionary<CurrencyType, CurrencyUI> panels = [];
    private readonly Dictionary<CurrencyType, TweenCase> hideCases = [];
    private PoolGeneric<CurrencyUI>? panelsPool;

    public void Init()
    {
        var template = Resources.GetTemplate(CurrencyPanelTemplate.NAME);
        panelsPool = new PoolGeneric<CurrencyUI>(new PoolSettings(POOL_NAME, template, 1, true, container?.Transform ?? Transform));
        foreach (var currency in CurrenciesController.Currencies)
        {
            if (currency.DisplayAlways || currency.Amount >= 1)
            {
                ActivateCurrency(currency.CurrencyType, false);
            }
        }

        CurrenciesController.SubscribeGlobalCallback(OnCurrencyChanged);
    }

    public CurrencyUI? GetPanel(CurrencyType type) => panels.GetValueOrDefault(type);

    /// <summary>Shows the panel of <paramref name="type"/>; unless <paramref name="doNotHide"/>, one not always displayed hides again later.</summary>
    public void ActivateCurrency(CurrencyType type, bool doNotHide)
    {
        if (CurrenciesController.GetCurrency(type) is not { } currency || panelsPool == null)
        {
            return;
        }

        if (!panels.TryGetValue(type, out var panel))
        {
            panel = panelsPool.GetPooledComponent();
            if (panel == null)
            {
                return;
            }

            panel.Init(currency);
            panels[type] = panel;
        }

        panel.Redraw();
        panel.Show();
        Layout();
        if (hideCases.Remove(type, out var pending))
        {
            pending.KillActive();
        }

        if (!currency.DisplayAlways && !doNotHide)
        {
            hideCases[type] = Tween.DelayedCall(DISALBE_PANEL_IN_SECONDS, panel.Hide)!;
        }
    }

    protected override void OnDestroyed() => CurrenciesController.UnsubscribeGlobalCallback(OnCurrencyChanged);

    private void OnCurrencyChanged(Currency currency, int difference) => ActivateCurrency(currency.CurrencyType, false);

    private void Layout()
    {
        var x = 0f;
        foreach (var currency in CurrenciesController.Currencies)
        {
            if (panels.TryGetValue(currency.CurrencyType, out var panel) && panel.IsShown)
            {
                panel.PlaceAt(x);
                x += panel.Width + PANEL_SPACING;
            }
        }
    }
}
