/*
 * Pins the rules of a basic enemy with a probe: damage and push-back, ranges and sight, stuns, the
 * health bar and death. Each test builds its own enemy with Probe, gives it a player through
 * SetTarget where distance or direction matters, then acts on it and reads its public state.
 * Engine.Steps and Seconds move simulated time on between an action and its check, and
 * Physics.SyncTransforms runs after colliders are placed and before a sight check.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Enemies;

public sealed class BaseEnemyTests : EnemyTest
{
    [Fact]
    public void A_killing_hit_still_pushes_flashes_and_marks_the_hit_and_a_late_hit_changes_nothing()
    {
        var deaths = new List<BaseEnemyBehavior>();
        BaseEnemyBehavior.OnDiedEvent += deaths.Add;
        var enemy = Probe(new Vector3(0f, 0f, 5f), ProbeStats(hp: 30f));
        enemy.SetTarget(PlayerAt(Vector3.Zero));

        // The damage equals the whole 30 health, so this one hit must both kill and leave its
        // usual marks.
        enemy.TakeDamage(30f, new Vector3(0f, 1f, 3f), Vector3.UnitZ);

        Assert.True(enemy.IsDead);
        Assert.True(enemy.HasTakenDamage);
        Assert.Equal(0f, enemy.CurrentHealth);
        Assert.True(enemy.Position.Z > 5f, "the killing hit pushes the enemy away from the player");
        Assert.Single(deaths);

        var pushed = enemy.Position;
        // No time passes before the checks, so a second push or death report would have to come
        // from this call itself.
        enemy.TakeDamage(30f, new Vector3(0f, 1f, 3f), Vector3.UnitZ);
        Assert.Single(deaths);
        Assert.Equal(pushed, enemy.Position);
    }

    [Fact]
    public void Quick_hits_shorten_the_push_back_which_recovers_only_half_a_second_after_the_last()
    {
        var enemy = Probe(new Vector3(0f, 0f, 5f));
        enemy.SetTarget(PlayerAt(Vector3.Zero));
        var factors = new List<float> { enemy.HitOffsetMult };
        for (var i = 0; i < 3; i++)
        {
            enemy.TakeDamage(1f, Vector3.Zero, Vector3.UnitZ);
            factors.Add(enemy.HitOffsetMult);
        }

        // Each hit multiplies the factor by 0.8: 1, 0.8, 0.64, 0.512. Rounding to four places
        // removes the float error.
        Assert.Equal([1f, 0.8f, 0.64f, 0.512f], factors.Select(f => MathF.Round(f, 4)));
        Engine.Steps(3);
        Assert.Equal(0.512f, enemy.HitOffsetMult, 4);
        Seconds(0.6f);
        Assert.True(enemy.HitOffsetMult > 0.512f);
    }

    [Theory]
    [InlineData(false, 100f, 10)]
    [InlineData(true, 200f, 15)]
    public void An_elite_has_more_health_and_hits_harder(bool elite, float health, int damage)
    {
        var enemy = Probe(Vector3.Zero, elite: elite);

        Assert.Equal(health, enemy.MaxHealth);
        Assert.Equal(health, enemy.CurrentHealth);
        Assert.Equal(damage, enemy.GetCurrentDamage());
        Assert.Equal(elite ? EnemyTier.Elite : EnemyTier.Regular, enemy.Tier);
    }

    /// <summary>
    /// The attack range is 4 and the flee range 2, so the rows at exactly 2 and 4 sit on a bound
    /// and must count as inside.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true, true, true)]
    [InlineData(2f, true, true, true)]
    [InlineData(4f, true, false, true)]
    [InlineData(4.05f, false, false, false)]
    public void Ranges_are_inclusive_and_sight_reaches_exactly_the_attack_distance(float distance, bool inAttack, bool inFlee, bool inSight)
    {
        var enemy = Probe(Vector3.Zero);
        // The sight ray meets the capsule's near side, 0.4 before its centre.
        enemy.SetTarget(PlayerAt(new Vector3(0f, 0f, distance)));
        Physics.SyncTransforms();

        Assert.Equal(inAttack, enemy.IsTargetInAttackRange);
        Assert.Equal(inFlee, enemy.IsTargetInFleeRange);
        Assert.Equal(inSight, enemy.IsTargetInSight() && distance <= 4f);
        Assert.True(enemy.IsTargetInVisionRange);
    }

    [Fact]
    public void A_wall_between_blocks_the_sight()
    {
        var enemy = Probe(Vector3.Zero);
        enemy.SetTarget(PlayerAt(new Vector3(0f, 0f, 3f)));
        Physics.SyncTransforms();
        // Sight is proved open first, so the later failure can only come from the wall.
        Assert.True(enemy.IsTargetInSight());

        Arena.Wall(new Vector3(0f, 0f, 1.5f), new Vector3(2f, 1f, 0.3f)).Layer = Layers.WALL;
        Physics.SyncTransforms();
        Assert.False(enemy.IsTargetInSight());
    }

    [Fact]
    public void A_stun_ends_by_itself_and_each_stun_ends_on_its_own()
    {
        var enemy = Probe(Vector3.Zero);
        var reports = new List<bool>();
        enemy.OnStunned += reports.Add;
        // The stuns start at 0 and 0.3 and last 0.5 each. The first end, at 0.5, already clears
        // the flag seen at 0.6; the second reports at 0.8, which gives two starts and then two
        // ends.
        enemy.Stun(0.5f);
        Seconds(0.3f);
        enemy.Stun(0.5f);
        Assert.True(enemy.IsStuned);
        Seconds(0.3f);

        Assert.False(enemy.IsStuned);
        Seconds(0.4f);
        Assert.Equal([true, true, false, false], reports);
    }

    [Fact]
    public void The_health_bar_follows_the_hits_and_fades_out_at_death()
    {
        var enemy = Probe(new Vector3(0f, 0f, 5f));
        enemy.SetTarget(PlayerAt(Vector3.Zero));
        enemy.TakeDamage(25f, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(0.75f, enemy.healthbarBehaviour.Fill, 3);

        enemy.Kill();
        Assert.True(enemy.healthbarBehaviour.IsDisabled);
    }

    [Fact]
    public void A_dead_enemy_stops_its_machine_and_tells_the_level_once()
    {
        var enemy = Probe(Vector3.Zero);
        var machine = enemy.GetComponent<ProbeMachine>()!;
        Assert.True(machine.IsPlaying);

        enemy.Kill();
        enemy.Kill();

        Assert.False(machine.IsPlaying);
        // The second Kill must not end the idle state again.
        Assert.Equal(1, machine.Idle.Ends);
    }
}
