using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The start-up object of the loading scene: applies the screen settings, runs the init modules (create pass at
/// creation, start pass before the first frame), lives for the whole run and hands over to <see cref="GameLoading"/>.
/// </summary>
public sealed class Initialiser : Behaviour
{
    public ProjectInitSettings initSettings = new();
    public ScreenSettings screenSettings = new();
    public Canvas? systemCanvas;

    /// <summary>The canvas for interface that lives for the whole run (toasts, messages).</summary>
    public static Canvas? SystemCanvas { get; private set; }

    /// <summary>The start-up scene object; init modules parent what they create under it.</summary>
    public static SceneObject? InitialiserObject { get; private set; }

    public static bool IsInititalized { get; private set; }

    public static bool IsStartInitialized { get; private set; }

    /// <summary>Runs the start pass once per run, then starts loading: the game scene when <paramref name="loadingScene"/>, else only the tasks.</summary>
    public void Initialise(bool loadingScene)
    {
        if (IsStartInitialized)
        {
            return;
        }

        RunPass("start", static (module, initialiser) => module.StartInit(initialiser));
        AudioController.CreateAudioListener();
        IsStartInitialized = true;
        if (loadingScene)
        {
            GameLoading.LoadGameScene(null);
        }
        else
        {
            GameLoading.SimpleLoad(null);
        }
    }

    /// <summary>Back to the state before start-up (a fresh run).</summary>
    internal static void Reset()
    {
        InitialiserObject = null;
        SystemCanvas = null;
        IsInititalized = false;
        IsStartInitialized = false;
    }

    protected override void OnCreate()
    {
        screenSettings.Apply();
        if (IsInititalized)
        {
            return;
        }

        IsInititalized = true;
        SystemCanvas = systemCanvas;
        InitialiserObject = SceneObject;
        SceneObject.KeepAcrossSceneLoads();
        RunPass("create", static (module, initialiser) => module.CreateComponent(initialiser));
    }

    protected override void OnStart() => Initialise(true);

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            SaveController.Save();
        }
    }

    protected override void OnDestroyed()
    {
        if (InitialiserObject == SceneObject)
        {
            IsInititalized = false;
            InitialiserObject = null;
            SystemCanvas = null;
        }
    }

    private void RunPass(string pass, Action<InitModule, Initialiser> run)
    {
        var modules = initSettings.InitModules;
        for (var i = 0; i < modules.Count; i++)
        {
            var module = modules[i];
            if (module == null)
            {
                Log.Error("[Initialiser]: init module " + i + " is empty; the " + pass + " pass stops here");
                return;
            }

            try
            {
                run(module, this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Initialiser]: " + module.ModuleName + " failed in the " + pass + " pass:");
            }
        }
    }
}
