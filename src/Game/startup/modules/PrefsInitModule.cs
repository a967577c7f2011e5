using Tamsel.Platform;

namespace Tamsel;

/// <summary>Activates the player's settings at start-up.</summary>
[RegisterModule("Settings/Prefs Settings")]
public class PrefsInitModule : InitModule
{
    /// <summary>The <see cref="PrefsSettings"/> data asset, by its path.</summary>
    [DataField]
    private string prefsSettings = PrefsSettings.ASSET_PATH;

    public PrefsInitModule()
    {
        moduleName = "Prefs Settings";
    }

    public override void CreateComponent(Initialiser initialiser) => Resources.Load<PrefsSettings>(prefsSettings)?.Init();
}
