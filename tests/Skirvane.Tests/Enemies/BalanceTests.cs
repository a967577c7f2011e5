/*
 * Pins how enemy health, damage and healing are scaled to the player, and how a shortfall in power
 * picks a difficulty. EnemyStats works in two steps: InitialiseStatsRelation stores ratios against
 * a reference health and the guns' damage, then SetCurrentCreatureStats applies them to the
 * current character, gun and preset. The ratios depend on the upgrades and weapons, so
 * StartArsenal runs before them. The remaining tests cover BalanceController's presets and the
 * authored data.
 */
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests.Enemies;

public sealed class BalanceTests : EnemyTest
{
    // A minigun whose first bought stage deals 18–22 (middle 20), and a shotgun with only its locked stage.
    private static void StartArsenal()
    {
        UpgradesController.Initialise(new UpgradesDatabase(
        [
            new MinigunUpgrade([new BaseWeaponUpgradeStage(0, 10), new BaseWeaponUpgradeStage(0, 11, damage: new DuoInt(18, 22))]),
            new ShotgunUpgrade([new BaseWeaponUpgradeStage(0, 10)]),
        ]));
        // Tests that select no weapon are measured against the minigun, as the 150 health in the
        // worked example shows.
        WeaponsController.Initialise(new WeaponDatabase(
            [new WeaponData("Minigun", WeaponType.Minigun, UpgradeType.Minigun, Rarity.Common, "Minigun"),
                new WeaponData("Shotgun", WeaponType.Shotgun, UpgradeType.Shotgun, Rarity.Common, "Shotgun")],
            [new RarityData(Rarity.Common, "Common", Color.White, Color.White)]));
    }

    [Fact]
    public void The_worked_example_scales_damage_to_the_characters_health_and_health_to_the_gun()
    {
        StartArsenal();
        var stats = new EnemyStats(60f, new DuoInt(8, 12), new DuoInt(4, 6));

        // The relations come from the middles of the ranges: 100 health over a damage of 10 gives
        // 10 hits, and 60 enemy health over the minigun's 20 gives 3 shots.
        stats.InitialiseStatsRelation(100);
        // Health becomes 3 x 50 = 150. A character of 250 should still last 10 hits, so the middle
        // damage becomes 25, which is 2.5 times the authored 10: 8 to 12 turns into 20 to 30, and
        // healing of 4 to 6 into 10 to 15.
        stats.SetCurrentCreatureStats(250, 50, DifficultySettings.Neutral);

        Assert.Equal(10f, stats.EnemyDmgToPlayerHp);
        Assert.Equal(3f, stats.EnemyHpToCreatureDmgRelations.Single(r => r.weapon == WeaponType.Minigun).enemyHpToCreatureDmg);
        Assert.Equal(150, stats.CalculatedHp);
        Assert.Equal((20, 30), (stats.CalculatedDamage.firstValue, stats.CalculatedDamage.secondValue));
        Assert.Equal((10, 15), (stats.CalculatedHpForPlayer.firstValue, stats.CalculatedHpForPlayer.secondValue));
    }

    [Fact]
    public void The_reference_character_with_a_first_stage_gun_meets_the_authored_values()
    {
        StartArsenal();
        // 61 / 20 = 3.05 has no exact float, so this also checks that multiplying back by 20 does
        // not lose a point when the result becomes a whole number.
        var stats = new EnemyStats(61f, new DuoInt(8, 12), new DuoInt(8, 12));
        stats.InitialiseStatsRelation(100);
        stats.SetCurrentCreatureStats(100, 20, DifficultySettings.Neutral);

        Assert.Equal(61, stats.CalculatedHp);
        Assert.Equal((8, 12), (stats.Damage.firstValue, stats.Damage.secondValue));
    }

    [Fact]
    public void The_preset_multiplies_as_read_and_health_never_falls_to_zero()
    {
        StartArsenal();
        var stats = new EnemyStats(60f, new DuoInt(8, 12), new DuoInt(8, 12));
        stats.InitialiseStatsRelation(100);
        // The multipliers are health, damage and healing in that order: 60 x 1.5 = 90, 8 to 12 x
        // 1.25 = 10 to 15, and 8 to 12 x 0.5 = 4 to 6.
        stats.SetCurrentCreatureStats(100, 20, new DifficultySettings(Difficulty.Hard, 1.5f, 1.25f, 0.5f));
        Assert.Equal(90f, stats.Hp);
        Assert.Equal((10, 15), (stats.Damage.firstValue, stats.Damage.secondValue));
        Assert.Equal((4, 6), (stats.HpForPlayer.firstValue, stats.HpForPlayer.secondValue));

        // A weak gun against a frail kind would truncate to nothing.
        var frail = new EnemyStats(1f, new DuoInt(8, 12), new DuoInt(8, 12));
        frail.InitialiseStatsRelation(100);
        // The floor of 1 holds at both stages: 1 / 20 x 5 = 0.25 is raised to 1 as the calculated
        // health, and 1 x 0.1 is raised to 1 again after the preset.
        frail.SetCurrentCreatureStats(100, 5, new DifficultySettings(Difficulty.Easy, 0.1f, 1f, 1f));
        Assert.Equal(1, frail.CalculatedHp);
        Assert.Equal(1f, frail.Hp);
    }

    /// <summary>
    /// The middles are 0, 0.5 and 0. Taken as 1, they give a relation of 100 / 1 = 100; dividing by
    /// a middle of 0 would give infinity, which the finite checks at the end would catch.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    public void A_range_whose_middle_is_below_one_is_logged_by_its_kind_and_counts_as_one(int first, int second)
    {
        StartArsenal();
        var database = new EnemiesDatabase([new EnemyData(EnemyType.Sniper, ProbeEnemy.Template, new EnemyStats(60f, new DuoInt(first, second), new DuoInt(first, second)))]);

        // Going through the database rather than a single EnemyStats puts the enemy's type into
        // the log line.
        database.InitialiseStatsRealation(100);
        database.SetCurrentCharacterStats(100, 20);

        var stats = database.Enemies[0].Stats;
        Assert.True(WasLogged("[Enemies Database] Sniper: the midpoint of damage"));
        Assert.True(WasLogged("[Enemies Database] Sniper: the midpoint of healForPlayer"));
        Assert.Equal(100f, stats.EnemyDmgToPlayerHp);
        Assert.True(float.IsFinite(stats.Damage.firstValue) && float.IsFinite(stats.HpForPlayer.secondValue));
    }

    [Fact]
    public void A_weapon_without_a_bought_stage_or_without_a_relation_falls_back_to_the_authored_health()
    {
        StartArsenal();
        var stats = new EnemyStats(60f, new DuoInt(8, 12), new DuoInt(8, 12));
        stats.InitialiseStatsRelation(100);
        Assert.DoesNotContain(stats.EnemyHpToCreatureDmgRelations, r => r.weapon == WeaponType.Shotgun);

        // The gun is selected before the stats are set because the relation used is that of the
        // selected weapon. The shotgun has none, so health stays at 60 whatever the damage; the
        // minigun's relation would give 3 x 7 = 21.
        WeaponsController.SelectWeapon(WeaponType.Shotgun);
        stats.SetCurrentCreatureStats(100, 7, DifficultySettings.Neutral);
        Assert.Equal(60, stats.CalculatedHp);
    }

    /// <summary>
    /// The rows sit at the edges: 15 / 6 = 2.5 rounds to 2, Easy, and 16 to 3, Normal; 39 / 6 = 6.5
    /// rounds to 6, Normal, and 40 to 7, Medium; 75 / 6 = 12.5 rounds to 12, Medium, and 76 to 13,
    /// Hard. A player ahead of the requirement gives a negative count and stays at Easy.
    /// </summary>
    [Theory]
    [InlineData(15, Difficulty.Easy)]
    [InlineData(16, Difficulty.Normal)]
    [InlineData(39, Difficulty.Normal)]
    [InlineData(40, Difficulty.Medium)]
    [InlineData(75, Difficulty.Medium)]
    [InlineData(76, Difficulty.Hard)]
    [InlineData(-30, Difficulty.Easy)]
    public void The_shortfall_in_power_rounds_half_to_even_into_a_difficulty(int shortfall, Difficulty expected)
    {
        var upgradesBehind = (int)MathF.Round(shortfall / 6f, MidpointRounding.ToEven);
        Assert.Equal(expected, BalanceController.DifficultyFor(upgradesBehind));
    }

    [Fact]
    public void Without_a_level_or_with_difficulty_off_the_default_preset_is_used_and_a_missing_one_is_logged()
    {
        // Only Easy is listed, so the search for Default fails, is logged and falls back to the
        // listed preset, whose health multiplier is 0.5. After Reset there are no presets left and
        // the shared Neutral instance is returned.
        BalanceController.Initialise([new DifficultySettings(Difficulty.Easy, 0.5f, 0.5f, 1f)], disableDifficulty: true);
        BalanceController.UpdateDifficulty();

        Assert.Equal(Difficulty.Default, BalanceController.CurrentDifficulty);
        Assert.Equal(1, BalanceController.PowerRequirement);
        Assert.Equal(0.5f, BalanceController.GetActiveDifficultySettings().HealthMult);
        Assert.True(WasLogged("[Balance Controller] Difficulty preset not found for: Default"));

        BalanceController.Reset();
        Assert.Same(DifficultySettings.Neutral, BalanceController.GetActiveDifficultySettings());
    }

    [Fact]
    public void The_authored_database_and_presets_load_with_every_kind_and_every_range_above_one()
    {
        var database = Resources.Load<EnemiesDatabase>(EnemiesDatabase.ASSET_PATH)!;
        var presets = Resources.Load<DifficultyPresets>(DifficultyPresets.ASSET_PATH)!;

        // Comparing the sorted lists fails on a kind that is missing and on one listed twice; the
        // presets are checked the same way.
        Assert.Equal(Enum.GetValues<EnemyType>().Order(), database.Enemies.Select(e => e.EnemyType).Order());
        Assert.All(database.Enemies, e => Assert.True(e.Stats.BaseDamage.Lerp(0.5f) >= 1 && e.Stats.BaseHealForPlayer.Lerp(0.5f) >= 1, e.EnemyType.ToString()));
        Assert.Equal(Enum.GetValues<Difficulty>().Order(), presets.Presets.Select(p => p.Difficulty).Order());
        // Default must multiply by 1 throughout, so that playing without a chosen difficulty
        // leaves the scaled values unchanged.
        var neutral = presets.Presets.Single(p => p.Difficulty == Difficulty.Default);
        Assert.Equal((1f, 1f, 1f), (neutral.HealthMult, neutral.DamageMult, neutral.RestoredHpMult));
    }
}
