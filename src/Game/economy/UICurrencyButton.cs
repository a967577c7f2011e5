/*
 * Shows a price and whether the player can pay it; the colour is worked out afresh on each redraw.
 * Init sets the price and currency, and may run while the button is disabled, as OnEnable
 * subscribes and redraws later. Between redraws the button relies on the currency's change event,
 * so an amount written straight to Currency.Amount does not recolour it.
 */
using System.Globalization;

namespace Tamsel.Skirvane;

/// <summary>
/// A price button: the currency's icon and the price, green while the player holds enough and grey otherwise,
/// following the currency's changes while it is enabled.
/// </summary>
public sealed class UICurrencyButton : Behaviour
{
    public static readonly Color DisabledColor = new(0.55f, 0.58f, 0.64f, 1f);

    public Button? button;
    public Image? faceImage;
    public Image? iconImage;
    public Text? priceText;
    public Color activeColor = UiKit.Buy;
    public Color disabledColor = DisabledColor;

    private int price;
    private CurrencyType currencyType = CurrencyType.Coin;
    private Currency? subscribed;

    public int Price => price;

    public bool IsAffordable => CurrenciesController.HasAmount(currencyType, price);

    public void Init(int newPrice, CurrencyType type = CurrencyType.Coin)
    {
        price = newPrice;
        // A new price in the same currency keeps the running subscription. A disabled button only
        // notes the type here.
        if (type != currencyType || subscribed == null)
        {
            Unsubscribe();
            currencyType = type;
            if (IsActiveAndEnabled)
            {
                Subscribe();
            }
        }

        if (iconImage != null && CurrenciesController.GetCurrency(type) is { } currency)
        {
            iconImage.Sprite = currency.Icon;
        }

        if (priceText != null)
        {
            priceText.Content = price.ToString("N0", CultureInfo.CurrentCulture);
        }

        Redraw();
    }

    protected override void OnEnable()
    {
        Subscribe();
        Redraw();
    }

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        // The null check keeps the handler from being added twice. While there are no currencies
        // nothing is subscribed, and the next Init or OnEnable tries again.
        if (subscribed == null && CurrenciesController.Currencies.Length > 0 && CurrenciesController.GetCurrency(currencyType) is { } currency)
        {
            subscribed = currency;
            currency.OnCurrencyChanged += OnCurrencyChanged;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
        {
            // Detaches from the remembered object, not from a lookup by currencyType, so it always
            // matches the earlier subscription.
            subscribed.OnCurrencyChanged -= OnCurrencyChanged;
            subscribed = null;
        }
    }

    private void OnCurrencyChanged(Currency currency, int difference) => Redraw();

    private void Redraw()
    {
        if (faceImage != null)
        {
            faceImage.Color = IsAffordable ? activeColor : disabledColor;
        }
    }
}
