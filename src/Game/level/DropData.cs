/*
 * Holds a reward whose dropType decides which of the other fields matter.
 */
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>One reward or drop entry: a currency amount, weapon cards or a heal.</summary>
public sealed class DropData
{
    public DropableItemType dropType;
    public CurrencyType currencyType;
    public WeaponType cardType;
    public int amount;

    public DropData()
    {
    }

    public DropData(DropableItemType dropType, CurrencyType currencyType, WeaponType cardType, int amount)
    {
        this.dropType = dropType;
        this.currencyType = currencyType;
        this.cardType = cardType;
        this.amount = amount;
    }

    /// <summary>
    /// Both checks are needed, since currencyType holds some value on card and heal entries too.
    /// </summary>
    public bool IsCoins => dropType == DropableItemType.Currency && currencyType == CurrencyType.Coin;

    public static DropData Coins(int amount) => new(DropableItemType.Currency, CurrencyType.Coin, WeaponType.Dummy, amount);

    /// <summary>
    /// Copies all four fields, so changing the clone's amount leaves the source entry alone.
    /// </summary>
    public DropData Clone() => new(dropType, currencyType, cardType, amount);
}
