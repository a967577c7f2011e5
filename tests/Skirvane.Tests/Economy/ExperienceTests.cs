/*
 * Pins how experience points turn into levels and into the fill of the bar, using small
 * requirement tables where each number can be checked by hand. Start initialises the static
 * ExperienceController with such a table and records its events in a list that tests compare.
 * Later tests cover an empty table, the way through the save file, and the authored table against
 * the rewards of world one.
 */
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Economy;

public sealed class ExperienceTests : EconomyTest
{
    private readonly List<string> heard = [];

    /// <summary>
    /// The handlers read the controller as they run, so the list records both the order of the
    /// events and the values a listener sees.
    /// </summary>
    private void Start(params int[] requirements)
    {
        Assert.True(ExperienceController.Initialise(new ExperienceDatabase(requirements)));
        ExperienceController.OnLevelIncreased += () => heard.Add("level " + ExperienceController.CurrentLevel);
        ExperienceController.OnExperienceGained += () => heard.Add("gained " + ExperienceController.ExperiencePoints);
    }

    [Fact]
    public void A_gain_raises_the_level_by_one_at_most_and_the_next_gain_checks_again()
    {
        Start(0, 100, 250);
        Assert.Equal((1, 0, 0f), (ExperienceController.CurrentLevel, ExperienceController.ExperiencePoints, ExperienceController.GetFillAmount()));

        // 300 points meet both 100 and 250, yet one gain climbs one row. The gain of 0 adds
        // nothing but repeats the check and reaches level 3. The level event comes before the gain
        // event.
        ExperienceController.GainXPPoints(300);
        Assert.Equal(2, ExperienceController.CurrentLevel);
        ExperienceController.GainXPPoints(0);

        Assert.Equal(["level 2", "gained 300", "level 3", "gained 300"], heard);
    }

    [Fact]
    public void Levels_stop_at_the_last_row_and_the_bar_stays_full()
    {
        Start(0, 100, 250);
        // Two levels take two gains; their events are then cleared so that only those at the last
        // level are compared.
        ExperienceController.GainXPPoints(250);
        ExperienceController.GainXPPoints(0);
        heard.Clear();

        ExperienceController.GainXPPoints(40);
        ExperienceController.GainXPPoints(1000);

        Assert.Equal(3, ExperienceController.CurrentLevel);
        Assert.Equal(["gained 290", "gained 1290"], heard);
        Assert.True(ExperienceController.IsMaxLevel);
        Assert.Equal(1f, ExperienceController.GetFillAmount());
    }

    /// <summary>
    /// Level n starts at row n, counted from 1, and the fill is the points above that row divided
    /// by the distance to the next. 175 at level 2 gives (175 - 100) / (250 - 100) = 0.5; level 4
    /// starts at the second 250, so 325 gives 75 / 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(50, 0, 0.5f)] // halfway from 0 to 100
    [InlineData(175, 1, 0.5f)] // halfway from 100 to 250
    [InlineData(325, 3, 0.5f)] // halfway from 250 to 400
    [InlineData(90, 1, 0f)] // below the level's own row: empty, not negative
    public void The_bar_fills_between_this_level_and_the_next(int points, int levelUps, float fill)
    {
        Start(0, 100, 250, 250, 400);
        // Points and level are set directly, which allows pairs that gains would not produce, such
        // as 90 points at level 2.
        ExperienceController.ExperiencePoints = points;
        ExperienceController.CurrentLevel = 1 + levelUps;

        Assert.Equal(fill, ExperienceController.GetFillAmount(), 3);
    }

    [Fact]
    public void Two_rows_asking_the_same_total_give_an_empty_bar_not_a_division_by_zero()
    {
        // Levels 2 and 3 both start at 100, so the distance to divide by is 0.
        Start(0, 100, 100, 200);
        ExperienceController.CurrentLevel = 2;
        ExperienceController.ExperiencePoints = 100;

        Assert.Equal(0f, ExperienceController.GetFillAmount());
    }

    /// <summary>
    /// Levels count from 1, so 2 reads the second row, 100. Numbers outside the table are held to
    /// its nearest end: -5 gives the first row, 1000 the last.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 100)]
    [InlineData(1000, 250)]
    public void Rows_are_looked_up_within_the_table(int level, int required)
    {
        Start(0, 100, 250);

        Assert.Equal(required, ExperienceController.GetXpPointsRequiredForLevel(level));
    }

    [Fact]
    public void An_empty_table_is_refused_and_a_gain_is_lost_with_a_log_line()
    {
        Assert.False(ExperienceController.Initialise(new ExperienceDatabase()));
        Assert.True(WasLogged("[Experience]: the experience table has no levels; experience is not started"));

        ExperienceController.GainXPPoints(10);

        Assert.Equal(0, ExperienceController.ExperiencePoints);
        Assert.True(WasLogged("a gain of 10 is lost"));
    }

    [Fact]
    public void Experience_and_level_survive_a_reload_of_the_save_file()
    {
        AuthoredEconomy.Start();
        // Two gains, because one raises the level only once; the authored table must ask at most
        // 30 for level 2 and 50 for level 3.
        ExperienceController.GainXPPoints(30);
        ExperienceController.GainXPPoints(20);

        RestartThroughSaveFile();

        Assert.Equal((3, 50), (ExperienceController.CurrentLevel, ExperienceController.ExperiencePoints));
    }

    [Fact]
    public void The_authored_table_reaches_the_second_and_third_characters_where_world_one_suggests_them()
    {
        var table = Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH)!.ExperienceData.Select(row => row.ExperienceRequired).ToArray();
        var world = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!.LevelsDatabase.Worlds[0].Levels;
        // Running totals: entry i is the experience earned by the end of the world's level i + 1.
        var totals = world.Select((_, i) => world.Take(i + 1).Sum(level => level.XPAmount)).ToArray();

        Assert.True(table.Length >= 30);
        Assert.Equal(0, table[0]);
        Assert.All(table.Zip(table.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        // Level 4 after world 1 level 3, level 8 after its last level: the levels that suggest the new character.
        Assert.Equal(2, Array.FindIndex(totals, total => total >= table[3]));
        // FindIndex returns the first match, so index 9 means that the tenth level is the first to
        // reach table[7]. Changing an earlier reward or that row can move it.
        Assert.Equal(9, Array.FindIndex(totals, total => total >= table[7]));
        Assert.True(world[2].HasCharacterSuggestion && world[9].HasCharacterSuggestion);
    }
}
