namespace Tamsel.Enemy.BomberBoss;

/// <summary>Walking at the player; re-entered each frame, so the destination follows the player.</summary>
public sealed class ChasingState(BossBomberBehaviour boss) : BossState(boss)
{
    public override void OnStart() => boss.ChasePlayer();
}
