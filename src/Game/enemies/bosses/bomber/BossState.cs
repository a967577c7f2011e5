namespace Tamsel.Enemy.BomberBoss;

/// <summary>A state of the bomber, holding the boss itself.</summary>
public abstract class BossState(BossBomberBehaviour boss) : EnemyStateBehavior(boss)
{
    protected BossBomberBehaviour boss = boss;
}
