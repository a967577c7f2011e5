using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;
using Skirvane.Tests.Ui;

namespace Skirvane.Tests.Flow;

/// <summary>
/// The whole game from its loading scene, headless, with the autoplay fighting and the pages pressed through the
/// pointer as a player presses them. The rooms' enemies are training dummies that fall in a few shots.
/// </summary>
public abstract class GameFlowTest : UiTest
{
    protected const float DUMMY_HEALTH = 40f;

    protected GameFlowTest()
    {
        GameTemplates.Register();
        Tamsel.Skirvane.Autoplay.IsRequested = true;
    }

    /// <summary>The game from its first scene to its menu (or, on a fresh save, into the first level's guided play), at the saved level (or world 1, level <paramref name="levelNumber"/> of a fresh save).</summary>
    protected void StartGame(int? levelNumber = null)
    {
        if (levelNumber is { } number)
        {
            SaveController.Initialise(false, false);
            var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
            save.LevelIndex = number - 1;
            ForceSaveAndWait();
            SaveController.Reset();
        }

        var loaded = false;
        GameLoading.OnLoadingFinished += () => loaded = true;
        SceneLoader.SetBuildList(GameScenes.BuildList());
        SceneLoader.LoadScene(0);
        // On a fresh save the first level's guide starts play straight away instead of showing the menu.
        Assert.True(Until(() => loaded && (UIController.GetPage<UIMainMenu>() is { IsPageDisplayed: true } || LevelController.IsGameplayActive), 10f),
            "neither the menu nor the first level's play showed");
        ReloadWithDummies();
        Seconds(0.5f);
    }

    /// <summary>The game is closed (it saves on leaving, as the window does) and started again from its data directory.</summary>
    protected void CloseAndStartAgain()
    {
        Application.SetFocus(false);
        Engine.FinishFrame();
        SaveController.WaitForWrites();
        GameStatics.ResetAll();
        Engine.Shutdown();
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });
        GameStatics.ResetAll();
        GameTemplates.Register();
        Tamsel.Skirvane.Autoplay.IsRequested = true;
        StartGame();
    }

    /// <summary>The character takes a blow it cannot survive; the defeat page opens.</summary>
    protected void Die()
    {
        var character = LevelController.CharacterBehaviour!;
        character.TakeDamage(character.MaxHealth * 10f);
        Assert.True(Until(() => GameOver.IsPageDisplayed && !LevelController.IsGameplayActive, 3f), "no defeat page");
    }

    protected static UIMainMenu Menu => UIController.GetPage<UIMainMenu>()!;

    protected static UIComplete Complete => UIController.GetPage<UIComplete>()!;

    protected static UIGameOver GameOver => UIController.GetPage<UIGameOver>()!;

    protected static UICharacterSuggestion Suggestion => UIController.GetPage<UICharacterSuggestion>()!;

    protected static LevelSave LevelSave => SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;

    /// <summary>Taps the menu's play area and waits until the level is being played.</summary>
    protected void TapToPlay()
    {
        Click(Menu.playButton!.GetComponent<RectTransform>());
        Assert.True(Until(() => LevelController.IsGameplayActive && UIController.GetPage<UIGame>()!.IsPageDisplayed, 3f), "play did not start");
    }

    /// <summary>
    /// The autoplay fights through every room until the complete page has opened. With <paramref name="fellDummies"/>
    /// the test knocks every dummy down as its room starts, and the autoplay only walks the rooms.
    /// </summary>
    protected void PlayToCompletePage(bool fellDummies = false)
    {
        var opened = false;
        UIController.PageCallback listener = (_, type) => opened |= type == typeof(UIComplete);
        UIController.OnPageOpenedEvent += listener;
        Assert.True(Until(() =>
        {
            foreach (var dummy in ActiveRoom.Enemies.OfType<TrainingDummyBehavior>())
            {
                dummy.maxHealth = Math.Min(dummy.maxHealth, DUMMY_HEALTH);
                if (fellDummies && LevelController.IsGameplayActive && !dummy.IsDead)
                {
                    dummy.TakeDamage(dummy.MaxHealth * 100f, dummy.SceneObject.Transform.Position, System.Numerics.Vector3.UnitZ);
                }
            }

            return opened;
        }, 240f), "the level was not completed: room " + LevelController.CurrentRoomIndex + ", enemies " + ActiveRoom.Enemies.Count(e => !e.IsDead) + " of " + ActiveRoom.Enemies.Count + " at " + string.Join(";", ActiveRoom.Enemies.Where(e => !e.IsDead).Select(e => e.SceneObject.Transform.Position)) + ", playing " + LevelController.IsGameplayActive + ", at " + LevelController.CharacterBehaviour?.SceneObject.Transform.Position);
        UIController.OnPageOpenedEvent -= listener;
    }

    protected void Seconds(float seconds) => Until(() => false, seconds);

    /// <summary>Steps frames, reading the injected devices, until <paramref name="condition"/> holds or <paramref name="seconds"/> of game time pass.</summary>
    protected bool Until(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds / Engine.DEFAULT_FRAME_TIME && !condition(); i++)
        {
            Frame();
        }

        return condition();
    }

    // The authored enemy kinds are not all in the game: the level is built again with dummies in every place.
    private static void ReloadWithDummies()
    {
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([new EnemyData(EnemyType.Pistol, dummy)]));
        LevelController.UnloadLevel();
        LevelController.LoadCurrentLevel();
        if (LevelController.IsGameplayActive)
        {
            // The first level's guide had started play: the rebuilt room is woken as the game start wakes it.
            LevelController.StartGameplay();
        }
    }
}
