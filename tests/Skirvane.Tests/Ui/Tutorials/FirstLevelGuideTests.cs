/*
 * Loads small two-room levels that carry the guide and follows its line, label and exit through
 * kills, exits, restarts and unloads. Enemies are killed by calling Die and the player is moved by
 * setting its position, so no fight or input decides the outcome. The Guide property ties the
 * steps together: FirstLevel puts the current instance into the level data, Load starts that
 * level, and Restart swaps in a new instance, after which FirstLevel has to be called again.
 */
using System.Numerics;
using Skirvane.Tests.Level;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>The first level's guide on fixture rooms with the real character, level controller and tutorial controller.</summary>
public sealed class FirstLevelGuideTests : LevelTest
{
    public FirstLevelGuideTests()
    {
        AuthoredEconomy.Start();
        Control.SetControl(new InjectedControl());
        // Comes before any Load, so the tutorial controller is running when a level activates its
        // guide.
        TutorialTest.StartTutorials();
    }

    // The level data's guide; a restart reads the level data, and so the guide, afresh.
    private TutorialLevelSpecialBehaviour Guide { get; set; } = new();

    private static Transform Player => LevelController.CharacterBehaviour!.SceneObject.Transform;

    private static ExitPointBehaviour Exit => ActiveRoom.ExitPointBehaviour!;

    /// <summary>
    /// A new list on each read, taken from the room active at that moment. Read it again after a
    /// reload, or the enemies are those of the old room.
    /// </summary>
    private static List<FixtureEnemy> Enemies => [.. ActiveRoom.Enemies.Cast<FixtureEnemy>()];

    /// <summary>
    /// Without arguments the first room is empty. The second room gives the first exit somewhere to
    /// lead.
    /// </summary>
    private LevelData FirstLevel(params EnemyEntityData[] firstRoomEnemies) =>
        new([Room(firstRoomEnemies), Room([Enemy(new Vector3(0f, 0f, 8f))])], Coins(50), specialBehaviours: [Guide]);

    /// <summary>
    /// The settings come first, then the enemies and the player, because loading the level uses all
    /// three. The navigation mesh is finished over later frames, so the tests go on only after
    /// waiting for it.
    /// </summary>
    private void Load(LevelData level)
    {
        LevelController.Initialise(FixtureSettings(level));
        LevelController.SetEnemiesDatabase(FixtureEnemies());
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Frames(3);
    }

    /// <summary>
    /// Puts the player right on the exit; the frames after it let the exit notice the player and
    /// the level react.
    /// </summary>
    private static void WalkOut()
    {
        Player.Position = Exit.Transform.Position;
        Frames(6);
    }

    /// <summary>
    /// Starts again over the same data directory, so the save survives. The new guide has no memory
    /// of its own, and a finished state after this can come only from the save.
    /// </summary>
    private void Restart()
    {
        TutorialTest.RestartGame(DataDirectory);
        Guide = new TutorialLevelSpecialBehaviour();
    }

    [Theory]
    [InlineData(-6f)] // near: the label floats over the enemy
    [InlineData(-3f)] // farther: above the enemy it would cover the room dots
    [InlineData(0f)]
    [InlineData(2f)] // the enemy's feet just under the dots
    [InlineData(9f)] // beyond the top of the screen: the label stays over the enemy, out of sight
    public void The_label_stays_clear_of_the_room_dots_wherever_the_enemy_stands(float enemyZ)
    {
        // The label gives way to dots on the game page, so this test needs a real camera and real
        // pages to compare screen rows.
        SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var pages = UIControllerTemplate.Build();
        pages.Initialise();
        pages.InitialisePages();
        Load(FirstLevel(Enemy(new Vector3(0f, 0f, enemyZ))));
        UIController.ShowPage<UIGame>();
        // Lets the page open and the camera settle before anything is measured.
        Frames(60);
        var camera = Camera.Main!;
        var label = Guide.Label!;
        var enemy = Enemies[0];
        var dots = Rows(UIController.GamePage!.roomsHolder!, null);
        // Taken once, as the enemy stands still while the label bounces.
        var feet = camera.WorldToScreenPoint(enemy.Position).Y;
        var over = enemy.Position + TutorialLevelSpecialBehaviour.LabelOffset;

        for (var i = 0; i < 60; i++) // a whole bounce
        {
            Frames(1);
            // The label stands in the world and goes through the camera; the dots were measured
            // with a null camera, their corners being screen positions already.
            var shown = Rows(label.GetComponentInChildren<Image>()!.RectTransform, camera);
            // With the feet above the top edge there is nothing to keep clear, so the label must
            // sit exactly at its plain offset.
            if (feet > camera.PixelRect.yMax)
            {
                Assert.Equal(over, label.Transform.Position);
                continue;
            }

            Assert.True(shown.Top < dots.Bottom, "the label reaches row " + shown.Top + ", the dots come down to " + dots.Bottom);
            // The label may lie wholly above or wholly below the feet row, but may not span it.
            Assert.True(shown.Bottom > feet || shown.Top < feet, "the label covers the enemy's feet");
        }

        // Only the -6 row gets here: where nothing is in the way, the label must not be shifted at
        // all.
        if (enemyZ < -5f)
        {
            Assert.Equal(over, label.Transform.Position);
        }
    }

    // The highest and lowest screen rows of a rectangle (rows count up from the bottom).
    private static (float Top, float Bottom) Rows(RectTransform rect, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The extremes start reversed so that the first corner replaces both, and no order of the
        // corners is assumed.
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var corner in corners)
        {
            var row = RectTransform.WorldToScreenPoint(camera, corner).Y;
            (top, bottom) = (MathF.Max(top, row), MathF.Min(bottom, row));
        }

        return (top, bottom);
    }

    [Fact]
    public void On_a_fresh_save_the_guide_starts_play_leads_to_the_enemy_then_to_the_exit_and_never_runs_again()
    {
        Load(FirstLevel(Enemy(new Vector3(0f, 0f, 8f))));

        Assert.True(LevelController.IsGameplayActive); // no tap to play
        Assert.True(Guide.IsActive);
        var enemy = Enemies[0];
        var arrow = Guide.ArrowCase!;
        Assert.True(arrow.IsArrowFixed);
        Assert.Equal(enemy.Position, arrow.TargetPosition);
        Assert.Equal(TutorialLevelSpecialBehaviour.KILL_THE_ENEMY, Guide.Label!.Text);
        Assert.Same(enemy.Transform, Guide.Label.ParentTransform);

        enemy.Die();
        Frames(1);

        Assert.True(arrow.IsTargetReached);
        // Either a released label or a hidden one will do.
        Assert.False(Guide.Label?.SceneObject.ActiveSelf ?? false);
        // The guide has a new line by now, so ArrowCase is read again; the local variable still
        // holds the one that led to the enemy.
        Assert.Equal(Exit.Transform.Position, Guide.ArrowCase!.TargetPosition);
        Assert.True(Exit.IsExitActivated);
        Assert.Equal(1, NavigationArrowController.ActiveArrowsCount);

        WalkOut();

        Assert.True(Guide.IsFinished);
        Assert.False(Guide.IsActive);
        Assert.True(Guide.ArrowCase == null);

        Restart();
        Load(FirstLevel(Enemy(new Vector3(0f, 0f, 8f))));

        Assert.True(Guide.IsFinished);
        Assert.False(LevelController.IsGameplayActive); // the menu's tap to play starts it now
        // Play is started by hand to show that a finished guide stays silent during play too, not
        // just in the menu.
        LevelController.OnGameStarted(true);
        Frames(3);
        Assert.Null(Guide.ArrowCase);
        Assert.Equal(0, NavigationArrowController.ActiveArrowsCount);
    }

    [Fact]
    public void The_guide_keeps_the_exit_closed_until_its_enemy_dies_and_ignores_other_deaths()
    {
        Load(FirstLevel(Enemy(new Vector3(-3f, 0f, 8f)), Enemy(new Vector3(3f, 0f, 10f))));
        var guided = Guide.ArrowCase!;

        // The guide picked the first enemy, so the death of the second must change neither line
        // nor exit.
        Enemies[1].Die();
        Assert.False(guided.IsTargetReached);
        Assert.False(Exit.IsExitActivated);

        Enemies[0].Die();
        Assert.True(guided.IsTargetReached);
        Assert.True(Exit.IsExitActivated);
    }

    [Fact]
    public void When_the_guided_enemy_falls_first_the_exit_opens_with_the_last_enemy_instead_of_never()
    {
        Load(FirstLevel(Enemy(new Vector3(-3f, 0f, 8f)), Enemy(new Vector3(3f, 0f, 10f))));

        // The kills come in the other order: the line turns to the exit at once, but the exit
        // waits for the last enemy.
        Enemies[0].Die();
        Assert.Equal(Exit.Transform.Position, Guide.ArrowCase!.TargetPosition);
        Assert.False(Exit.IsExitActivated);

        Enemies[1].Die();
        Assert.True(Exit.IsExitActivated);
    }

    [Fact]
    public void A_first_room_without_enemies_goes_straight_on_to_the_exit()
    {
        // With no enemy there is no label and no first line; the guide begins at its exit step.
        Load(FirstLevel());

        Assert.Null(Guide.Label);
        Assert.Equal(Exit.Transform.Position, Guide.ArrowCase!.TargetPosition);
        Assert.True(Exit.IsExitActivated);

        WalkOut();
        Assert.True(Guide.IsFinished);
    }

    [Fact]
    public void An_unloaded_guide_hears_nothing_more_so_a_replay_guides_once()
    {
        Load(FirstLevel(Enemy(new Vector3(0f, 0f, 8f))));
        var firstRun = Enemies[0];

        LevelController.OnPlayerDied();
        LevelController.UnloadLevel();
        // Gives the lines time to fade and leave the controller's list.
        Frames(30);
        Assert.Equal(0, NavigationArrowController.ActiveArrowsCount);
        Assert.False(firstRun.IsDead);
        firstRun.Die(); // a death after the unload (an enemy still being torn down) reaches no guide
        Assert.Equal(0, NavigationArrowController.ActiveArrowsCount);

        LevelController.LoadCurrentLevel();
        RunUntil(() => NavMeshController.IsNavMeshCalculated);
        Frames(3);
        Assert.Equal(1, NavigationArrowController.ActiveArrowsCount);
        Enemies[0].Die();
        // The line to the enemy leaves the count at the next update, so counting without this
        // frame could find two.
        Frames(1);
        Assert.Equal(1, NavigationArrowController.ActiveArrowsCount); // one line to the exit, not one per subscription

        LevelController.UnloadLevel();
        LevelController.OnPlayerExitLevel(); // a stray exit after the unload finishes nothing
        Assert.False(Guide.IsFinished);
    }

    [Fact]
    public void A_skipped_guide_is_finished_as_soon_as_the_level_activates_it()
    {
        // Set before the load because the guide looks at it when the level activates it. It then
        // finishes without starting play, which is left to the menu.
        TutorialController.IsTutorialSkipped = true;
        Load(FirstLevel(Enemy(new Vector3(0f, 0f, 8f))));

        Assert.True(Guide.IsFinished);
        Assert.False(LevelController.IsGameplayActive);
        Assert.Null(Guide.ArrowCase);
    }

    [Fact]
    public void The_authored_first_level_carries_the_guide_and_its_first_room_an_enemy_to_guide_to()
    {
        var database = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!.LevelsDatabase;
        database.Initialise();
        var first = database.GetLevel(0, 0)!;

        Assert.Single(first.SpecialBehaviours.OfType<TutorialLevelSpecialBehaviour>());
        Assert.Equal(TutorialID.FirstLevel, ((ITutorial)first.SpecialBehaviours[0]).TutorialID);
        Assert.NotEmpty(first.Rooms[0].EnemyEntities);
        // Goes through the levels of every world, so a guide or other special behaviour added to a
        // later level fails here.
        for (var world = 0; world < database.GetWorldsAmount(); world++)
        {
            var levels = database.GetWorld(world)!.Levels;
            Assert.All(levels.Where(l => l != first), l => Assert.Empty(l.SpecialBehaviours));
        }
    }
}
