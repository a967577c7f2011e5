namespace Tamsel;

/// <summary>
/// The template advertising layer's settings: whether the player must agree to adverts before the game loads,
/// whether placeholder adverts stand in for real ones while layouts are tested, and whether the layer logs.
/// </summary>
public class AdsSettings
{
    public const string ASSET_PATH = "TemplateAds/AdsSettings";

    [DataField]
    private bool isConsentRequired;

    [DataField]
    private bool usePlaceholders;

    [DataField]
    private bool systemLogs;

    public AdsSettings()
    {
    }

    public AdsSettings(bool isConsentRequired, bool usePlaceholders, bool systemLogs = false)
    {
        this.isConsentRequired = isConsentRequired;
        this.usePlaceholders = usePlaceholders;
        this.systemLogs = systemLogs;
    }

    public bool IsConsentRequired => isConsentRequired;

    public bool UsePlaceholders => usePlaceholders;

    public bool SystemLogs => systemLogs;
}
