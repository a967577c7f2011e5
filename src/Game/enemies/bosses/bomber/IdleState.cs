namespace Tamsel.Enemy.BomberBoss;

/// <summary>Standing still while the player is out of sight.</summary>
public sealed class IdleState(BossBomberBehaviour boss) : BossState(boss)
{
    public override void OnStart() => boss.Idle();
}
