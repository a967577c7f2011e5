using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// Wires the game together: loads the save at creation, starts every controller in the game's fixed order before
/// the first frame, spawns the player, builds the pages, shows the main menu over the saved level, and is then the
/// hub of the outer loop (complete, defeat, replay, revive). Its flow operations are static and use the one
/// instance that registered itself.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public UIController? uiController;
    public GameSettings? settings;
    public ParticlesController? particlesController;
    public FloatingTextController? floatingTextController;
    public NavigationController? navigationController;
    public TutorialController? tutorialController;

    private static GameController? instance;
    private static GameFlowSave flowSave = new();

    public static GameController? Instance => instance;

    protected override void OnCreate()
    {
        instance = this;
        SaveController.Initialise(useAutoSave: false, clearSave: false);
        flowSave = SaveController.GetSaveObject<GameFlowSave>(GameFlowSave.SAVE_NAME) ?? new GameFlowSave();
        particlesController ??= Sibling<ParticlesController>();
        floatingTextController ??= Sibling<FloatingTextController>();
        navigationController ??= Sibling<NavigationController>();
        tutorialController ??= Sibling<TutorialController>();
    }

    protected override void OnStart() => InitialiseGame();

    private void InitialiseGame()
    {
        CustomMusicController.Initialise(AudioController.Music.menuMusic);
        uiController?.Initialise();
        InitialiseCurrenciesAndUpgrades();
        tutorialController?.Initialise();
        navigationController?.Initialise();
        particlesController?.Initialise();
        floatingTextController?.Inititalise();
        if (settings == null)
        {
            Log.Error("[Game]: the game settings (" + GameSettings.ASSET_PATH + ") cannot be read; there is no level to show.");
            GameLoading.MarkAsReadyToHide();
            return;
        }

        LevelController.Initialise(settings);
        InitialiseProgression(UIController.GetPage<UIMainMenu>()?.ExperienceUIController);
        EnemyController.InitialiseAuthored();

        LevelController.SpawnPlayer();
        uiController?.InitialisePages();
        UIController.ShowPage<UIMainMenu>();
        LevelController.LoadCurrentLevel();
        GrantPendingExperience();
    }

    /// <summary>The coins and the upgrade ladders from their authored databases (the game's first economy steps).</summary>
    public static void InitialiseCurrenciesAndUpgrades()
    {
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH) ?? new CurrenciesDatabase());
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH) ?? new UpgradesDatabase());
    }

    /// <summary>Experience (shown on <paramref name="experienceBar"/>), weapons and characters, after the level controller.</summary>
    public static void InitialiseProgression(ExperienceUIController? experienceBar)
    {
        ExperienceController.Initialise(Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH) ?? new ExperienceDatabase(), experienceBar);
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH) ?? new WeaponDatabase());
        CharactersController.Initialise(Resources.Load<CharactersDatabase>(CharactersDatabase.ASSET_PATH) ?? new CharactersDatabase());
    }

    internal static void Reset()
    {
        instance = null;
        flowSave = new GameFlowSave();
    }

    private T? Sibling<T>()
        where T : Component
    {
        var component = GetComponent<T>();
        if (component == null)
        {
            Log.Error(string.Format("Scripts Holder doesn't have {0} script added to it", typeof(T).Name));
        }

        return component;
    }

    // The experience of a completed level still owed: granted (with its star flight) and saved.
    private static void GrantPendingExperience()
    {
        var amount = flowSave.pendingExperience;
        flowSave.pendingExperience = 0;
        if (amount != 0)
        {
            ExperienceController.GainXPPoints(amount);
        }

        SaveController.ForceSave();
    }
}
