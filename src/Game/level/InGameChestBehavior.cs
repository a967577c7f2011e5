namespace Tamsel.LevelSystem;

/// <summary>The standard chest: opened by standing next to it for <see cref="openDuration"/> seconds.</summary>
public sealed class InGameChestBehavior : AbstractChestBehavior
{
    public float openDuration = 3f;

    public override void Init(List<DropData> drop)
    {
        base.Init(drop);
        isRewarded = false;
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
