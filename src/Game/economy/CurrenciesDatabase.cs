namespace Tamsel.Skirvane;

public sealed class CurrenciesDatabase
{
    [DataField] private Currency[] currencies = [];

    public Currency[] Currencies => currencies;
}
