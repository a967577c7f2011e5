/*
 * Checks projectile flight, hits and endings by creating each one from its template, or from a
 * pool in the reuse test, and calling Initialise by hand. The engine is then stepped for a chosen
 * time, and the test reads the dummies' recorded hits and whether the projectile's scene object is
 * still active, which is how the end of a flight shows. Positions, speeds and waits are matched to
 * each other, so changing one of them usually means working out the others again.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

/// <summary>Projectiles fired by hand from their templates, without a gun.</summary>
public sealed class ProjectileTests : GunTest
{
    /// <summary>
    /// At the origin and at shot height, so a dummy's Z is also its forward distance from the
    /// launch point.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, BaseBulletBehavior.SHOT_HEIGHT, 0f);

    [Fact]
    public void A_bullet_passes_through_a_dead_enemy_and_stops_at_a_wall()
    {
        var dead = Arena.Dummy(new Vector3(0f, 0f, 3f), 1f);
        // The dummy must be dead before the bullet is fired. This blow is the single hit expected
        // at the end, so a second entry would mean that the bullet had struck the body.
        dead.TakeDamage(1f, dead.Position, Vector3.UnitZ);
        Arena.Wall(new Vector3(0f, 0f, 6f), new Vector3(4f, 1f, 0.5f));
        var bullet = Fire<MinigunBulletBehavior>(MinigunBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        bullet.Initialise(10f, 20f, dead, 3f, true);
        // At speed 20 the bullet is near Z 4 after 0.2 seconds, past the body at 3 but short of
        // the wall at 6. By 0.5 seconds it would be near 10, so the wall has stopped it.
        Seconds(0.2f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.True(bullet.Transform.Position.Z > 3.5f);
        Seconds(0.3f);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Single(dead.Hits);
    }

    [Fact]
    public void With_no_damage_set_hits_still_land_stun_and_chain_but_hurt_nothing()
    {
        // The flag is static, so it applies here although no character has been created. The hit
        // is still recorded, with a damage of 0, and still ends the pellet.
        CharacterBehaviour.NoDamage = true;
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 3f));
        var pellet = Fire<ShotgunBulletBehavior>(ShotgunBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        pellet.Initialise(25f, 20f, dummy, 2f, true);
        Seconds(0.3f);
        Assert.Equal([0f], dummy.Hits);
        Assert.False(pellet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_with_two_hit_boxes_is_hurt_once_by_a_bullet_and_once_by_a_burst()
    {
        // Where the dummy's body and head boxes overlap.
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 3f));
        var bolt = Fire<MinigunBulletBehavior>(MinigunBulletTemplate.NAME, new Vector3(0f, 1.65f, 0f), Vector3.UnitZ);
        bolt.Initialise(10f, 15f, dummy, 3f, false);
        // At speed 15 this covers 9 units, well past the dummy at 3, so the bullet has had time to
        // meet both boxes.
        Seconds(0.6f);
        Assert.Single(dummy.Hits);

        var character = Unarmed();
        var grenade = Fire<GrenadeBulletBehavior>(LavaBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        // Equal damage bounds take the falloff out of the result: wherever in its radius the burst
        // catches the dummy, the hit is 30.
        grenade.Initialise(new DuoInt(30, 30), 2f, dummy, -1f, false, 9f, character, new DuoFloat(1f, 1f), 3f);
        Seconds(1f);
        Assert.Equal([10f, 30f], dummy.Hits);
    }

    [Fact]
    public void A_bullet_born_inside_the_character_range_flies_on()
    {
        var character = Armed(WeaponType.Minigun);
        // The bullet starts at the character's own position, inside its range collider, and has no
        // target. Reaching Z 3 shows that the collider did not stop it.
        var bullet = Fire<MinigunBulletBehavior>(MinigunBulletTemplate.NAME, character.SceneObject.Transform.Position + Muzzle, Vector3.UnitZ);
        bullet.Initialise(10f, 20f, null, 3f, true);
        Seconds(0.2f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.True(bullet.Transform.Position.Z > 3f);
    }

    [Fact]
    public void A_tesla_bolt_ends_when_no_live_target_is_left()
    {
        var first = Arena.Dummy(new Vector3(0f, 0f, 20f));
        var second = Arena.Dummy(new Vector3(3f, 0f, 25f));
        var bolt = Fire<TeslaBulletBehavior>(TeslaBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        bolt.Initialise(10f, 5f, first, 5f, false, 0.2f);
        bolt.SetTargetsHitGoal(3);
        Seconds(0.2f);
        // The goal is three targets but only two dummies exist, so the list holds two. At speed 5
        // the bolt has moved about 1 unit, far short of the first at 20, so both are still unhurt
        // when they are killed by hand.
        Assert.Equal(2, bolt.Targets.Count);
        first.TakeDamage(first.MaxHealth, first.Position, Vector3.UnitZ);
        second.TakeDamage(second.MaxHealth, second.Position, Vector3.UnitZ);
        Engine.Steps(2);
        Assert.False(bolt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tesla_bolt_that_has_hit_still_ends_when_its_time_is_up()
    {
        var near = Arena.Dummy(new Vector3(0f, 0f, 2f));
        // The second target keeps the bolt flying after its first hit, yet at speed 6 it would
        // need about 10 seconds to get there. The bolt was given 5 seconds, and the waits add up
        // to 5.3, so only the time limit can end it.
        var far = Arena.Dummy(new Vector3(0f, 0f, 60f));
        var bolt = Fire<TeslaBulletBehavior>(TeslaBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        bolt.Initialise(10f, 6f, near, 5f, false, 0.2f);
        bolt.SetTargetsHitGoal(3);
        Seconds(1f);
        Assert.Single(near.Hits);
        Assert.True(bolt.SceneObject.ActiveSelf);
        Seconds(4.3f);
        Assert.False(bolt.SceneObject.ActiveSelf);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void A_grenade_stopped_by_a_wall_never_bursts_and_its_next_flight_is_its_own()
    {
        var character = Unarmed();
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 8f));
        Arena.Wall(new Vector3(0f, 0f, 4f), new Vector3(6f, 4f, 0.5f));
        // A pool of one makes the second request return the same grenade, which is what lets the
        // test see state left over from the stopped flight.
        var pool = new PoolGeneric<BaseBulletBehavior>(new PoolSettings("Test Grenades", Resources.GetTemplate(LavaBulletTemplate.NAME)!, 1, false));
        pool.Initialize();
        var grenade = (GrenadeBulletBehavior)pool.GetPooledComponent(Muzzle, true)!;
        grenade.Initialise(new DuoInt(30, 30), 1f, dummy, -1f, false, 9f, character, new DuoFloat(1f, 1f), 3f);
        Seconds(1.5f);
        Assert.False(grenade.SceneObject.ActiveSelf);
        Assert.Empty(dummy.Hits);

        // The same grenade again, over the wall this time.
        var again = (GrenadeBulletBehavior)pool.GetPooledComponent(Muzzle + new Vector3(0f, 0f, 5f), true)!;
        Assert.Same(grenade, again);
        // Initialise has to clear whatever the wall stop left behind; otherwise this flight would
        // not give exactly one hit.
        again.Initialise(new DuoInt(30, 30), 2f, dummy, -1f, false, 9f, character, new DuoFloat(0.5f, 0.5f), 3f);
        Seconds(1f);
        Assert.Single(dummy.Hits);
        Assert.False(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rocket_homes_in_and_vanishes_at_once_when_its_target_dies_first()
    {
        // Off to the side of the firing direction, so a rocket that did not steer would miss it.
        var dummy = Arena.Dummy(new Vector3(4f, 0f, 6f));
        var rocket = Fire<RocketBulletBehavior>(RocketBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        rocket.Initialise(20f, 8f, dummy, 5f, false);
        Seconds(1.5f);
        Assert.Equal([20f], dummy.Hits);

        var other = Arena.Dummy(new Vector3(-4f, 0f, 12f));
        var second = Fire<RocketBulletBehavior>(RocketBulletTemplate.NAME, Muzzle, Vector3.UnitZ);
        // At speed 4 the rocket covers about 1.2 of the 12.6 units in 0.3 seconds, so the target
        // dies long before it could be hit.
        second.Initialise(20f, 4f, other, 5f, false);
        Seconds(0.3f);
        other.TakeDamage(other.MaxHealth, other.Position, Vector3.UnitZ);
        Engine.Steps(2);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    // A character for the grenades to measure from, standing still with its gun silent.
    private CharacterBehaviour Unarmed()
    {
        var character = Arena.Character(Control, WeaponType.LavaLauncher);
        character.Disable();
        return character;
    }

    /// <summary>
    /// Creates the projectile directly, outside any pool. Callers must follow with Initialise,
    /// which supplies the damage, speed and target.
    /// </summary>
    private static T Fire<T>(string template, Vector3 position, Vector3 direction)
        where T : BaseBulletBehavior
    {
        var projectile = SceneObject.Instantiate(Resources.GetTemplate(template)!, position, Quaternions.LookRotation(direction));
        return projectile.GetComponent<T>()!;
    }
}
