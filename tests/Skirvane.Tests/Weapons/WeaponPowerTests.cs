/*
 * Checks the power ceiling that WeaponsController derives from a key upgrade number, and the shape
 * of the authored price and power ladders. The ceiling is tested on a small arsenal built in code,
 * where the numbers are easy to trace, and then on the authored one. Each test starts its arsenal
 * first, because the controller's static queries answer from it.
 */
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

public sealed class WeaponPowerTests : WeaponsTest
{
    [Theory]
    [InlineData(3, 12)] // milestones 0, 2, 5: the highest at or below 3 is 2
    [InlineData(5, 15)]
    [InlineData(-1, 10)] // none that low: the first milestone
    public void The_ceiling_is_the_highest_milestone_reached(int keyUpgrade, int power)
    {
        // Stage s has power 10 + s, so the minigun's milestones 0 and 5 give 10 and 15 and the
        // shotgun's milestone 2 gives 12. The ceiling is searched across both weapons.
        StartArsenal(Stages(6, 0, 0, 5), Stages(4, 3, 2));

        Assert.Equal(power, WeaponsController.GetCeilingKeyPower(keyUpgrade));
        Assert.Equal(10, WeaponsController.BasePower);
    }

    // Milestones: minigun 0 2 4 6 8, shotgun 3 5 7 9 10, tesla gun 7 9 11 13 14, lava launcher 10 12 14 16 17, each
    // at the power 10 + 6 × its number.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(3, 28)]
    [InlineData(6, 46)]
    [InlineData(12, 82)]
    [InlineData(40, 112)]
    public void The_authored_ceiling_follows_the_power_curve(int keyUpgrade, int power)
    {
        AuthoredEconomy.Start();

        Assert.Equal(power, WeaponsController.GetCeilingKeyPower(keyUpgrade));
        Assert.Equal(10, WeaponsController.BasePower);
    }

    [Fact]
    public void The_authored_stages_rise_from_about_a_hundred_coins_to_thousands_and_unlock_with_five_ten_and_fifteen_cards()
    {
        AuthoredEconomy.Start();
        var weapons = WeaponsController.Database.Weapons;

        Assert.Equal([WeaponType.Minigun, WeaponType.Shotgun, WeaponType.TeslaGun, WeaponType.LavaLauncher], weapons.Select(w => w.Type));
        Assert.Equal([0, 5, 10, 15], weapons.Select(w => WeaponsController.GetWeaponUpgrade(w.Type)!.GetStage(1)!.Price));
        Assert.All(weapons, weapon =>
        {
            // Stage 0 is skipped, so the first entry here is the unlock stage, priced in cards,
            // and coin prices begin at the second. The 1 added below counts the skipped stage
            // again.
            var stages = WeaponsController.GetWeaponUpgrade(weapon.Type)!.Upgrades.Cast<BaseWeaponUpgradeStage>().Skip(1).ToArray();
            Assert.InRange(stages.Length + 1, 8, 10);
            Assert.InRange(stages[1].Price, 100, 900);
            Assert.InRange(stages[^1].Price, 2000, 8000);
            // Pairs each stage with the next one. Price and power must rise at each step, while
            // damage and range may stay level.
            Assert.All(stages.Zip(stages.Skip(1)), pair =>
            {
                Assert.True(pair.Second.Price > pair.First.Price);
                Assert.True(pair.Second.Power > pair.First.Power);
                Assert.True(pair.Second.Damage.secondValue >= pair.First.Damage.secondValue);
                Assert.True(pair.Second.RangeRadius >= pair.First.RangeRadius);
            });
        });
    }
}
