namespace Tamsel.Enemy.BomberBoss;

/// <summary>A kick at close range.</summary>
public sealed class KikkingState(BossBomberBehaviour boss) : TimedBossState(boss)
{
    protected override void Perform() => boss.PerformKick();
}
