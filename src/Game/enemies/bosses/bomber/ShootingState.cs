namespace Tamsel.Enemy.BomberBoss;

/// <summary>A volley of bombs; the state lasts the boss's hit cool-down whatever the volley does.</summary>
public sealed class ShootingState(BossBomberBehaviour boss) : BossState(boss)
{
    private float shootingEndTime;

    public override void OnStart()
    {
        boss.PerformHit();
        shootingEndTime = GameTime.Time + boss.HitCooldown;
    }

    public override void OnUpdate()
    {
        if (GameTime.Time >= shootingEndTime)
        {
            InvokeOnFinished();
        }
    }
}
