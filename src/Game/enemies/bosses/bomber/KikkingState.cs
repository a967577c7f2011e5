namespace Tamsel.Enemy.BomberBoss;

/// <summary>A kick at close range; the state lasts the boss's hit cool-down.</summary>
public sealed class KikkingState(BossBomberBehaviour boss) : BossState(boss)
{
    private float kickEndTime;

    public override void OnStart()
    {
        boss.PerformKick();
        kickEndTime = GameTime.Time + boss.HitCooldown;
    }

    public override void OnUpdate()
    {
        if (GameTime.Time >= kickEndTime)
        {
            InvokeOnFinished();
        }
    }
}
