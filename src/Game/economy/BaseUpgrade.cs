namespace Tamsel.Upgrades;

/// <summary>
/// A ladder of stages bought one at a time; the level reached lives in a save object bound at start. Level 0 is
/// owned from the start. Nothing here takes money: the buyer pays, then calls <see cref="UpgradeStage"/>.
/// </summary>
public abstract class BaseUpgrade : IUpgrade
{
    [DataField] protected UpgradeType upgradeType = UpgradeType.None;
    [DataField] protected string title = "";

    protected UpgradeSavableObject save = new();

    protected BaseUpgrade()
    {
    }

    protected BaseUpgrade(UpgradeType upgradeType, string title)
    {
        this.upgradeType = upgradeType;
        this.title = title;
    }

    public event SimpleCallback? OnUpgraded;

    public virtual UpgradeType UpgradeType => upgradeType;

    public virtual string Title => title;

    public abstract BaseUpgradeStage[] Upgrades { get; }

    /// <summary>The level as stored; writing it does not mark the save.</summary>
    public int UpgradeLevel
    {
        get => save.upgradeLevel;
        set => save.upgradeLevel = value;
    }

    public int UpgradesCount => Upgrades.Length;

    public bool IsMaxedOut => UpgradeLevel + 1 >= UpgradesCount;

    /// <summary>The stage of the (repaired) level; none when there are no stages.</summary>
    public BaseUpgradeStage? CurrentStage => IsValidLevel(RepairLevel()) ? Upgrades[UpgradeLevel] : null;

    public BaseUpgradeStage? NextStage => IsValidLevel(UpgradeLevel + 1) ? Upgrades[UpgradeLevel + 1] : null;

    public abstract void Initialise();

    public abstract void UpgradeStage();

    public virtual void SetSave(UpgradeSavableObject save) => this.save = save;

    public virtual void ResetUpgrade()
    {
        UpgradeLevel = 0;
        InvokeOnUpgraded();
    }

    public void InvokeOnUpgraded() => OnUpgraded?.Invoke();

    /// <summary>The price of stage <paramref name="level"/>, or −1 past the last stage.</summary>
    public int GetUpgradeCost(int level) => IsValidLevel(level) ? Upgrades[level].Price : -1;

    protected bool IsValidLevel(int level) => level >= 0 && level < UpgradesCount;

    /// <summary>
    /// Brings a stored level back into the ladder and returns it: a level past the end becomes the last stage, a
    /// negative one (never reached by buying) becomes 0, so a corrupt value never hands out the best stage.
    /// </summary>
    protected int RepairLevel()
    {
        var level = UpgradeLevel;
        if (UpgradesCount == 0 || IsValidLevel(level))
        {
            return level;
        }

        Log.Info("[Perks]: Perk level is out of range!");
        UpgradeLevel = level < 0 ? 0 : UpgradesCount - 1;
        return UpgradeLevel;
    }
}
