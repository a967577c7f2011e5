/*
 * Follows the sniper boss through its cycle of walking to a post, aiming with a laser and shooting
 * along a bounced path. Spawn creates the boss with short aiming phases and returns it with its
 * state machine, and Run steps the game while it records each state change. Tests about one phase
 * wait for Aiming or Shooting and then count time from there, so the yellow and red durations
 * given to Spawn decide what each later check should see. The hall's walls and the player are set
 * up in the constructor, before any boss is spawned.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.Enemy.SniperBoss;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Enemies.Bosses;

/// <summary>The sniper boss in a walled hall (x ±8, z −2 to 38) with its posts near the far end and the player near the near end.</summary>
public sealed class SniperBossTests : BossTest
{
    /// <summary>
    /// Spawn puts the boss on the first post, which is why its first walk goes to index 1.
    /// </summary>
    private static readonly Vector3[] Posts = [new(0f, 0f, 30f), new(-5f, 0f, 26f), new(5f, 0f, 26f)];

    private readonly CharacterBehaviour player;

    public SniperBossTests()
    {
        foreach (var (position, size) in (ReadOnlySpan<(Vector3, Vector3)>)[
                     (new Vector3(-8.5f, 0f, 18f), new Vector3(1f, 1f, 42f)), (new Vector3(8.5f, 0f, 18f), new Vector3(1f, 1f, 42f)),
                     (new Vector3(0f, 0f, -2.5f), new Vector3(18f, 1f, 1f)), (new Vector3(0f, 0f, 38.5f), new Vector3(18f, 1f, 1f))])
        {
            Arena.Wall(position, size);
        }

        Physics.SyncTransforms();
        player = Player(new Vector3(0f, 0f, 8f));
    }

    /// <summary>
    /// The stopping distance is passed as the preferred distance to the player; the boss's walk to
    /// its posts uses it too.
    /// </summary>
    private static EnemyStats SniperStats(float stoppingDistance = 0.5f) =>
        new(400f, new DuoInt(12, 12), new DuoInt(5, 5), visionRange: 60f, attackDistance: 60f, moveSpeed: 6f, preferedDistanceToPlayer: stoppingDistance);

    private (BossSniperBehavior Boss, BossSniperStateMachine Machine) Spawn(Vector3[] posts, float stoppingDistance = 0.5f, float yellow = 0.4f, float red = 0.3f)
    {
        // With no posts there is no first one to stand on, so a fixed place near the far end is
        // used.
        var boss = Boss<BossSniperBehavior>(BossSniperTemplate.NAME, EnemyType.BossSniper, posts.Length > 0 ? posts[0] : new Vector3(0f, 0f, 30f), SniperStats(stoppingDistance), posts);
        boss.yellowAimingDuration = yellow;
        boss.redAimingDuration = red;
        return (boss, boss.GetComponent<BossSniperStateMachine>()!);
    }

    // Every state the machine enters over the given seconds, with the position it walks to.
    private static List<(State State, int Position)> Run(BossSniperStateMachine machine, BossSniperChangingPositionState walk, float seconds)
    {
        // The state at the time of the call is the first entry, so a walk already under way is
        // counted.
        var entered = new List<(State, int)> { (machine.CurrentState, walk.PositionId) };
        for (var frames = (int)(seconds / Engine.DEFAULT_FRAME_TIME); frames > 0; frames--)
        {
            Engine.Steps(1);
            // Only the state at the end of each step is compared, so two changes within one step
            // would leave a single entry.
            if (machine.CurrentState != entered[^1].Item1)
            {
                entered.Add((machine.CurrentState, walk.PositionId));
            }
        }

        return entered;
    }

    [Fact]
    public void It_walks_its_posts_in_a_loop_from_the_second_aiming_and_shooting_at_each()
    {
        var (boss, machine) = Spawn(Posts);
        // The cast needs the machine to begin in its walking state; with any other state it
        // throws.
        var entered = Run(machine, (BossSniperChangingPositionState)machine.CurrentStateBehavior, 20f);

        var walks = entered.Where(e => e.State == State.ChangingPosition).Select(e => e.Position).Take(4).ToArray();
        // From post 0 the walk goes to 1, then 2, wraps round to 0 and goes on to 1.
        Assert.Equal([1, 2, 0, 1], walks);
        var order = entered.Select(e => e.State).Take(7).ToArray();
        Assert.Equal([State.ChangingPosition, State.Aiming, State.Shooting, State.ChangingPosition, State.Aiming, State.Shooting, State.ChangingPosition], order);
        Assert.Equal(0, machine.ShootCount);
        Assert.False(boss.IsDead);
    }

    [Fact]
    public void The_laser_shows_yellow_then_red_and_its_shot_hurts_the_player_standing_in_it_once()
    {
        var (boss, machine) = Spawn([new Vector3(0f, 0f, 30f)], yellow: 0.6f, red: 0.4f);
        var laser = boss.lasers[0].meshRenderer!;
        var before = player.CurrentHealth;
        while (machine.CurrentState != State.Aiming)
        {
            Engine.Steps(1);
        }

        // Yellow lasts 0.6 seconds and red 0.4. The checks fall at about 0.4 (yellow), 0.8 (red)
        // and 1.2, when the aim is over and the laser hidden.
        Seconds(0.4f);
        Assert.True(laser.SceneObject.ActiveSelf);
        Assert.Equal(boss.yellowColor, laser.Material!.Color);
        Seconds(0.4f);
        Assert.Equal(boss.redColor, laser.Material!.Color);

        // The aim ends at the player: one leg, the others hidden.
        Assert.Single(boss.Points);
        Assert.False(boss.lasers[1].meshRenderer!.SceneObject.ActiveSelf);
        Seconds(0.4f);
        Assert.False(laser.SceneObject.ActiveSelf);

        // This leaves the bullet time to arrive; the player must lose the boss's 12 damage once,
        // even though the bullet does not stop at the player.
        Seconds(1.5f);
        Assert.Equal(before - 12f, player.CurrentHealth, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_static_red_phase_stops_the_turn_so_the_player_can_step_out(bool isRedStatic)
    {
        var (boss, machine) = Spawn([new Vector3(0f, 0f, 30f)], yellow: 0.5f, red: 0.8f);
        boss.isRedStatic = isRedStatic;
        while (machine.CurrentState != State.Aiming)
        {
            Engine.Steps(1);
        }

        // Yellow ends at 0.5 and red at 1.3, so the facing is taken at 0.6 and compared at 1.1,
        // both within the red phase.
        Seconds(0.6f); // red now
        var facing = boss.Transform.Forward;
        Place(player, new Vector3(6f, 0f, 8f));
        Seconds(0.5f);

        // The dot product of two directions falls below 0.999 at a turn of about 2.6 degrees.
        // Following the player to x = 6 would take about 15, so small drift does not count as
        // turning.
        var turned = Vector3.Dot(facing, boss.Transform.Forward) < 0.999f;
        Assert.Equal(!isRedStatic, turned);
    }

    [Fact]
    public void With_no_posts_it_stays_where_it_stands_says_so_once_and_still_fights()
    {
        var (boss, machine) = Spawn([]);
        var start = boss.Position;
        var entered = Run(machine, (BossSniperChangingPositionState)machine.CurrentStateBehavior, 8f);

        // Two shooting states show that the cycle goes on without posts, and the single log line
        // shows that the notice is not repeated on each round.
        Assert.True(entered.Count(e => e.State == State.Shooting) >= 2);
        Assert.True(Vector3.Distance(start, boss.Position) < 0.5f);
        Assert.Equal(1, Logged.Count(l => l.Message.Contains("has no positions to move between", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_post_counts_as_reached_where_the_agent_stops_short_of_it()
    {
        // The agent now halts up to 2.5 units before a post, so a check for the exact position
        // would keep the boss walking and it would never aim.
        var (_, machine) = Spawn(Posts, stoppingDistance: 2.5f);
        var entered = Run(machine, (BossSniperChangingPositionState)machine.CurrentStateBehavior, 6f);

        Assert.Contains(entered, e => e.State == State.Aiming);
    }

    [Fact]
    public void A_short_aim_fires_along_a_path_built_as_the_shot_leaves()
    {
        // Both phases end before the laser would first be drawn: the path comes from the shot itself.
        var (boss, machine) = Spawn([new Vector3(0f, 0f, 30f)], yellow: 0.05f, red: 0.05f);
        while (machine.CurrentState != State.Shooting)
        {
            Engine.Steps(1);
        }

        // The shooting state begins with no path at all; the path appears during the next 0.3
        // seconds, when the shot leaves.
        Assert.Empty(boss.Points);
        Seconds(0.3f);
        Assert.Single(boss.Points);
        // The player stands at z = 8 and the boss beyond at 30, so the line ends on the player's
        // near side, between 8 and 9.
        Assert.InRange(boss.Points[0].Z, 8f, 9f);
        Assert.InRange(boss.Points[0].X, -0.5f, 0.7f);
    }

    [Fact]
    public void Killed_while_aiming_it_drops_its_laser_and_aura_and_topples()
    {
        var (boss, machine) = Spawn([new Vector3(0f, 0f, 30f)], yellow: 1f, red: 1f);
        while (machine.CurrentState != State.Aiming)
        {
            Engine.Steps(1);
        }

        // Half a second is within the one-second yellow phase, so the laser is showing when the
        // boss dies.
        Seconds(0.5f);
        Assert.True(boss.lasers[0].meshRenderer!.SceneObject.ActiveSelf);
        var body = boss.ragdoll!.Cases[0].rigidbody.Transform;
        boss.TakeDamage(boss.MaxHealth, boss.Position - Vector3.UnitZ * 3f, Vector3.UnitZ);

        Assert.True(boss.IsDead);
        Assert.All(boss.lasers, laser => Assert.False(laser.meshRenderer!.SceneObject.ActiveSelf));
        Assert.False(boss.auraParticle!.ActiveSelf);
        Assert.False(boss.bossBar!.IsShown);
        Seconds(1.2f);
        // The dot product with straight up is 1 for an upright body; below 0.9 it leans by more
        // than about 26 degrees.
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) < 0.9f, "the body still stands: " + body.Up);
    }
}
