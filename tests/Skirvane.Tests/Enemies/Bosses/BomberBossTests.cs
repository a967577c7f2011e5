/*
 * Takes the bomber boss through its fight in simulated time: hidden, entering, shooting, hitting,
 * idle and dead, and tries its bombs on their own. The constructor puts one player and one boss
 * into the room, and xUnit builds a new instance for each test, so each test starts with a hidden
 * boss. Tests place the player at a distance from BossPosition toward negative z, and Enter
 * carries the fight past the entrance. Expected moments come from the BomberAnimations constants
 * and the boss's own settings, with a small margin for the length of a step.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.Enemy.BomberBoss;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Enemies.Bosses;

/// <summary>The bomber on its floor at (0, 0, 40); the player starts 59 units away at the near end.</summary>
public sealed class BomberBossTests : BossTest
{
    private static readonly Vector3 BossPosition = new(0f, 0f, 40f);

    private readonly CharacterBehaviour player;
    private readonly BossBomberBehaviour boss;
    private readonly BossStateMachine machine;

    public BomberBossTests()
    {
        // The base constructor has already built the floor and its walkable surface, so both
        // characters are placed on finished ground.
        player = Player(new Vector3(0f, 0f, -19f));
        boss = Boss<BossBomberBehaviour>(BossBomberTemplate.NAME, EnemyType.BossBomber, BossPosition, BomberStats());
        machine = boss.GetComponent<BossStateMachine>()!;
    }

    /// <summary>
    /// Tests lean on the vision range of 30: from 15 units away the boss attacks once its entrance
    /// ends, and from 35 it stands idle.
    /// </summary>
    private static EnemyStats BomberStats() => new(600f, new DuoInt(10, 10), new DuoInt(5, 5), visionRange: 30f, moveSpeed: 4f, preferedDistanceToPlayer: 1f);

    // Walks the player up to the boss and lets the entrance play out.
    private void Enter(float distance)
    {
        // The distance must lie within the boss's enter distance, or the state check after the
        // single step fails.
        Place(player, BossPosition - new Vector3(0f, 0f, distance));
        Engine.Steps(1);
        Assert.Equal(State.Entering, machine.CurrentState);
        // The limit of 300 steps keeps a stuck entrance from hanging the run; the caller's own
        // checks then see that the state is still Entering.
        for (var i = 0; i < 300 && machine.CurrentState == State.Entering; i++)
        {
            Engine.Steps(1);
        }
    }

    [Fact]
    public void A_player_who_stays_at_the_door_sees_it_land_after_its_enter_delay()
    {
        // The delay is checked from both sides: half a second before it the boss is still hidden,
        // a tenth after it the entrance runs.
        Seconds(boss.EnterDelay - 0.5f);
        Assert.Equal(State.Hidden, machine.CurrentState);

        Seconds(0.6f);
        Assert.Equal(State.Entering, machine.CurrentState);
        Seconds(BomberAnimations.ENTER_LANDING + 0.1f);
        Assert.True(boss.HasLanded);
        Assert.True(boss.bossBar!.IsShown);
    }

    [Fact]
    public void It_waits_unseen_and_untouchable_until_the_player_walks_within_its_enter_distance_then_lands_and_fights()
    {
        Seconds(1f);
        // Half a unit outside the enter distance must leave it hidden; half a unit inside, further
        // down, must start the entrance at the next step.
        Place(player, BossPosition - new Vector3(0f, 0f, boss.EnterDistance + 0.5f));
        Seconds(1f);
        Assert.Equal(State.Hidden, machine.CurrentState);
        Assert.False(boss.graphicsObject!.ActiveSelf);
        boss.TakeDamage(50f, BossPosition, Vector3.UnitZ);
        Assert.Equal(boss.MaxHealth, boss.CurrentHealth);
        Assert.False(boss.IsDead);

        Place(player, BossPosition - new Vector3(0f, 0f, boss.EnterDistance - 0.5f));
        Engine.Steps(1);
        Assert.Equal(State.Entering, machine.CurrentState);
        Assert.True(boss.graphicsObject.ActiveSelf);

        // Before the landing a hit still does nothing; the landing opens it to hits and shows its bar.
        boss.TakeDamage(50f, BossPosition, Vector3.UnitZ);
        Assert.Equal(boss.MaxHealth, boss.CurrentHealth);
        Seconds(BomberAnimations.ENTER_LANDING + 0.1f);
        Assert.True(boss.HasLanded);
        Assert.True(boss.bossBar!.IsShown);
        boss.TakeDamage(60f, BossPosition, Vector3.UnitZ);
        Assert.Equal(boss.MaxHealth - 60f, boss.CurrentHealth);
        // The bar shows the share of health left: 540 of 600 is 0.9.
        Assert.Equal((boss.MaxHealth - 60f) / boss.MaxHealth, boss.bossBar.Fill, 3);

        // Out of its sight (30) when the entrance ends: it stands.
        Place(player, BossPosition - new Vector3(0f, 0f, 35f));
        Seconds(BomberAnimations.ENTER_LENGTH);
        Assert.Equal(State.Idle, machine.CurrentState);
    }

    [Fact]
    public void A_volley_throws_one_bomb_per_lob_then_chases_while_the_volley_runs_its_time()
    {
        // At 15 units the player is in sight but out of kicking reach, so the boss opens with a
        // volley.
        Enter(15f);
        Assert.Equal(State.Shooting, machine.CurrentState);
        var start = GameTime.Time;
        var firstPoint = boss.BombPoint;
        // The bomb is aimed at the player's place on the ground; height is left out of the
        // comparison.
        Assert.Equal(player.SceneObject.Transform.Position.X, firstPoint.X, 3);
        Assert.Equal(player.SceneObject.Transform.Position.Z, firstPoint.Z, 3);

        // One bomb per lob: the count runs 3, 2, 1, 0 and no fourth lob follows; the next volley waits for the cool-down.
        var seen = new List<int> { boss.ShotsAmount };
        var chasedDuringVolley = false;
        // NaN stands for a volley not yet seen. If the loop runs out of time it stays NaN, and the
        // range check at the end fails.
        var nextVolley = float.NaN;
        while (float.IsNaN(nextVolley) && GameTime.Time - start < boss.HitCooldown + 1f)
        {
            Engine.Steps(1);
            // This must come before the check for a full count: the count is already full when the
            // volley starts, and only a return to full after a change marks the next volley.
            if (seen[^1] == boss.ShotsAmount)
            {
                continue;
            }

            if (boss.ShotsAmount == boss.shotsPerAttempt)
            {
                nextVolley = GameTime.Time - start;
                break;
            }

            seen.Add(boss.ShotsAmount);
            // The chase is sampled only on the step where the count reaches 0, so it shows the
            // boss running while it is still in the shooting state.
            chasedDuringVolley |= boss.ShotsAmount == 0 && machine.CurrentState == State.Shooting && boss.Animator!.GetBool(Animator.StringToHash("Running"));
        }

        Assert.Equal([3, 2, 1, 0], seen);
        Assert.True(chasedDuringVolley);
        // The cool-down is measured from the start of the first volley, not from its last lob; the
        // extra 0.1 allows for whole steps.
        Assert.InRange(nextVolley, boss.HitCooldown, boss.HitCooldown + 0.1f);
    }

    [Fact]
    public void A_kick_within_reach_costs_exactly_half_the_players_health_and_one_out_of_reach_nothing()
    {
        // At 1.8 units the player is within kicking reach, so the entrance leads to a kick instead
        // of a volley.
        Enter(1.8f);
        Assert.Equal(State.Hitting, machine.CurrentState);
        var before = player.CurrentHealth;
        Seconds(BomberAnimations.KICK_CONTACT + 0.1f);
        // The loss is half of the maximum health, not half of what the player has left.
        Assert.Equal(before - player.MaxHealth * 0.5f, player.CurrentHealth, 3);

        // The next kick's contact comes when the player has stepped away: no damage.
        Seconds(boss.HitCooldown);
        Assert.Equal(State.Hitting, machine.CurrentState);
        Place(player, BossPosition - new Vector3(0f, 0f, boss.KickDistance + 1.5f));
        var after = player.CurrentHealth;
        Seconds(BomberAnimations.KICK_CONTACT + 0.1f);
        Assert.Equal(after, player.CurrentHealth);
    }

    [Fact]
    public void A_bomb_hurts_the_player_once_however_many_of_the_players_colliders_it_touches()
    {
        // A second collider on the player's layer gives the blast two hits on one character; the
        // damage must still be 30, not 60.
        var extra = new SceneObject("Backpack", player.SceneObject.Transform) { Layer = Layers.PLAYER };
        extra.Transform.LocalPosition = new Vector3(0f, 1f, -0.3f);
        extra.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.3f) });
        Physics.SyncTransforms();

        var bomb = SceneObject.Instantiate(Resources.GetTemplate(BossBombTemplate.NAME)!, player.SceneObject.Transform.Position, Quaternion.Identity).GetComponent<BossBombBehaviour>()!;
        bomb.Initialise(boss, 0.5f, 30f, 2.5f);
        var before = player.CurrentHealth;
        // Called directly, so the 0.5 second fuse plays no part here.
        bomb.Explode();

        Assert.Equal(before - 30f, player.CurrentHealth, 3);
        Assert.False(bomb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_lands_after_its_flight_and_bursts_after_its_fuse()
    {
        var landing = player.SceneObject.Transform.Position;
        var bomb = SceneObject.Instantiate(Resources.GetTemplate(BossBombTemplate.NAME)!, landing + new Vector3(0f, 5f, 8f), Quaternion.Identity).GetComponent<BossBombBehaviour>()!;
        bomb.Initialise(boss, 0.6f, 25f, 2.5f);
        bomb.Throw(landing, BossBomberBehaviour.BOMB_FLIGHT_TIME, boss.yBombMovementCurve);
        var before = player.CurrentHealth;

        // Just past the flight the bomb lies at its landing point, but its 0.6 second fuse still
        // runs, so the player is unhurt.
        Seconds(BossBomberBehaviour.BOMB_FLIGHT_TIME + 0.05f);
        Assert.True(bomb.IsPlaced);
        Assert.True(Vector3.Distance(landing, bomb.Transform.Position) < 0.01f);
        Assert.Equal(before, player.CurrentHealth);

        // Together with the 0.05 above, about 0.7 seconds have passed since the landing, which is
        // past the fuse.
        Seconds(0.65f);
        Assert.Equal(before - 25f, player.CurrentHealth, 3);
    }

    /// <summary>
    /// The share is the distance over the shake distance, held at 1 beyond it: 7 / 14 gives 0.5 and
    /// 30 / 14 gives 1. A shake distance of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f, 0f)]
    [InlineData(7f, 14f, 0.5f)]
    [InlineData(14f, 14f, 1f)]
    [InlineData(30f, 14f, 1f)]
    [InlineData(5f, 0f, 0f)]
    public void A_missed_burst_shakes_less_the_farther_it_is(float distance, float shakeDistance, float share) =>
        Assert.Equal(share, BossBomberBehaviour.ShakeShare(distance, shakeDistance), 4);

    [Fact]
    public void A_room_with_the_hidden_bomber_and_other_enemies_opens_only_after_the_bomber_is_dead()
    {
        ActiveRoom.SpawnExitPoint(Resources.GetTemplate(ExitGateTemplate.NAME)!, new Vector3(0f, 0f, 40f));
        var guard = Probe(new Vector3(8f, 0f, 0f));

        guard.Kill();
        Engine.Steps(1);
        // A boss that is still hidden counts as a living enemy, so killing the guard alone must
        // not open the exit.
        Assert.False(ActiveRoom.AreAllEnemiesDead());
        Assert.False(ActiveRoom.ExitPointBehaviour!.IsExitActivated);

        // The boss has to land first, because hits before the landing do nothing.
        Enter(15f);
        boss.TakeDamage(boss.MaxHealth, BossPosition, Vector3.UnitZ);
        Assert.True(boss.IsDead);
        Assert.True(ActiveRoom.ExitPointBehaviour.IsExitActivated);
    }

    [Fact]
    public void Its_death_topples_it_flings_the_launcher_and_stops_its_machine()
    {
        Enter(15f);
        var died = 0;
        // The event is shared by all enemies, so only this boss's own death is counted.
        BaseEnemyBehavior.OnDiedEvent += e => died += e == boss ? 1 : 0;
        boss.TakeDamage(boss.MaxHealth, BossPosition, Vector3.UnitZ);

        Assert.True(boss.IsDead);
        Assert.False(machine.IsPlaying);
        Assert.Equal(1, died);
        // The launcher leaves the boss at the killing hit itself, before any step, and then
        // shrinks to almost nothing within a second.
        Assert.Null(boss.weaponTransform!.Parent);
        Seconds(1f);
        Assert.True(boss.weaponTransform.LocalScale.X < 0.01f);
        Assert.True(boss.Animator!.GetCurrentStateInfo(0).IsName("Death"));
        // The arms play on a layer of their own, so both layers must reach the death state.
        Assert.True(boss.Animator.GetCurrentStateInfo(boss.Animator.GetLayerIndex("Arms")).IsName("Death"));

        // Ending the room undoes the fling: the launcher returns to its holder at full size.
        boss.OnRoomDone();
        Assert.Same(boss.weaponHolderTransform, boss.weaponTransform.Parent);
        Assert.Equal(Vector3.One, boss.weaponTransform.LocalScale);
    }
}
