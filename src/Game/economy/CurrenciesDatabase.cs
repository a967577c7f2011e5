/*
 * Holds the currency array that CurrenciesController takes over as is, indexes by type and binds
 * to save objects.
 */
namespace Tamsel.Skirvane;

public sealed class CurrenciesDatabase
{
    public const string ASSET_PATH = "Economy/CurrenciesDatabase";

    [DataField] private Currency[] currencies = [];

    public CurrenciesDatabase()
    {
    }

    public CurrenciesDatabase(Currency[] currencies) => this.currencies = currencies;

    public Currency[] Currencies => currencies;
}
