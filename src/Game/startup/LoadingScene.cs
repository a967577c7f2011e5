using Tamsel.Platform;

namespace Tamsel;

/// <summary>The first scene: the start-up object and the loading screen.</summary>
public sealed class LoadingScene() : SceneDefinition("Loading")
{
    public override void Build()
    {
        var startup = new SceneObject("[Initialiser]");
        startup.SetActive(false);
        var initialiser = startup.AddComponent<Initialiser>();
        initialiser.initSettings = Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH) ?? new ProjectInitSettings();
        initialiser.screenSettings = Resources.Load<ScreenSettings>(ScreenSettings.ASSET_PATH) ?? new ScreenSettings();
        startup.SetActive(true);
    }
}
