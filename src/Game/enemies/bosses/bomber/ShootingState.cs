/*
 * Starts the volley on entry, then waits out the cool-down.
 */
namespace Tamsel.Enemy.BomberBoss;

/// <summary>A volley of bombs.</summary>
public sealed class ShootingState(BossBomberBehaviour boss) : TimedBossState(boss)
{
    protected override void Perform() => boss.PerformHit();
}
