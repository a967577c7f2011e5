namespace Tamsel.LevelSystem;

/// <summary>The bonus chest: opened by watching a rewarded video; its coins go to the balance at once.</summary>
public sealed class RewardedChestBehavior : AbstractChestBehavior
{
    public override void Init(List<DropData> drop)
    {
        base.Init(drop);
        isRewarded = true;
    }

    public override void ChestApproached()
    {
        if (!opened)
        {
            animatorRef?.SetTrigger(SHAKE_HASH);
        }
    }

    public override void ChestLeft()
    {
        if (!opened)
        {
            animatorRef?.SetTrigger(IDLE_HASH);
        }
    }
}
