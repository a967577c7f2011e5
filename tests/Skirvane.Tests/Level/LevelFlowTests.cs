/*
 * Drives whole levels through LevelController and checks what each step leaves in the save, the
 * currencies, the weapon cards, the enemies and the character. Most tests start with Play, then
 * kill fixture enemies, move the character and step frames so that triggers and timers can run.
 * Tests that need the state before the game start do the loading steps by hand: initialise, spawn
 * the player, load the level, then start. The controller and the save are shared static state, so
 * the order of calls within a test matters.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

/// <summary>The level from the play button to completion or death: the start, the rewards, the save's advance, the revive.</summary>
public sealed class LevelFlowTests : PlayedLevelTest
{
    private static readonly DropData ShotgunCard = new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 2);

    /// <summary>
    /// Room 0 has two enemies and room 1 has one, so the enemy count tells which room is active;
    /// the waits below rely on that.
    /// </summary>
    private static LevelData TwoEnemyLevel(params DropData[] rewards) =>
        new([Room([Enemy(new Vector3(-3f, 0f, 6f)), Enemy(new Vector3(3f, 0f, 9f))]), Room([Enemy(new Vector3(0f, 0f, 5f))])], [.. rewards]);

    /// <summary>
    /// Returns a copy of the active room's list. Call it again after a room change or reload,
    /// because the enemies are then new objects.
    /// </summary>
    private static List<FixtureEnemy> Enemies() => [.. ActiveRoom.Enemies.Cast<FixtureEnemy>()];

    /// <summary>
    /// The kills come first because the gate opens with the last of them. Only then does standing
    /// at the exit count as leaving, which the next few frames pick up.
    /// </summary>
    private void ClearRoomAndLeave()
    {
        foreach (var enemy in Enemies())
        {
            enemy.Kill();
        }

        Character.SetPosition(ActiveRoom.ExitPointBehaviour!.Transform.Position);
        Frames(4);
    }

    [Fact]
    public void Completing_a_level_credits_its_coins_and_locked_cards_once_and_advances_the_save()
    {
        // The second level gives the save somewhere to go within world 0, from (0, 0) to (0, 1).
        Play(TwoEnemyLevel(DropData.Coins(90), ShotgunCard), TwoEnemyLevel());
        var coins = CurrenciesController.Get(CurrencyType.Coin);
        var cards = WeaponsController.GetWeaponData(WeaponType.Shotgun)!.CardsAmount;

        ClearRoomAndLeave();
        // An enemy count of 1 shows that the second room is in place, and its walkable surface
        // must be finished before play goes on.
        RunUntil(() => NavMeshController.IsNavMeshCalculated && ActiveRoom.Enemies.Count == 1);
        Assert.Equal(coins, CurrenciesController.Get(CurrencyType.Coin)); // nothing is credited between rooms
        ClearRoomAndLeave();
        // Both calls arrive after completion and must change nothing. If one were handled again,
        // the coins would rise by 180 instead of 90 and the save would move on to (1, 0).
        LevelController.OnPlayerExitLevel(); // a second report of the last exit
        LevelController.OnLevelCompleted();

        Assert.False(LevelController.IsGameplayActive);
        Assert.Equal(coins + 90, CurrenciesController.Get(CurrencyType.Coin));
        Assert.Equal(cards + 2, WeaponsController.GetWeaponData(WeaponType.Shotgun)!.CardsAmount);
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        Assert.Equal((0, 1), (save.WorldIndex, save.LevelIndex));
    }

    [Fact]
    public void The_gate_opens_only_when_the_last_enemy_of_the_room_is_dead()
    {
        Play(TwoEnemyLevel());
        var exit = ActiveRoom.ExitPointBehaviour!;
        Assert.All(Enemies(), e => Assert.Equal(1, e.Initialised));

        // The second enemy dies first, so the gate cannot be relying on list order.
        Enemies()[1].Kill();
        Assert.False(exit.IsExitActivated);
        Enemies()[0].Kill();
        Assert.True(exit.IsExitActivated);
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 1, 2, 0)] // the last level of the last world: the next world index, which plays the first world again
    public void The_save_advances_level_by_level_and_world_by_world(int world, int level, int nextWorld, int nextLevel)
    {
        // Each world has two levels, so level 0 is followed by level 1, and level 1 by level 0 of
        // the next world.
        var worlds = new LevelsDatabase([new World(WorldPresetType.World_01, [new LevelData([Room()]), new LevelData([Room()])]),
            new World(WorldPresetType.World_01, [new LevelData([Room()]), new LevelData([Room()])])]);
        LevelController.Initialise(new GameSettings(worlds, [FixturePreset()], [], null, null));
        // This is the object the controller itself advances: writing to it sets the starting
        // point, and reading it later shows the result.
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        (save.WorldIndex, save.LevelIndex) = (world, level);

        LevelController.IncreaseLevelInSave();

        Assert.Equal((nextWorld, nextLevel), (save.WorldIndex, save.LevelIndex));
        // World index 2 is stored as it is and only wrapped on lookup, where 2 % 2 gives world 0.
        Assert.Same(worlds.Worlds[nextWorld % 2].Levels[nextLevel], worlds.GetLevel(save.WorldIndex, save.LevelIndex));
    }

    [Fact]
    public void A_death_ends_play_and_a_revive_puts_the_character_back_at_the_spawn_with_full_health()
    {
        Play(TwoEnemyLevel());
        var died = 0;
        LevelController.OnPlayerDiedEvent += () => died++;
        Enemies()[0].Kill();
        Character.SetPosition(new Vector3(2f, 0f, 3f));
        // Twice the full health makes the hit deadly whatever the character's maximum is.
        Character.TakeDamage(Character.MaxHealth * 2f);
        // The two waits straddle the half-second delay: 0.3 s is still before the report of the
        // death, and 0.3 + 0.4 = 0.7 s is after it.
        Seconds(0.3f);
        Assert.True(LevelController.IsGameplayActive); // the level hears of it half a second later
        Seconds(0.4f);

        Assert.Equal(1, died);
        Assert.False(LevelController.IsGameplayActive);
        Assert.Equal(Vector3.Zero, Steering.FormatInput);

        LevelController.ReviveCharacter();
        Frames(2);

        Assert.True(LevelController.IsGameplayActive);
        Assert.Equal(SPAWN, Character.SceneObject.Transform.Position);
        Assert.Equal(Character.MaxHealth, Character.CurrentHealth);
        Assert.True(Character.IsActive);
        Assert.True(Enemies()[0].IsDead); // the room stays as it was
        Assert.False(Enemies()[1].IsDead);
    }

    [Fact]
    public void Health_is_refilled_in_the_first_room_and_kept_into_later_ones()
    {
        Play(TwoEnemyLevel());
        // The damage comes after the first room has started, so a refill on entering the second
        // room would show up as full health below.
        Character.TakeDamage(30f);
        ClearRoomAndLeave();
        RunUntil(() => NavMeshController.IsNavMeshCalculated && ActiveRoom.Enemies.Count == 1);
        Frames(2);

        Assert.Equal(Character.MaxHealth - 30f, Character.CurrentHealth);
        Assert.True(Character.IsActive);
        // The new room's enemy is started by the room change itself, without another game start.
        Assert.Equal(1, Enemies()[0].Initialised);
    }

    [Fact]
    public void A_second_game_start_while_playing_is_ignored()
    {
        Play(TwoEnemyLevel());
        // A start that was not ignored would initialise the enemies again and raise their counters
        // to 2.
        LevelController.OnGameStarted(false);
        Frames(3);

        Assert.All(Enemies(), e => Assert.Equal(1, e.Initialised));
    }

    [Fact]
    public void Pressing_play_while_the_room_surface_still_builds_starts_the_level_once_it_is_ready()
    {
        // The steps are done by hand so that the start can come before the surface is ready. The
        // enemies database has to be set before loading, or the level is built without enemies.
        LevelController.Initialise(FixtureSettings(TwoEnemyLevel()));
        LevelController.SetEnemiesDatabase(FixtureEnemies());
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        // This is the precondition of the test: with a finished surface, the start below would
        // have nothing to wait for.
        Assert.False(NavMeshController.IsNavMeshCalculated);

        LevelController.OnGameStarted(true);
        // The start is held back, not lost: the counters stay at 0 until the surface is ready and
        // then reach exactly 1.
        Assert.All(Enemies(), e => Assert.Equal(0, e.Initialised));
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Frames(2);

        Assert.All(Enemies(), e => Assert.Equal(1, e.Initialised));
        Assert.True(Character.IsActive);
        Assert.True(Character.agent!.IsOnNavMesh);
        // That message would mean the character's agent was enabled before there was a surface to
        // stand on.
        Assert.DoesNotContain(Logged, l => l.Message.Contains("not close enough to a navigation mesh", StringComparison.Ordinal));

        // It walks where it is steered.
        var start = Character.SceneObject.Transform.Position;
        Steering.Steer(Vector3.UnitZ);
        Frames(30);
        Assert.True(Character.SceneObject.Transform.Position.Z > start.Z + 1f);
    }

    [Fact]
    public void A_later_level_stands_the_character_on_the_menu_pedestal_and_the_first_does_not()
    {
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        LevelController.Initialise(FixtureSettings(TwoEnemyLevel(), TwoEnemyLevel()));
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        Assert.Null(LevelController.PedestalBehavior);

        // The loaded level is taken down before the index changes, so the next load builds the
        // second level from nothing.
        LevelController.UnloadLevel();
        save.LevelIndex = 1;
        LevelController.LoadCurrentLevel();

        Assert.NotNull(LevelController.PedestalBehavior);

        // It keeps standing on top, facing the menu camera, while the room's walkable surface is built under it.
        for (var i = 0; i < 600 && !NavMeshController.IsNavMeshCalculated; i++)
        {
            // The pause gives the worker thread time to build, and the frame lets the engine take
            // up the result. The limit of 600 rounds turns a build that never ends into a failed
            // assertion instead of a hang.
            Thread.Sleep(1);
            Frames(1);
        }

        Frames(5);
        Assert.True(NavMeshController.IsNavMeshCalculated);
        Assert.Equal(LevelController.PedestalBehavior!.PlayerPosition, Character.SceneObject.Transform.Position);
        // The height shows that the finished surface has not pulled the character down to the
        // floor.
        Assert.True(Character.SceneObject.Transform.Position.Y > 0.5f);
        Assert.True(Character.SceneObject.Transform.Forward.Z < -0.99f, "it faces " + Character.SceneObject.Transform.Forward);

        // Starting removes the pedestal, moves the character to the spawn and turns it round from
        // -Z to +Z, the direction of the exit.
        LevelController.OnGameStarted(true);
        Assert.Null(LevelController.PedestalBehavior);
        Assert.Equal(SPAWN, Character.SceneObject.Transform.Position);
        Assert.True(Character.SceneObject.Transform.Forward.Z > 0.99f);
    }

    [Fact]
    public void The_development_shortcuts_replace_the_loaded_level()
    {
        var first = TwoEnemyLevel();
        // One enemy here against two in the first level, so the counts also show that the replaced
        // level's enemies are gone.
        var second = new LevelData([Room([Enemy(new Vector3(0f, 0f, 2f))])]);
        Play(first, second);
        LevelController.NextLevelDev();

        Assert.True(LevelController.IsLevelLoaded);
        Assert.Same(second, ActiveRoom.LevelData);
        Assert.Single(ActiveRoom.Enemies);
        Assert.Equal(0, LevelController.CurrentRoomIndex);

        LevelController.PrevLevelDev();
        Assert.Same(first, ActiveRoom.LevelData);
        Assert.Equal(2, ActiveRoom.Enemies.Count);
    }

    [Fact]
    public void Reloading_the_room_respawns_its_enemies_with_their_rewards_and_heals_the_character()
    {
        // 30 coins over two rooms make 15 for this one. The reloaded room must hold all 15 again,
        // although one of its enemies was killed before the reload.
        Play(TwoEnemyLevel(DropData.Coins(30)));
        Enemies()[0].Kill();
        Character.TakeDamage(40f);
        Character.SetPosition(new Vector3(3f, 0f, 0f));

        LevelController.ReloadRoom();

        Assert.Equal(2, Enemies().Count);
        Assert.All(Enemies(), e => Assert.Equal(0, e.Initialised)); // new and waiting to be started
        Assert.Equal(15, ActiveRoom.Enemies.Sum(e => e.DropData.Sum(d => d.amount))); // room 0's half of the coins
        Assert.Equal(Character.MaxHealth, Character.CurrentHealth);
        Assert.Equal(SPAWN, Character.SceneObject.Transform.Position);
    }

    [Fact]
    public void A_level_that_asks_for_it_suggests_the_next_character_with_its_progress()
    {
        // The 40 experience points are what lifts the end of the progress above its start.
        Play(new LevelData([Room()], xpAmount: 40, hasCharacterSuggestion: true));
        LevelController.InitialiseCharacterSuggestion();

        var (character, start, end) = LevelController.CharacterSuggestion;
        Assert.True(LevelController.NeedCharacterSugession);
        Assert.Same(CharactersController.NextCharacterToUnlock, character);
        Assert.InRange(start, 0f, 1f);
        Assert.True(end > start);
    }

    [Fact]
    public void No_suggestion_when_the_last_and_next_characters_need_the_same_experience()
    {
        Play(new LevelData([Room()], xpAmount: 40, hasCharacterSuggestion: true));
        // Every character is still locked: the last unlocked and the next to unlock are the same one.
        var upgrade = new CharacterUpgrade(0, new CharacterStats(100, 1f, 10, -1), -1);
        var stages = new[] { new CharacterStageData("Character 1 Stage 1", "Character 1 Stage 1") };
        // The database is swapped after Play, so the level itself loads with the usual characters.
        // With a single entry there is no range of experience to measure progress in, so the
        // suggestion has to be dropped.
        CharactersController.Initialise(new CharactersDatabase([new Tamsel.Skirvane.Character(CharacterType.Character_02, "Later", 5, stages, [upgrade])]));

        LevelController.InitialiseCharacterSuggestion();

        Assert.False(LevelController.NeedCharacterSugession);
        Assert.Null(LevelController.CharacterSuggestion.Character);
    }
}
