using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The first scene: the loading screen, then the start-up object with the system canvas, created once the loading
/// screen has been drawn so that the first frame waits for nothing but the screen itself.
/// </summary>
public sealed class LoadingScene() : SceneDefinition("Loading")
{
    /// <summary>Above the game's pages, below the loading screen.</summary>
    public const int SYSTEM_CANVAS_SORTING_ORDER = 900;

    public override void Build()
    {
        GameFonts.Apply();
        LoadingScreen.Build();
        new SceneObject("[Start-up After First Frame]").AddComponent(new AfterFirstFrame { action = CreateInitialiser });
    }

    private static void CreateInitialiser()
    {
        GameTemplates.Register();

        var startup = new SceneObject("[Initialiser]");
        startup.SetActive(false);
        var systemCanvas = UiKit.Canvas(new SceneObject("System Canvas", startup.Transform), SYSTEM_CANVAS_SORTING_ORDER, interactive: false).SceneObject.GetComponent<Canvas>()!;
        var initialiser = startup.AddComponent<Initialiser>();
        initialiser.initSettings = Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH) ?? new ProjectInitSettings();
        initialiser.screenSettings = Resources.Load<ScreenSettings>(ScreenSettings.ASSET_PATH) ?? new ScreenSettings();
        initialiser.systemCanvas = systemCanvas;
        startup.SetActive(true);
    }
}
