/*
 * Checks single enemy kinds in a started room: their attacks, hits, deaths, drops, bullets and
 * grenades. Standing starts the room, switches the autoplay's control off and hands back the
 * enemy. Many tests then stop its state machine, so that the one Attack they call themselves is
 * the only one, step game time and look at the result. Tests that leave the machine running check
 * what the enemy does by its own states. Bullets are found by searching the active scene, so the
 * tests hold no reference to a pool.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.Enemy.Demo;
using Tamsel.Enemy.Melee;
using Tamsel.Enemy.Sniper;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Enemies;

/// <summary>The kinds' attacks played by their own clips, with the character standing still at the spawn.</summary>
public sealed class EnemyKindTests : EnemyFightTest
{
    private BaseEnemyBehavior Standing(EnemyType kind)
    {
        var enemy = Start(kind);
        Tamsel.Skirvane.Autoplay.Instance!.DisableControl();
        // The character's gun still fires by itself; its shots do no harm here.
        CharacterBehaviour.NoDamage = true;
        Frames(2);
        return enemy;
    }

    /// <summary>
    /// Keeps only bullets active in the hierarchy, so a retired bullet drops out of the count. Each
    /// call builds a new list; one taken earlier still holds its bullets after they have left the
    /// scene.
    /// </summary>
    private static List<EnemyBaseBulletBehavior> FlyingBullets() =>
        [.. SceneLoader.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<EnemyBaseBulletBehavior>()).Where(b => b.SceneObject.ActiveInHierarchy)];

    [Theory]
    [InlineData(EnemyType.Pistol, 1)]
    [InlineData(EnemyType.Rifle, 3)]
    [InlineData(EnemyType.Cowboy, 2)]
    [InlineData(EnemyType.Sniper, 1)]
    [InlineData(EnemyType.Shotguner, 5)]
    public void A_shooters_attack_clip_fires_its_bullets_and_always_finishes(EnemyType kind, int bullets)
    {
        var enemy = Standing(kind);
        // With the machine stopped no state can begin another attack, so the bullets and finish
        // events counted below belong to the single Attack call.
        enemy.StateMachine!.StopMachine();
        var finished = 0;
        enemy.OnAttackFinished += () => finished++;

        enemy.Attack();
        // Long enough for the last bullet of a burst and the finish event, yet the first bullet
        // must still be in flight, because FlyingBullets counts active ones only.
        Seconds(1.2f);

        Assert.Equal(bullets, FlyingBullets().Count);
        Assert.Equal(1, finished);
        Assert.All(FlyingBullets(), b => Assert.InRange(b.Damage, enemy.Stats.Damage.firstValue, enemy.Stats.Damage.secondValue));
    }

    [Fact]
    public void The_rifle_aims_fires_and_aims_again_while_the_player_is_in_range()
    {
        var enemy = Standing(EnemyType.Rifle);
        // The machine keeps running here, so each finish counted below comes from an attack the
        // enemy chose itself. Two finishes prove that it returned to attacking after the first
        // burst.
        Character.SetPosition(enemy.Position + new Vector3(0f, 0f, -6f));
        var finished = 0;
        enemy.OnAttackFinished += () => finished++;

        Seconds(6f);

        Assert.True(finished >= 2, "the rifle finished " + finished + " bursts");
        Assert.True(Character.CurrentHealth < Character.MaxHealth);
    }

    [Fact]
    public void A_shotgun_bursts_first_pellet_flies_along_the_aim_and_the_others_spread()
    {
        var enemy = Standing(EnemyType.Shotguner);
        enemy.StateMachine!.StopMachine();
        // The stopped machine runs no state that could turn the enemy, so the test faces it toward
        // its target before firing.
        enemy.FaceTarget();
        enemy.Attack();
        Seconds(0.2f);

        var pellets = FlyingBullets();
        // The aim is a level line from the first listed pellet to the player, with height zeroed,
        // and all pellets are measured against it.
        var aim = Vector3.Normalize(new Vector3(Character.SceneObject.Transform.Position.X - pellets[0].Transform.Position.X, 0f,
            Character.SceneObject.Transform.Position.Z - pellets[0].Transform.Position.Z));
        // Acos turns the dot product into an angle: 0.94 gives about 19.95 degrees, just inside
        // the limit of 20. Rounding can push the dot of two unit vectors slightly past 1, where
        // Acos returns NaN, hence the clamp.
        var turns = pellets.Select(p => MathF.Acos(Math.Clamp(Vector3.Dot(p.Transform.Forward, aim), -1f, 1f)) * GameMath.Rad2Deg).ToList();
        Assert.True(turns.Min() < 2f, "one pellet flies along the aim: " + string.Join(", ", turns));
        Assert.All(turns, t => Assert.True(t <= 20f, "spread beyond half the angle: " + t));
        // Of the five pellets one follows the aim, which leaves four; asking for three lets one
        // more lie within half a degree of it.
        Assert.True(turns.Count(t => t > 0.5f) >= 3, "the others spread: " + string.Join(", ", turns));
    }

    [Fact]
    public void The_snipers_laser_turns_red_before_the_shot_and_goes_out_after()
    {
        var enemy = (SniperEnemyBehavior)Standing(EnemyType.Sniper);
        Character.SetPosition(enemy.Position + new Vector3(0f, 0f, -8f));
        var sawYellow = false;
        var sawRed = false;
        var shots = 0;
        // Stops at the first bullet or after 240 frames, so both colours have to be seen no later
        // than the frame of the shot.
        for (var i = 0; i < 240 && shots == 0; i++)
        {
            Frames(1);
            if (enemy.IsLaserShown)
            {
                enemy.laserRenderer!.GetPropertyBlock(block);
                var colour = block.GetColor(Shader.BaseColor);
                sawYellow |= colour.g > 0.6f;
                // The green channel tells the colours apart: above 0.6 counts as yellow, below 0.3
                // as red. Red counts only once yellow was seen, so a laser that is red from the
                // start fails.
                sawRed |= sawYellow && colour.g < 0.3f;
            }

            shots = FlyingBullets().Count;
        }

        Assert.True(sawYellow && sawRed, "yellow " + sawYellow + ", red " + sawRed);
        Assert.Equal(1, shots);
        Frames(2);
        Assert.False(enemy.IsLaserShown);
    }

    /// <summary>
    /// GetPropertyBlock fills it right before each read, so one block serves all the renderers
    /// looked at.
    /// </summary>
    private readonly PropertyBlock block = new();

    [Fact]
    public void A_swing_cut_short_still_ends_so_the_bat_swings_again()
    {
        var enemy = (MeleeEnemyBehaviour)Standing(EnemyType.BatMelee);
        enemy.StateMachine!.StopMachine();
        var finished = 0;
        enemy.OnAttackFinished += () => finished++;

        // The clip never plays out: no finish event comes.
        enemy.animatorRef!.Enabled = false;
        enemy.Attack();
        Assert.True(enemy.IsHitting);
        // With the animator off, elapsed time has to end the swing; 0.2 seconds are added to get
        // past swingLength.
        Seconds(enemy.swingLength + 0.2f);

        Assert.False(enemy.IsHitting);
        Assert.Equal(1, finished);
        enemy.animatorRef.Enabled = true;
        enemy.Attack();
        Assert.True(enemy.IsHitting);
    }

    [Fact]
    public void A_demo_shot_before_its_blast_drops_its_loot_and_does_not_explode()
    {
        var enemy = (DemoEnemyBehavior)Standing(EnemyType.Demo);
        enemy.StateMachine!.StopMachine();
        enemy.Attack();
        Seconds(0.5f);
        enemy.TakeDamage(enemy.MaxHealth, enemy.Position, Vector3.UnitZ);
        // As long as the wait in the blast test below, where an undisturbed demo does explode, so
        // a blast still pending after the death would show here.
        Seconds(2.5f);

        Assert.True(enemy.IsDead);
        Assert.False(enemy.Exploded);
        Assert.Equal(Character.MaxHealth, Character.CurrentHealth);
        Assert.NotEmpty(LyingDrops());
    }

    [Fact]
    public void A_demos_blast_kills_it_and_hurts_the_player_within_its_radius()
    {
        var enemy = (DemoEnemyBehavior)Standing(EnemyType.Demo);
        enemy.StateMachine!.StopMachine();
        Character.SetPosition(enemy.Position + new Vector3(0f, 0f, -1.5f));
        enemy.Attack();
        Seconds(2.5f);

        Assert.True(enemy.Exploded);
        Assert.True(enemy.IsDead);
        Assert.True(Character.CurrentHealth < Character.MaxHealth);
        Assert.NotEmpty(LyingDrops());
    }

    [Fact]
    public void Coins_dropped_a_moment_after_death_fall_where_the_enemy_died()
    {
        var enemy = Standing(EnemyType.Pistol);
        enemy.AddDrop(DropData.Coins(12));
        // Vector3 is a value type, so this keeps the place of death when the enemy is moved below.
        var deathPlace = enemy.Position;

        enemy.TakeDamage(enemy.MaxHealth, deathPlace, Vector3.UnitZ);
        // Moves the body 20 units away before the coins fall. Coins that followed its current
        // position would land far outside the 4 units allowed around the death place.
        enemy.Transform.Position += new Vector3(20f, 0f, 0f);
        Seconds(1f);

        var drops = LyingDrops();
        Assert.True(drops.Count >= 4, drops.Count + " pieces");
        Assert.All(drops, d => Assert.True(Vector3.Distance(d.Transform.Position with { Y = 0f }, deathPlace with { Y = 0f }) < 4f, "a piece at " + d.Transform.Position));
    }

    // The kinds route their hits through the base once, then flinch; the hit lands exactly once.
    [Theory]
    [InlineData(EnemyType.Pistol)]
    [InlineData(EnemyType.BatMelee)]
    [InlineData(EnemyType.Demo)]
    [InlineData(EnemyType.Sniper)]
    [InlineData(EnemyType.Rifle)]
    [InlineData(EnemyType.Cowboy)]
    [InlineData(EnemyType.Grenader)]
    [InlineData(EnemyType.Shotguner)]
    public void A_kinds_hit_takes_health_once_and_a_dead_kind_takes_none(EnemyType kind)
    {
        var enemy = Standing(kind);
        enemy.StateMachine!.StopMachine();
        var taken = 0;
        enemy.OnTakenDamage += () => taken++;
        var health = enemy.CurrentHealth;

        enemy.TakeDamage(3f, enemy.Position, Vector3.UnitZ);
        Assert.Equal(health - 3f, enemy.CurrentHealth);
        Assert.Equal(1, taken);

        // MaxHealth is more than the first hit left, so health must stop at exactly 0. The 3
        // points after death must neither lower it nor raise OnTakenDamage, which leaves the count
        // at two.
        enemy.TakeDamage(enemy.MaxHealth, enemy.Position, Vector3.UnitZ);
        enemy.TakeDamage(3f, enemy.Position, Vector3.UnitZ);
        Assert.Equal(0f, enemy.CurrentHealth);
        Assert.Equal(2, taken);
    }

    [Fact]
    public void A_hit_flashes_every_part_of_the_body()
    {
        var enemy = Standing(EnemyType.Cowboy);
        enemy.TakeDamage(1f, enemy.Position, Vector3.UnitZ);

        // No frame is stepped after the hit, so TakeDamage itself must have set the flash on each
        // renderer.
        Assert.All(enemy.meshRenderers, r =>
        {
            r.GetPropertyBlock(block);
            Assert.True(block.GetColor(BaseEnemyBehavior.SHADER_HIT_SHINE_COLOR_HASH).r > 0.3f, r.SceneObject.Name + " did not flash");
        });
    }

    [Fact]
    public void Bullets_in_flight_go_with_the_room()
    {
        var enemy = Standing(EnemyType.Shotguner);
        enemy.StateMachine!.StopMachine();
        enemy.Attack();
        Seconds(0.3f);
        var pellets = FlyingBullets();
        Assert.NotEmpty(pellets);

        LevelController.UnloadLevel();
        Frames(1);

        // Destroyed and deactivated both count as gone. IsDestroyed is asked first, so the scene
        // object of a destroyed pellet is not touched.
        Assert.All(pellets, p => Assert.True(p.IsDestroyed || !p.SceneObject.ActiveInHierarchy));
        Assert.Empty(FlyingBullets());
    }

    [Fact]
    public void A_bullet_retires_after_its_distance()
    {
        Standing(EnemyType.Pistol);
        var bullet = SceneObject.Instantiate(Resources.GetTemplate(EnemyBulletTemplate.NAME)!, new Vector3(0f, 1.2f, 0f), Quaternions.Euler(0f, 90f, 0f))
            .GetComponent<EnemyBaseBulletBehavior>()!;
        // At speed 20 with a range of 3 the flight lasts 0.15 seconds: after 0.1 the bullet has
        // gone about 2 units and is active, after 0.3 it has retired. A frame's step can carry it
        // past the range, so the distance is checked with at least.
        bullet.Initialise(5f, 20f, 3f);

        Seconds(0.1f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Seconds(0.2f);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.True(bullet.DistanceTraveled >= 3f);
    }

    [Fact]
    public void A_grenade_thrown_at_no_distance_explodes_at_once_and_hurts_its_thrower()
    {
        var enemy = Standing(EnemyType.Grenader);
        var grenade = SceneObject.Instantiate(Resources.GetTemplate(GrenadeTemplate.NAME)!).GetComponent<GrenadeBehavior>()!;

        // Start and target are the same point, so the throw has no direction or length. The blast
        // must happen inside Throw, as no frame is stepped, and the finite check catches a NaN
        // from dividing by zero distance.
        grenade.Throw(enemy.Position, enemy.Position, 5f);

        Assert.False(grenade.SceneObject.ActiveSelf);
        Assert.True(enemy.CurrentHealth < enemy.MaxHealth);
        Assert.True(float.IsFinite(enemy.Position.X));
    }

    [Fact]
    public void A_grenade_landing_while_paused_waits_for_the_next_real_frame()
    {
        var enemy = Standing(EnemyType.Grenader);
        var grenade = SceneObject.Instantiate(Resources.GetTemplate(GrenadeTemplate.NAME)!).GetComponent<GrenadeBehavior>()!;
        grenade.Throw(enemy.Position + Vector3.UnitY, enemy.Position + new Vector3(4f, 0f, 0f), 5f);
        Seconds(grenade.Duration);
        // The landing is now due, but a time scale of 0 gives frames with no elapsed time. A
        // velocity divided by that time would be infinite or NaN, so the grenade has to stay in
        // flight until time runs again.
        GameTime.TimeScale = 0f;
        Frames(10);

        Assert.True(grenade.IsFlying);
        Assert.True(float.IsFinite(grenade.body!.Velocity.X));
        GameTime.TimeScale = 1f;
        Frames(2);
        Assert.False(grenade.IsFlying);
        Assert.True(grenade.body.Velocity.Length() is > 0f and <= 200f);
    }
}
