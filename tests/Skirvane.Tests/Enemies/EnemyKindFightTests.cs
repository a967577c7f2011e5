/*
 * Runs one full autoplay fight for each listed enemy kind and checks the record it leaves. Start
 * builds the room and returns its single enemy, Fight steps the frames and fills a FightRecord,
 * and the assertions read that record.
 */
using Tamsel.Enemy;

namespace Skirvane.Tests.Enemies;

public sealed class EnemyKindFightTests : EnemyFightTest
{
    public static TheoryData<EnemyType> Kinds => new()
    {
        EnemyType.Pistol, EnemyType.BatMelee, EnemyType.Demo, EnemyType.Sniper, EnemyType.Rifle, EnemyType.Cowboy, EnemyType.Grenader, EnemyType.Shotguner,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_patrols_notices_attacks_takes_hits_and_falls_with_its_drops(EnemyType kind)
    {
        var enemy = Start(kind);
        Assert.Equal(kind, enemy.Type);
        Assert.Equal("Patrolling", StateOf(enemy));

        // Fight keeps the player's shots harmless until the enemy has attacked, so a kind cannot
        // fall before showing its attack.
        var fight = Fight(enemy);

        Assert.True(fight.PatrolWalk > 0.5f, kind + " walked " + fight.PatrolWalk + " on patrol");
        Assert.True(fight.States.Count > 1, kind + " never left its patrol: " + string.Join(", ", fight.States));
        // For BatMelee only lost player health sets this; the other kinds also count on entering
        // Attacking or Aiming.
        Assert.True(fight.AttackStarted, kind + " never attacked; states " + string.Join(", ", fight.States));
        Assert.True(fight.Hits > 0 && fight.Flashed && fight.PushedBack, kind + ": " + fight.Hits + " hits, flash " + fight.Flashed + ", push-back " + fight.PushedBack);
        Assert.True(fight.Died, kind + " did not die; states " + string.Join(", ", fight.States));
        Assert.True(fight.RagdollFell, kind + "'s body did not fall");
        Assert.True(fight.Drops > 0, kind + " left no drops");
    }
}
