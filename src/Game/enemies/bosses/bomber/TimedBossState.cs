namespace Tamsel.Enemy.BomberBoss;

/// <summary>A move of the bomber that holds the machine for the boss's hit cool-down, whatever the move itself does.</summary>
public abstract class TimedBossState(BossBomberBehaviour boss) : BossState(boss)
{
    private float endTime;

    public override void OnStart()
    {
        Perform();
        endTime = GameTime.Time + boss.HitCooldown;
    }

    public override void OnUpdate()
    {
        if (GameTime.Time >= endTime)
        {
            InvokeOnFinished();
        }
    }

    protected abstract void Perform();
}
