/*
 * Loads levels into a real scene and checks the objects, the walkable surface and the save values
 * that result. The main test follows one level from load through kills, gate, room change and
 * unload, counting pieces at each stage. Ground, walls, blocks and chests go back to a pool when a
 * room ends, whereas enemies and gates are destroyed, so the two groups are checked differently.
 * The remaining tests cover loads with missing data or out-of-range save indices, and the save's
 * advance.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Level;

/// <summary>A two-room level played headless: enemies die, the gate opens, the player walks through, the level unloads clean.</summary>
public sealed class LevelSceneTests : LevelTest
{
    /// <summary>
    /// The rooms differ on purpose: the second has no enemies or chests and its block stands
    /// elsewhere, so anything left over from the first room shows up.
    /// </summary>
    private static LevelData TwoRoomLevel() => new(
    [
        Room([Enemy(new Vector3(-3f, 0f, 6f)), Enemy(new Vector3(3f, 0f, 9f))], [Chest(), Chest(LevelChestType.Rewarded)],
            new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 2f)),
        Room(blocks: [new Vector3(0f, 0f, 4f)]),
    ], Coins(90));

    /// <summary>
    /// A bare body takes the character's place: the player layer and a collider let the gate notice
    /// it, and being kinematic it stays where the test puts it. Its height of 0.5 equals the
    /// radius, so it rests on the floor.
    /// </summary>
    private static SceneObject Player()
    {
        var player = new SceneObject("[CHARACTER]") { Layer = Layers.PLAYER };
        player.AddComponent<PhysicsBody>().IsKinematic = true;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        player.Transform.Position = new Vector3(0f, 0.5f, -14f);
        return player;
    }

    /// <summary>
    /// Free pooled pieces are inactive, so the active check leaves just those placed in the current
    /// room.
    /// </summary>
    private static int ActivePieces() =>
        SceneRegistryCount(o => o.ActiveInHierarchy && (o.Name.StartsWith("Fixture Ground", StringComparison.Ordinal) ||
                                                        o.Name.StartsWith("Fixture Block", StringComparison.Ordinal) ||
                                                        o.Name.StartsWith("Fixture Wall", StringComparison.Ordinal) ||
                                                        o.Name.StartsWith("Chest ", StringComparison.Ordinal)));

    // Pooled pieces sit at the scene root while free and under the level root while placed.
    private static int SceneRegistryCount(Func<SceneObject, bool> predicate)
    {
        // Only direct children are searched, which is where placed pieces sit. The level root must
        // still exist after an unload, because the count is taken then too.
        var root = LevelRoot().Transform;
        var placed = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject);
        return SceneLoader.ActiveScene.RootObjects.Concat(placed).Distinct().Count(predicate);
    }

    private static SceneObject LevelRoot() => LevelController.LevelRootObject!;

    [Fact]
    public void A_level_plays_room_by_room_and_unloads_every_piece()
    {
        LevelController.Initialise(FixtureSettings(TwoRoomLevel()));
        LevelController.SetEnemiesDatabase(FixtureEnemies());
        var player = Player();

        LevelController.LoadCurrentLevel();

        Assert.Equal(LevelController.LEVEL_ROOT_NAME, LevelRoot().Name);
        Assert.Equal("AREA 1-1", LevelController.GetCurrentAreaText());
        // The back wall is placed at the room's spawn point, behind the player.
        Assert.Equal(new Vector3(0f, 0f, -14f), LevelController.BackWallCollider!.Transform.LocalPosition);
        Assert.Equal(2, ActiveRoom.Enemies.Count);
        Assert.All(ActiveRoom.Enemies, e => Assert.Same(LevelRoot().Transform, e.Transform.Parent));
        Assert.Equal(2, ActiveRoom.Chests.Count);
        Assert.Equal(1 + 4 + 2, ActiveRoom.ActiveObjectsCount); // ground, two walls and two blocks, two chests
        Assert.True(LevelController.DoesNextRoomExist());

        // The surface is built on a worker thread, so sampling it any earlier would say nothing
        // about the room.
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Assert.True(Navigation.SamplePosition(new Vector3(0f, 0f, -10f), out _, 0.5f));
        // The block reaches 0.75 to each side of this point, so a search radius of 0.1 cannot find
        // the floor beside it.
        Assert.False(Navigation.SamplePosition(new Vector3(-4f, 0f, 0f), out _, 0.1f)); // inside a block
        ActiveRoom.ActivateEnemies();

        var exit = ActiveRoom.ExitPointBehaviour!;
        var enemies = ActiveRoom.Enemies.Cast<FixtureEnemy>().ToList();
        enemies[0].Kill();
        Assert.False(exit.IsExitActivated);
        enemies[1].Kill();
        Assert.True(exit.IsExitActivated);

        var exits = 0;
        LevelController.OnPlayerExitLevelEvent += () => exits++;
        // The gate stands at z = 15, so this puts the player right in it, and the following frames
        // let the trigger fire and the room change.
        player.Transform.Position = new Vector3(0f, 0.5f, 15f);
        Frames(6);

        Assert.Equal(1, exits); // standing in the open exit fires it once
        Assert.Equal(1, LevelController.CurrentRoomIndex);
        Assert.Same(LevelController.CurrentLevelData!.Rooms[1], ActiveRoom.RoomData);
        Assert.Empty(ActiveRoom.Enemies);
        Assert.Empty(ActiveRoom.Chests);
        Assert.All(enemies, e => Assert.Equal(1, e.Unloaded));
        Assert.All(enemies, e => Assert.True(e.SceneObject.IsDestroyed));
        // Ground, two walls and one block: the first room's pieces have gone back to the pool and
        // no longer count.
        Assert.Equal(1 + 2 + 1, ActivePieces());
        // Each room gets its own gate, which starts closed, so the player still in the old exit
        // position cannot leave again at once.
        Assert.NotSame(exit, ActiveRoom.ExitPointBehaviour);
        Assert.False(ActiveRoom.ExitPointBehaviour!.IsExitActivated);
        Assert.False(LevelController.DoesNextRoomExist());

        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Assert.True(Navigation.SamplePosition(new Vector3(-4f, 0f, 0f), out _, 0.1f)); // that block is gone in this room

        // The empty room opens only when asked to.
        LevelController.ActivateExit();
        Assert.True(ActiveRoom.ExitPointBehaviour.IsExitActivated);

        // The gate is kept in a variable because the room drops its reference on unloading.
        var lastExit = ActiveRoom.ExitPointBehaviour.SceneObject;
        LevelController.UnloadLevel();
        Frames(1);

        Assert.False(LevelController.IsLevelLoaded);
        Assert.Equal(0, ActivePieces());
        Assert.Equal(0, ActiveRoom.ActiveObjectsCount);
        Assert.True(lastExit.IsDestroyed);
        Assert.Null(ActiveRoom.ExitPointBehaviour);
    }

    [Fact]
    public void Enemy_records_without_an_enemies_database_are_left_out_with_one_log_line()
    {
        // SetEnemiesDatabase is left out on purpose; the load must still go through, with empty
        // enemy lists.
        var level = new LevelData([Room([Enemy(new Vector3(0f, 0f, 5f))]), Room([Enemy(new Vector3(0f, 0f, 5f))])], Coins(10));
        LevelController.Initialise(FixtureSettings(level));

        LevelController.LoadCurrentLevel();

        Assert.Empty(ActiveRoom.Enemies);
        Assert.Single(Logged, l => l.Message == "[Levels]: No enemies database is set; the enemies of this level are left out.");
    }

    [Fact]
    public void With_no_worlds_nothing_loads_and_it_is_logged()
    {
        // Without arguments the fixture still creates one world, but with no levels in it, and
        // that must count as nothing to load.
        LevelController.Initialise(FixtureSettings());

        LevelController.LoadCurrentLevel();

        Assert.False(LevelController.IsLevelLoaded);
        Assert.Null(ActiveRoom.RoomData);
        Assert.True(WasLogged("[Levels]: There is no level to load: the levels database holds no world with levels."));
    }

    [Theory]
    [InlineData(-1, 0, 1, "AREA 2-1")]
    [InlineData(-2, -3, 0, "AREA 1-1")]
    [InlineData(2, 0, 2, "AREA 3-1")] // world index 2 of 2 worlds plays the first world again
    public void Out_of_range_saved_levels_load_a_level_in_range(int worldIndex, int levelIndex, int expectedWorldIndex, string area)
    {
        // With two worlds, -1 wraps to 1 and -2 to 0, and the wrapped index is written back to the
        // save. Index 2 is kept, so the area text counts on to 3 while the first world's level is
        // played. The negative level index falls back to the single level.
        var settings = new GameSettings(new LevelsDatabase([new World(WorldPresetType.World_01, [new LevelData([Room()])]), new World(WorldPresetType.World_01, [new LevelData([Room()])])]),
            [FixturePreset()], [], Resources.GetTemplate(ExitGateTemplate.NAME), null);
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        save.WorldIndex = worldIndex;
        save.LevelIndex = levelIndex;
        LevelController.Initialise(settings);

        LevelController.LoadCurrentLevel();

        Assert.True(LevelController.IsLevelLoaded);
        Assert.Equal(expectedWorldIndex, save.WorldIndex);
        Assert.Equal(area, LevelController.GetCurrentAreaText());
        Assert.Same(settings.LevelsDatabase.Worlds[expectedWorldIndex % 2].Levels[0], LevelController.CurrentLevelData);
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 1, 2, 0)] // the last level of the last world moves on to the next world index
    public void Completing_a_level_advances_the_save(int worldIndex, int levelIndex, int expectedWorld, int expectedLevel)
    {
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        save.WorldIndex = worldIndex;
        save.LevelIndex = levelIndex;
        // Empty lists and null templates are enough, because only the save is advanced and no
        // level is loaded. Each world has two levels, so from (0, 1) the next step is (1, 0).
        LevelController.Initialise(new GameSettings(new LevelsDatabase(
            [new World(WorldPresetType.World_01, [new LevelData([Room()]), new LevelData([Room()])]), new World(WorldPresetType.World_01, [new LevelData([Room()]), new LevelData([Room()])])]),
            [], [], null, null));

        LevelController.IncreaseLevelInSave();

        Assert.Equal((expectedWorld, expectedLevel), (save.WorldIndex, save.LevelIndex));
    }
}
