namespace Tamsel.Skirvane;

/// <summary>The game's currencies; coins are the only one.</summary>
public enum CurrencyType
{
    Coin = 0,
}
