using Tamsel.Platform;

namespace Tamsel;

/// <summary>Starts the template advertising layer with its settings, its placeholder canvas and its consent panel.</summary>
[RegisterModule("Ads/Ads Manager")]
public class AdsManagerInitModule : InitModule
{
    /// <summary>The <see cref="AdsSettings"/> data asset, by its path.</summary>
    [DataField]
    private string settings = AdsSettings.ASSET_PATH;

    /// <summary>Names of the registered templates of the placeholder canvas and the consent panel.</summary>
    [DataField]
    private string placeholderCanvas = AdPlaceholderTemplate.NAME;

    [DataField]
    private string consentPanel = ConsentPanelTemplate.NAME;

    [DataField]
    private bool loadAdOnStart = true;

    [NonSerialized]
    private AdsSettings? loadedSettings;

    public AdsManagerInitModule()
    {
        moduleName = "Ads Manager";
    }

    /// <summary>A module with settings made in code.</summary>
    public AdsManagerInitModule(AdsSettings settings, bool loadAdOnStart = true)
        : this()
    {
        loadedSettings = settings;
        this.loadAdOnStart = loadAdOnStart;
    }

    public AdsSettings? Settings => loadedSettings ??= Resources.Load<AdsSettings>(settings);

    public string PlaceholderCanvas => placeholderCanvas;

    public string ConsentPanel => consentPanel;

    public override void CreateComponent(Initialiser initialiser) => AdsManager.Init(this, loadAdOnStart);
}
