/*
 * Checks the authored game data without playing it: rooms, piece presets, and how levels grow from
 * one to the next. The constructor loads and initialises the settings that the tests read, and
 * Levels flattens both worlds into one numbered sequence. Room faults come from RoomCheck, which
 * returns a list of messages. The last test breaks a sound room in known ways to show that
 * RoomCheck reports each fault in the expected words.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

/// <summary>The authored worlds: every room sound (see <see cref="RoomCheck"/>), every level shaped as the game's progression asks.</summary>
public sealed class LevelContentTests : LevelTest
{
    /// <summary>
    /// Runs before each test. Templates are registered first, then the settings are loaded, and
    /// both the settings and their level database are initialised before Levels or a preset is
    /// used.
    /// </summary>
    public LevelContentTests()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        Settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!;
        Assert.NotNull(Settings);
        Settings.Initialise();
        Settings.LevelsDatabase.Initialise();
    }

    private GameSettings Settings { get; }

    /// <summary>Every level with its name ("World 1, level 3") and its place in the whole game (0 for the very first).</summary>
    private IEnumerable<(string Name, World World, LevelData Level, int Index)> Levels() =>
        Settings.LevelsDatabase.Worlds.SelectMany((world, w) => world.Levels.Select((level, l) => ("World " + (w + 1) + ", level " + (l + 1), world, level, l)))
            .Select((entry, index) => (entry.Item1, entry.world, entry.level, index));

    [Fact]
    public void EveryAuthoredRoomIsSound()
    {
        // Problems are gathered over all rooms and asserted once, so a failing run lists every bad
        // room and not just the first.
        var problems = new List<string>();
        var rooms = 0;
        foreach (var (name, world, level, _) in Levels())
        {
            var preset = Settings.GetObstaclesPreset(world.ObstaclesPresetType)!;
            for (var r = 0; r < level.Rooms.Length; r++)
            {
                problems.AddRange(RoomCheck.Problems(Settings, preset, level.Rooms[r], name + ", room " + (r + 1)));
                rooms++;
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Guards against an empty or shortened database, which would have no problems to report
        // and would otherwise pass.
        Assert.True(rooms >= 40, rooms + " rooms");
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryPresetHasEveryPieceInKindOrder()
    {
        Assert.Equal([WorldPresetType.World_01, WorldPresetType.World_02], Settings.WorldPresets.Select(p => p.Type));
        foreach (var preset in Settings.WorldPresets)
        {
            // The sequences are compared item by item, so a missing, extra or swapped piece fails.
            // Names join preset and kind, as in "World_01 Block_1x1_Big", and a piece without a
            // template gives null, which matches no name.
            Assert.Equal(Enum.GetValues<LevelObstaclesType>().Select(k => preset.Type + " " + k), preset.Obstacles.Select(o => o.Template?.Name));
            Assert.Equal(Enum.GetValues<LevelEnvironmentType>().Select(k => preset.Type + " " + k), preset.Environments.Select(e => e.Template?.Name));
            var pedestal = SceneObject.Instantiate(preset.PedestalTemplate!, Vector3.Zero, Quaternion.Identity, null);
            Assert.True(pedestal.GetComponent<PedestalBehavior>()!.PlayerPosition.Y > 0.5f);
        }
    }

    [Fact]
    public void LevelsFollowTheProgression()
    {
        var worlds = Settings.LevelsDatabase.Worlds;
        Assert.Equal(2, worlds.Length);
        Assert.All(worlds, w => Assert.Equal(10, w.Levels.Length));
        Assert.Equal([1, 2, 3, 4], worlds[0].Levels[0].Rooms.Select(r => r.EnemyEntities.Length));

        foreach (var (name, _, level, index) in Levels())
        {
            Assert.True(level.Rooms.Length is >= 2 and <= 4, name + " has " + level.Rooms.Length + " rooms");
            Assert.True(level.GetCoinsReward() > 0, name + " pays no coins");
            var chests = level.Rooms.SelectMany(r => r.ChestEntities).Where(c => c.IsInited).ToList();
            // The index counts through the whole game, so this covers only the first three levels
            // of world 1; the first level of world 2 has index 10.
            Assert.False(index < 3 && chests.Any(c => c.ChestType == LevelChestType.Rewarded), name + " has a rewarded chest");
            // The comparison relies on the enum's order: boss kinds must come from BossBomber
            // onward and ordinary kinds before it. A new ordinary kind added at the end would be
            // counted as a boss.
            var bosses = level.Rooms.Select(r => r.EnemyEntities.Count(e => e.EnemyType >= EnemyType.BossBomber)).ToList();
            if (level.Type == LevelType.Boss)
            {
                // A boss level keeps its boss for the last room, alone there, and the rooms before
                // it hold none.
                Assert.Equal(1, bosses[^1]);
                Assert.Single(level.Rooms[^1].EnemyEntities);
                Assert.Equal(0, bosses.Take(bosses.Count - 1).Sum());
            }
            else
            {
                Assert.Equal(0, bosses.Sum());
            }
        }

        Assert.All(worlds, w => Assert.Equal(LevelType.Boss, w.Levels[^1].Type));
        Assert.Equal(EnemyType.BossBomber, worlds[0].Levels[^1].Rooms[^1].EnemyEntities[0].EnemyType);
        Assert.Equal(EnemyType.BossSniper, worlds[1].Levels[^1].Rooms[^1].EnemyEntities[0].EnemyType);

        // Rewards, experience and the power asked for never fall from one level to the next.
        var all = worlds.SelectMany(w => w.Levels).ToList();
        foreach (var selector in new Func<LevelData, int>[] { l => l.GetCoinsReward(), l => l.XPAmount, l => l.RequiredUpg, l => l.EnemiesLevel })
        {
            // The list must equal its own sorted copy, so equal neighbours pass (10, 10, 12) and a
            // fall does not (10, 12, 11). The sequence runs across both worlds, so the second must
            // start no lower than the first ends.
            var values = all.Select(selector).ToList();
            Assert.Equal(values.Order(), values);
        }
    }

    [Fact]
    public void KindsArriveOneAtATimeAndElitesLater()
    {
        var worlds = Settings.LevelsDatabase.Worlds;
        static IEnumerable<EnemyEntityData> Enemies(LevelData level) => level.Rooms.SelectMany(r => r.EnemyEntities);

        // World 1 meets each kind in a level of its own, in the order it teaches them.
        var firstSeen = worlds[0].Levels.Select(Enemies)
            .SelectMany((enemies, level) => enemies.Select(e => (e.EnemyType, level)))
            .Where(e => e.EnemyType < EnemyType.BossBomber)
            .GroupBy(e => e.EnemyType, e => e.level)
            .Select(g => (Kind: g.Key, Level: g.Min()))
            .OrderBy(e => e.Level)
            .ToList();
        EnemyType[] order = [EnemyType.Pistol, EnemyType.BatMelee, EnemyType.Demo, EnemyType.Grenader, EnemyType.Sniper, EnemyType.Rifle, EnemyType.Cowboy, EnemyType.Shotguner];
        // The kinds are sorted by the level of their first appearance, so this checks the teaching
        // order and also that no kind is missing or extra.
        Assert.Equal(order, firstSeen.Select(e => e.Kind));
        // As many distinct levels as kinds means that no two kinds make their first appearance in
        // the same level.
        Assert.Equal(firstSeen.Count, firstSeen.Select(e => e.Level).Distinct().Count());

        // Elites from the fourth level, one a room in the first world; the second world has an elite of every kind.
        Assert.All(worlds[0].Levels.Take(3), level => Assert.DoesNotContain(Enemies(level), e => e.IsElite));
        Assert.All(worlds[0].Levels.SelectMany(l => l.Rooms), room => Assert.True(room.EnemyEntities.Count(e => e.IsElite) <= 1));
        // Both sides are sorted by enum value, because here only the set of elite kinds matters
        // and not when they appear.
        Assert.Equal(order.Order(), worlds[1].Levels.SelectMany(Enemies).Where(e => e.IsElite).Select(e => e.EnemyType).Distinct().Order());
    }

    /// <summary>
    /// Each row holds a label, a change to the sound room and the exact message it must cause,
    /// without the "Fixture, " prefix the test adds. The 3.16 is the flat distance √(1² + 3²),
    /// which fits an enemy at (1, 5) and a spawn at (0, 2).
    /// </summary>
    public static TheoryData<string, Func<RoomData, RoomData>, string> BrokenRooms => new()
    {
        { "an enemy inside an obstacle", room => With(room, enemies: [Enemy(0f, 10f)], obstacles: [Block(LevelObstaclesType.Block_1x1_Big, 0f, 10f)]), "room 1, enemy 1 (Pistol at (0, 10)): stands in Block_1x1_Big at (0, 10)" },
        { "an enemy outside the walls", room => With(room, enemies: [Enemy(9f, 10f)]), "room 1, enemy 1 (Pistol at (9, 10)): is outside the room's walls" },
        { "an enemy at the spawn", room => With(room, enemies: [Enemy(1f, 5f)]), "room 1, enemy 1 (Pistol at (1, 5)): stands 3.16 from the spawn point, nearer than 6" },
        { "a patrol point in a block", room => With(room, enemies: [Enemy(3f, 12f, new Vector3(-3f, 0f, 12f))], obstacles: [Block(LevelObstaclesType.Block_1x1_Medium, -3f, 12f)]), "room 1, enemy 1 (Pistol at (3, 12)) patrol point 1 (-3, 12): stands in Block_1x1_Medium at (-3, 12)" },
        { "the exit walled off", room => With(room, obstacles: WallAcross(12f)), "room 1, the exit (0, 16): cannot be walked to from the spawn point" },
        { "an enemy shut in", room => With(room, enemies: [Enemy(0f, 14f)], obstacles: WallAcross(12f)), "room 1, enemy 1 (Pistol at (0, 14)): cannot be walked to from the spawn point" },
        { "a chest in a wall", room => With(room, chests: [new ChestEntityData(true, LevelChestType.Standart, new Vector3(-6.2f, 0f, 8f), Quaternion.Identity)]), "room 1, chest 1 (Standart at (-6.2, 8)): is outside the room's walls" },
    };

    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void ABrokenRoomIsNamedWithWhatIsWrong(string fault, Func<RoomData, RoomData> breakRoom, string expected)
    {
        var shell = Settings.RoomEnvPresets.Single(p => p.Type == RoomEnvironmentPresetType.Small);
        var sound = new RoomData(shell.SpawnPos, shell.ExitPointPos, [Enemy(0f, 12f)], [], shell.EnvironmentEntities, []);
        var preset = Settings.GetObstaclesPreset(WorldPresetType.World_01)!;
        // The untouched room must be free of problems first; only then can a message be put down
        // to the change.
        Assert.Empty(RoomCheck.Problems(Settings, preset, sound, "Fixture, room 1"));

        var problems = RoomCheck.Problems(Settings, preset, breakRoom(sound), "Fixture, room 1");
        // Only the expected message is required, as one change may cause several. The walled-off
        // exit, for example, leaves the fixture's enemy at (0, 12), on the very line of the wall.
        Assert.True(problems.Contains("Fixture, " + expected), fault + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Null keeps the room's own entities, while an empty array would remove them. Spawn, exit and
    /// environment are carried over, so the shell stays the same.
    /// </summary>
    private static RoomData With(RoomData room, EnemyEntityData[]? enemies = null, ObstacleEntityData[]? obstacles = null, ChestEntityData[]? chests = null) =>
        new(room.SpawnPoint, room.ExitPoint, enemies ?? room.EnemyEntities, obstacles ?? room.ObstacleEntities, room.EnvironmentEntities, chests ?? room.ChestEntities);

    private static EnemyEntityData Enemy(float x, float z, params Vector3[] path) => new(EnemyType.Pistol, new Vector3(x, 0f, z), Quaternion.Identity, false, path);

    private static ObstacleEntityData Block(LevelObstaclesType type, float x, float z) => new(type, new Vector3(x, 0f, z), Quaternion.Identity);

    // Inner walls two units long from wall to wall of the small shell.
    private static ObstacleEntityData[] WallAcross(float z) => [.. Enumerable.Range(0, 6).Select(i => Block(LevelObstaclesType.Wall_1x2, -5f + 2f * i, z))];
}
