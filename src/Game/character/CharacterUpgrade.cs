namespace Tamsel.Skirvane;

/// <summary>One rung of a character's ladder: its coin price, the stats it gives and, optionally, a new look.</summary>
public sealed class CharacterUpgrade
{
    [DataField] private CurrencyType currencyType;
    [DataField] private int price;
    [DataField] private CharacterStats stats = new();
    [DataField] private bool changeStage;
    [DataField] private int stageIndex;

    public CharacterUpgrade()
    {
    }

    /// <summary>A rung priced in coins; <paramref name="stageIndex"/> ≥ 0 switches to that stage.</summary>
    public CharacterUpgrade(int price, CharacterStats stats, int stageIndex = -1)
    {
        currencyType = CurrencyType.Coin;
        this.price = price;
        this.stats = stats;
        changeStage = stageIndex >= 0;
        this.stageIndex = Math.Max(stageIndex, 0);
    }

    public CurrencyType CurrencyType => currencyType;

    public int Price => price;

    public CharacterStats Stats => stats;

    public bool ChangeStage => changeStage;

    public int StageIndex => stageIndex;
}
