/*
 * Assembles the start-up object with its canvas and settings, then the loading screen; Initialiser
 * later moves on to the next scene.
 */
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The first scene: the start-up object with the system canvas, and the loading screen.</summary>
public sealed class LoadingScene() : SceneDefinition("Loading")
{
    /// <summary>Above the game's pages, below the loading screen.</summary>
    public const int SYSTEM_CANVAS_SORTING_ORDER = 900;

    public override void Build()
    {
        // Comes before the loading screen because it sets the default font for new texts.
        GameFonts.Apply();

        var startup = new SceneObject("[Initialiser]");
        // Kept inactive until the fields below are assigned, since Initialiser.OnCreate reads the
        // settings and canvas at once.
        startup.SetActive(false);
        var systemCanvas = new SceneObject("System Canvas", startup.Transform).AddComponent(new Canvas { SortingOrder = SYSTEM_CANVAS_SORTING_ORDER });
        systemCanvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new System.Numerics.Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var initialiser = startup.AddComponent<Initialiser>();
        // Without a stored asset, default settings are used.
        initialiser.initSettings = Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH) ?? new ProjectInitSettings();
        initialiser.screenSettings = Resources.Load<ScreenSettings>(ScreenSettings.ASSET_PATH) ?? new ScreenSettings();
        initialiser.systemCanvas = systemCanvas;
        startup.SetActive(true);

        LoadingScreen.Build();
    }
}
