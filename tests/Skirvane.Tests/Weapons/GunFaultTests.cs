/*
 * Guards the guns' cooldown, projectile pools and gun swapping against faults that outlast a clock
 * reset, a reload or a change of weapon. GunCooldown is tried on its own; the other tests arm a
 * character in the arena, let it fire at a dummy and look at hits or at the pool's objects in the
 * scene.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

/// <summary>Faults the guns must not have: pools that leak, cooldowns that block, hits counted twice.</summary>
public sealed class GunFaultTests : GunTest
{
    [Theory]
    [InlineData(0f, 0.25f, true)] // a fresh gun fires at once
    [InlineData(1000f, 0.25f, true)] // a shot time left from before the clock was reset
    [InlineData(10.1f, 0.25f, false)] // an honest cooldown still waits
    public void A_next_shot_time_never_blocks_firing_for_more_than_one_delay(float nextShootTime, float delay, bool readyWithinDelay)
    {
        var cooldown = new GunCooldown();
        cooldown.SetNextShootTime(nextShootTime);
        // With the clock at 10 and a delay of 0.25, no real cooldown can end after 10.25: 1000
        // must be left over and may not block, while 10.1 still holds. Either of two tries one
        // fixed step apart may succeed.
        var ready = cooldown.IsReady(10f, delay) || cooldown.IsReady(10f + GameTime.FIXED_DELTA_TIME, delay);
        Assert.Equal(readyWithinDelay, ready);
    }

    [Fact]
    public void A_level_restart_that_resets_the_clock_does_not_silence_the_minigun()
    {
        var character = Armed(WeaponType.Minigun);
        var minigun = Arena.Gun<MiniGunBehavior>(character);
        minigun.SetNextShootTime(GameTime.Time + 500f);
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 2.5f), 100000f);
        Seconds(0.5f);
        Assert.NotEmpty(dummy.Hits);
    }

    [Fact]
    public void Setting_the_same_gun_again_keeps_its_object_and_pool_and_another_gun_clears_the_old_pool()
    {
        var character = Armed(WeaponType.Minigun);
        var gun = character.Weapon!;
        Arena.Dummy(new Vector3(0f, 0f, 3f), 100000f);
        Seconds(0.5f);
        var pool = gun.BulletPool!;
        var bullet = Bullets(pool).First();

        character.SetGun(WeaponsController.GetWeaponData(WeaponType.Minigun)!, true, true, true);
        Assert.Same(gun, character.Weapon);
        Assert.Same(pool, gun.BulletPool);

        character.SetGun(WeaponsController.GetWeaponData(WeaponType.Shotgun)!, false, false, false);
        Engine.Steps(1);
        Assert.True(gun.IsDestroyed);
        Assert.True(bullet.IsDestroyed);
        Assert.NotSame(pool, character.Weapon!.BulletPool);
    }

    [Fact]
    public void A_reload_brings_every_projectile_home()
    {
        var character = Armed(WeaponType.Minigun);
        Arena.Dummy(new Vector3(0f, 0f, 8f), 100000f);
        Seconds(0.6f);
        // Some projectile must be in flight first, or the check after the reload would prove
        // nothing.
        Assert.Contains(Bullets(character.Weapon!.BulletPool!), b => b.ActiveSelf);
        character.Reload(false);
        Assert.DoesNotContain(Bullets(character.Weapon!.BulletPool!), b => b.ActiveSelf);
    }

    /// <summary>
    /// Finds projectiles among the scene's root objects by the pool's name as prefix, active or
    /// not, and returns a list already filled.
    /// </summary>
    private static IEnumerable<SceneObject> Bullets(Pool pool) =>
        SceneLoader.ActiveScene.RootObjects.Where(o => !o.IsDestroyed && o.Name.StartsWith(pool.Name, StringComparison.Ordinal)).ToList();
}
