using Tamsel.Skirvane;

namespace Skirvane.Tests.Economy;

/// <summary>Coins, upgrades and experience on a loaded save; a currency database of coins alone.</summary>
public abstract class EconomyTest : ProgressTest
{
    protected static void StartCoins() => CurrenciesController.Initialise(new CurrenciesDatabase([new Currency(CurrencyType.Coin, GameIcons.COIN, "", true)]));
}
