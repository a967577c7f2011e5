using Tamsel.Skirvane;

namespace Tamsel.Upgrades;

/// <summary>One rung of an upgrade ladder: what reaching it costs. Upgrade kinds add their own values.</summary>
public class BaseUpgradeStage
{
    [DataField] protected int price;
    [DataField] protected CurrencyType currencyType;

    public BaseUpgradeStage()
    {
    }

    public BaseUpgradeStage(int price, CurrencyType currencyType)
    {
        this.price = price;
        this.currencyType = currencyType;
    }

    public int Price => price;

    public CurrencyType CurrencyType => currencyType;
}
