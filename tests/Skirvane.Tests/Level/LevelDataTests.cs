/*
 * Checks the queries of the level system's data types without loading a level: the integer split,
 * world and level lookup, reward and chest counts, and lookups in presets and settings. Each test
 * builds small records with the fixture's factories, runs the queries and compares values or
 * object identity. Presets and settings are initialised before they are queried, because that step
 * numbers the pieces and reports duplicates. A lookup that finds nothing has to return null
 * instead of throwing, and presets and settings also log what is missing.
 */
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

public sealed class LevelDataTests : LevelTest
{
    /// <summary>
    /// Every world gets its own LevelData instances, so a reference comparison shows which world
    /// and index a lookup came from.
    /// </summary>
    private static LevelData[] Levels(int count) => Enumerable.Range(0, count).Select(_ => new LevelData([Room()])).ToArray();

    /// <summary>
    /// Each part gets the quotient rounded down and the last takes what is left: 11 in 4 parts
    /// gives 2, 2, 2 and 11 - 6 = 5. Rounding goes towards negative infinity, so -7 in 2 parts
    /// gives -4 and then -3. A part count of zero or less gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 3, 3, 4 })]
    [InlineData(11, 4, new[] { 2, 2, 2, 5 })]
    [InlineData(100, 5, new[] { 20, 20, 20, 20, 20 })]
    [InlineData(101, 5, new[] { 20, 20, 20, 20, 21 })]
    [InlineData(3, 5, new[] { 0, 0, 0, 0, 3 })]
    [InlineData(7, 1, new[] { 7 })]
    [InlineData(7, 0, new int[0])]
    [InlineData(7, -2, new int[0])]
    [InlineData(-7, 2, new[] { -4, -3 })]
    [InlineData(16777219, 2, new[] { 8388609, 8388610 })] // above 2^24, where single precision would round the share up
    [InlineData(int.MaxValue, 3, new[] { 715827882, 715827882, 715827883 })]
    public void The_equal_split_gives_the_remainder_to_the_last_part(int value, int parts, int[] expected) =>
        Assert.Equal(expected, LevelController.SplitIntEqually(value, parts));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // a save at the number of worlds plays the first again
    [InlineData(4, 1)]
    [InlineData(-1, 2)] // a corrupt negative index wraps into range too
    [InlineData(-4, 2)]
    public void World_indices_wrap_around(int worldIndex, int expectedWorld)
    {
        // All three worlds share one preset type, so only identity tells them apart. The wrap also
        // holds below zero: -4 leaves remainder -1, which becomes 2.
        var worlds = Enumerable.Range(0, 3).Select(_ => new World(WorldPresetType.World_01, Levels(2))).ToArray();
        var database = new LevelsDatabase(worlds);
        database.Initialise();

        Assert.Same(worlds[expectedWorld], database.GetWorld(worldIndex));
        Assert.Same(worlds[expectedWorld].Levels[1], database.GetLevel(worldIndex, 1));
    }

    [Fact]
    public void Without_worlds_or_levels_nothing_is_found_and_nothing_loops()
    {
        var empty = new LevelsDatabase([]);
        Assert.Null(empty.GetWorld(0));
        Assert.Null(empty.GetLevel(0, 0));
        Assert.False(empty.DoesNextLevelExist(0, 0));

        var levelless = new LevelsDatabase([new World(WorldPresetType.World_01, []), new World(WorldPresetType.World_02, [])]);
        Assert.Null(levelless.GetRandomLevel());
        // Index 5 is out of range, and the fallback to some other level has none to offer, so the
        // result is null.
        Assert.Null(levelless.GetLevel(1, 5));
    }

    [Fact]
    public void A_level_index_beyond_its_world_gives_a_level_of_a_world_that_has_levels()
    {
        var withLevels = new World(WorldPresetType.World_02, Levels(2));
        var database = new LevelsDatabase([new World(WorldPresetType.World_01, []), withLevels]);
        database.Initialise();

        // The substitute level may differ from call to call, so one lucky pick proves little;
        // twenty calls must all avoid the empty world.
        for (var i = 0; i < 20; i++)
        {
            Assert.Contains(database.GetLevel(0, 9), withLevels.Levels);
        }

        Assert.All(withLevels.Levels, level => Assert.Same(withLevels, level.World));
    }

    [Fact]
    public void Rewards_count_coins_and_only_the_cards_of_locked_weapons()
    {
        var level = new LevelData([Room()],
            [new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 2), DropData.Coins(70), DropData.Coins(5)]);

        // The two coin records are not added up: the result is 70, not 75.
        Assert.Equal(70, level.GetCoinsReward());
        AuthoredEconomy.StartWeapons();
        // An amount of 2 becomes two entries of the weapon type, one per card.
        Assert.Equal([WeaponType.Shotgun, WeaponType.Shotgun], level.GetCardsReward());
        // After five cards and the state check the shotgun no longer counts as locked, so the same
        // level offers no cards.
        WeaponsController.AddCard(WeaponType.Shotgun, 5);
        WeaponsController.CheckWeaponUpdateState();
        Assert.Empty(level.GetCardsReward());
        // The heal record also carries the coin currency, so the drop type has to decide, not the
        // currency.
        Assert.Equal(0, new LevelData([Room()], [new DropData(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 3)]).GetCoinsReward());
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Chest_counts_skip_absent_records(bool includeRewarded, int expected)
    {
        // Two standard chests and one rewarded chest are present, giving 2 without rewarded ones
        // and 3 with them. The two absent records count in neither case.
        var level = new LevelData(
        [
            Room(chests: [Chest(), Chest(present: false)]),
            Room(chests: [Chest(LevelChestType.Rewarded), Chest(LevelChestType.Rewarded, present: false), Chest()]),
        ]);

        Assert.Equal(expected, level.GetChestsAmount(includeRewarded));
    }

    [Fact]
    public void A_preset_numbers_its_pieces_by_array_position()
    {
        var preset = FixturePreset();
        preset.Initialise();

        // The fixture passes only a template to each obstacle, so this type can only come from the
        // array position.
        Assert.Equal(LevelObstaclesType.Wall_1x1, preset.GetObstacle(LevelObstaclesType.Wall_1x1)!.Type);
        Assert.Same(WallTemplate, preset.GetObstacle(LevelObstaclesType.Wall_1x1)!.Template);
        // The fixture array ends at Wall_1x1, so this type has no slot and the lookup must stay
        // within bounds.
        Assert.Null(preset.GetObstacle(LevelObstaclesType.Wall_Corner));
        Assert.True(WasLogged("[Level]: Obstacle Wall_Corner is missing from preset World_01!"));
    }

    [Fact]
    public void Settings_report_missing_and_duplicate_entries()
    {
        var settings = new GameSettings(new LevelsDatabase([]), [FixturePreset()], [], null, null,
            [new LevelTypeSettings(LevelType.Default, null), new LevelTypeSettings(LevelType.Default, null)]);
        settings.Initialise();

        // Of two entries with the same type the first one wins.
        Assert.Same(settings.LevelTypes[0], settings.GetLevelSettings(LevelType.Default));
        Assert.Null(settings.GetLevelSettings(LevelType.Boss));
        Assert.Null(settings.GetObstaclesPreset(WorldPresetType.World_02));
        Assert.Null(settings.GetChestData(LevelChestType.Rewarded));
        Assert.True(WasLogged("[Levels]: Duplicate is found - Default"));
        Assert.True(WasLogged("[Levels]: Level with type 'Boss' is missing"));
        Assert.True(WasLogged("[Level]: Obstacles preset with type World_02 is missing!"));
        Assert.True(WasLogged("[Level]: Chest preset with type Rewarded is missing!"));
    }
}
