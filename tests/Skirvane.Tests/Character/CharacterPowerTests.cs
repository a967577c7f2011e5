/*
 * Checks the power ceiling, which is the power of the highest milestone at or below a given key
 * upgrade number, and the shape of the authored upgrade ladders behind it. The first test uses a
 * small fixture whose numbers are easy to follow; the others load the authored economy and so fail
 * when its data leaves the intended curve.
 */
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class CharacterPowerTests : CharacterTest
{
    [Theory]
    [InlineData(5, 14)] // milestones 0, 2, 4, 6: the highest at or below 5 is 4
    [InlineData(6, 16)]
    [InlineData(100, 16)]
    [InlineData(-3, 10)] // none that low: the first milestone
    public void The_ceiling_is_the_highest_milestone_reached(int keyUpgrade, int power)
    {
        // Fixture power is 10 + rung, so milestone 4 gives 14. The ladder goes on to rung 7 with
        // power 17, but the last milestone is 6, so the ceiling stays at 16.
        CharactersController.Initialise(new CharactersDatabase([Fixture(CharacterType.Character_01, 1, 8, milestones: [0, 2, 4, 6])]));

        Assert.Equal(power, CharactersController.GetCeilingUpgradePower(keyUpgrade));
        Assert.Equal(10, CharactersController.BasePower);
    }

    // The authored powers follow 10 + 6 per step, each milestone numbered by its step: characters 1, 2 and 3 have
    // milestones 0 2 4 7 10, 3 6 8 11 14 and 7 9 12 15 17.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(3, 28)]
    [InlineData(5, 34)]
    [InlineData(6, 46)]
    [InlineData(12, 82)]
    [InlineData(30, 112)]
    public void The_authored_ceiling_follows_the_power_curve(int keyUpgrade, int power)
    {
        AuthoredEconomy.Start();

        // Milestones of the whole roster count together: 6 finds character 2's milestone and gives
        // 10 + 6 × 6 = 46, while 5 falls back to character 1's 4 and gives 34. Past the last, 17,
        // the ceiling stays at 112.
        Assert.Equal(power, CharactersController.GetCeilingUpgradePower(keyUpgrade));
        Assert.Equal(10, CharactersController.BasePower);
        Assert.Equal(10, CharactersController.CurrentPower);
    }

    [Fact]
    public void The_authored_ladders_have_ten_to_twelve_rungs_rising_in_everything_with_prices_a_quarter_to_a_half_more_a_rung()
    {
        AuthoredEconomy.Start();

        Assert.Equal([1, 4, 8], CharactersController.GetDatabase().Characters.Select(c => c.RequiredLevel));
        Assert.All(CharactersController.GetDatabase().Characters, character =>
        {
            Assert.InRange(character.Upgrades.Length, 10, 12);
            Assert.Equal(3, character.Stages.Length);
            var rungs = character.Upgrades;
            Assert.Equal(0, rungs[0].Price);
            // Zipping the ladder with itself moved on by one pairs each rung with the one above
            // it. The free first rung is left out of the price ratio, which would divide by zero.
            Assert.All(rungs.Zip(rungs.Skip(1)), pair =>
            {
                Assert.True(pair.Second.Stats.Health > pair.First.Stats.Health);
                Assert.True(pair.Second.Stats.BulletDamageMultiplier > pair.First.Stats.BulletDamageMultiplier);
                Assert.True(pair.Second.Stats.Power > pair.First.Stats.Power);
                if (pair.First.Price > 0)
                {
                    Assert.InRange(pair.Second.Price / (double)pair.First.Price, 1.25, 1.5);
                }
            });
            // A negative key upgrade number marks a rung that is no milestone. The positions kept
            // here must lie two or three rungs apart.
            var milestones = Enumerable.Range(0, rungs.Length).Where(r => rungs[r].Stats.KeyUpgradeNumber >= 0).ToArray();
            Assert.All(milestones.Zip(milestones.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 2, 3));
        });
    }
}
