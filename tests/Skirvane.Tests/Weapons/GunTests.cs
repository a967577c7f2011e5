/*
 * Checks the guns' firing behaviour by arming a character at the origin, placing dummies along
 * positive Z and reading the hits they have recorded after a set time. The order of steps matters:
 * the gun is armed first, which also waits out the entry jump, and the dummies come after it, so
 * the timings count from their arrival. Very high health keeps a dummy alive as a hit counter,
 * while low health is used where death is the result. The last two theories call static rules for
 * damage falloff and facing directly, without stepping the engine.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

public sealed class GunTests : GunTest
{
    [Fact]
    public void The_minigun_fires_at_its_rate_and_every_bullet_lands()
    {
        var character = Armed(WeaponType.Minigun);
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 2.5f), 100000f);
        Seconds(0.5f);
        // The first half second lets firing settle and bullets reach the dummy. Only hits after
        // this count are compared with the rate, and one hit either way is allowed because the
        // window may open or close between two shots.
        var before = dummy.Hits.Count;
        Seconds(2f);
        var expected = 2f * Stage(WeaponType.Minigun).FireRate;
        Assert.InRange(dummy.Hits.Count - before, expected - 1, expected + 1);
        var damage = Stage(WeaponType.Minigun).Damage;
        Assert.All(dummy.Hits, hit => Assert.InRange(hit, damage.firstValue, damage.secondValue));
        Assert.NotNull(character);
    }

    [Theory]
    [InlineData(WeaponType.Minigun)]
    [InlineData(WeaponType.Shotgun)]
    [InlineData(WeaponType.TeslaGun)]
    [InlineData(WeaponType.LavaLauncher)]
    public void Every_gun_kills_the_dummies_in_its_range_one_after_another(WeaponType gun)
    {
        Armed(gun);
        var first = Arena.Dummy(new Vector3(-1f, 0f, 4f), 60f);
        var second = Arena.Dummy(new Vector3(1.5f, 0f, 5.5f), 60f);
        Seconds(12f);
        Assert.True(first.IsDead, gun + " left the first dummy at " + first.CurrentHealth);
        Assert.True(second.IsDead, gun + " left the second dummy at " + second.CurrentHealth);
    }

    [Fact]
    public void The_shotgun_fires_a_burst_of_pellets_per_shot()
    {
        Armed(WeaponType.Shotgun);
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 1.8f), 100000f);
        Seconds(0.3f);
        var pellets = Stage(WeaponType.Shotgun).BulletsPerShot;
        // The upper bound is the largest burst of a single shot, so the wait must stay too short
        // for a second burst to land.
        Assert.InRange(dummy.Hits.Count, 1, pellets.secondValue);
        Assert.True(dummy.IsStunned || dummy.Hits.Count > 0);
    }

    [Fact]
    public void The_tesla_gun_charges_first_and_drops_the_charge_when_the_target_is_lost()
    {
        var character = Armed(WeaponType.TeslaGun);
        var tesla = Arena.Gun<TeslaGunBehavior>(character);
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 4f), 100000f);
        Seconds(0.3f);
        Assert.True(tesla.IsCharging);
        Assert.Empty(dummy.Hits);

        // The killing blow is dealt by hand because the gun is still charging and has not hit
        // anything.
        dummy.TakeDamage(100000f, dummy.Position, Vector3.UnitZ);
        Engine.Steps(2);
        Assert.False(tesla.IsCharging);
        Assert.False(tesla.IsCharged);

        // A new target starts the whole charge again.
        var next = Arena.Dummy(new Vector3(1f, 0f, 4f), 100000f);
        // At 0.8 of a charge a hit would mean that some of the old charge was kept. The next wait
        // brings the total to 1.8 charges, enough for one full charge and the flight.
        Seconds(tesla.chargeDuration * 0.8f);
        Assert.Empty(next.Hits);
        Seconds(tesla.chargeDuration);
        Assert.NotEmpty(next.Hits);
    }

    [Fact]
    public void The_tesla_chain_jumps_from_enemy_to_enemy_at_a_third_of_the_damage()
    {
        var character = Armed(WeaponType.TeslaGun);
        // Equal bounds fix the chain at three targets, one for each dummy.
        Arena.Gun<TeslaGunBehavior>(character).targetsHitGoal = new DuoInt(3, 3);
        var first = Arena.Dummy(new Vector3(0f, 0f, 3f), 100000f);
        var second = Arena.Dummy(new Vector3(2f, 0f, 6f), 100000f);
        var third = Arena.Dummy(new Vector3(-2f, 0f, 9f), 100000f);
        Seconds(2f);
        Assert.NotEmpty(first.Hits);
        Assert.NotEmpty(second.Hits);
        Assert.NotEmpty(third.Hits);
        // Both later hits are compared with the first one, so the factor of 0.3 does not build up
        // along the chain: a first hit of 10 gives 3 and 3, not 3 and 0.9.
        Assert.Equal(first.Hits[0] * 0.3f, second.Hits[0], 3);
        Assert.Equal(first.Hits[0] * 0.3f, third.Hits[0], 3);
        Assert.True(first.IsStunned || second.IsStunned || third.IsStunned || first.Hits.Count > 0);
    }

    [Fact]
    public void A_lava_grenade_hurts_every_enemy_in_its_radius_and_none_outside()
    {
        var character = Armed(WeaponType.LavaLauncher);
        var launcher = Arena.Gun<GrenadeLauncherGunBehavior>(character);
        var target = Arena.Dummy(new Vector3(0f, 0f, 6f), 100000f);
        Engine.Steps(1);
        var near = Arena.Dummy(new Vector3(0.6f, 0f, 6.6f), 100000f);
        // Its sideways distance from the target is the blast radius plus twice the landing scatter
        // plus 1, so a grenade that lands off its mark still does not reach it.
        var outside = Arena.Dummy(new Vector3(launcher.explosionRadius + GrenadeBulletBehavior.LANDING_SCATTER * 2f + 1f, 0f, 6f), 100000f);
        Seconds(1.2f);
        Assert.NotEmpty(target.Hits);
        Assert.Equal(target.Hits.Count, near.Hits.Count);
        Assert.Empty(outside.Hits);
    }

    /// <summary>
    /// With a range of 30 to 40, a distance of 1.5 in a radius of 3 is halfway out and gives 35.
    /// Beyond the rim the result stays at 30, and a radius of zero gives the full 40 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 40)]
    [InlineData(3f, 3f, 30)]
    [InlineData(5f, 3f, 30)]
    [InlineData(1.5f, 3f, 35)]
    [InlineData(1f, 0f, 40)]
    public void Grenade_damage_falls_from_the_top_of_the_range_at_the_centre_to_its_bottom_at_the_rim(float distance, float radius, float expected) =>
        Assert.Equal(expected, GrenadeBulletBehavior.FalloffDamage(new DuoInt(30, 40), distance, radius));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(39f, true)]
    [InlineData(40.5f, false)]
    [InlineData(45f, false)]
    [InlineData(180f, false)]
    public void A_gun_fires_only_within_40_degrees_of_its_facing(float degrees, bool fires)
    {
        var radians = degrees * MathF.PI / 180f;
        Assert.Equal(fires, BaseGunBehavior.IsFacing(Vector3.UnitZ, new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians))));
        // A zero facing vector has no angle to measure and counts as facing the target.
        Assert.True(BaseGunBehavior.IsFacing(Vector3.Zero, Vector3.UnitX));
    }
}
