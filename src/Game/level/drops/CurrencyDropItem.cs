/*
 * Hands out an object from the pool of the first currency whose type matches the drop entry;
 * Drop.Initialise supplies the currencies before it registers this source.
 */
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>The drop source of currencies: each currency's own pick-up pool.</summary>
public sealed class CurrencyDropItem : IDropItem
{
    private Currency[] availableCurrencies = [];

    public DropableItemType DropItemType => DropableItemType.Currency;

    public void SetCurrencies(Currency[] currencies) => availableCurrencies = currencies;

    public void Initialise()
    {
    }

    public void Unload()
    {
    }

    public SceneObject? GetDropObject(DropData dropData)
    {
        foreach (var currency in availableCurrencies)
        {
            if (currency.CurrencyType == dropData.currencyType)
            {
                // A matching currency without a pool yields null and ends the search, and
                // Drop.DropItem then drops nothing.
                return currency.Pool?.GetPooledObject();
            }
        }

        return null;
    }
}
