namespace Tamsel.Upgrades;

/// <summary>An upgrade whose stages are of kind <typeparamref name="T"/>, authored in level order.</summary>
public abstract class Upgrade<T> : BaseUpgrade where T : BaseUpgradeStage
{
    [DataField] protected T[] upgrades = [];

    protected Upgrade()
    {
    }

    protected Upgrade(UpgradeType upgradeType, string title, T[] upgrades)
        : base(upgradeType, title) => this.upgrades = upgrades;

    public override BaseUpgradeStage[] Upgrades => upgrades;

    /// <summary>The current stage, repairing a stored level outside the ladder first; none without stages.</summary>
    public T? GetCurrentStage() => IsValidLevel(RepairLevel()) ? upgrades[UpgradeLevel] : null;

    public T? GetNextStage() => GetStage(UpgradeLevel + 1);

    public T? GetStage(int i) => IsValidLevel(i) ? upgrades[i] : null;

    public override void UpgradeStage()
    {
        if (!IsValidLevel(UpgradeLevel + 1))
        {
            return;
        }

        UpgradeLevel += 1;
        InvokeOnUpgraded();
    }
}
