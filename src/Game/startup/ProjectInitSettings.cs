using Tamsel.Platform;

namespace Tamsel;

/// <summary>The init modules of start-up, in the order both passes run them.</summary>
public class ProjectInitSettings
{
    public const string ASSET_PATH = "Startup/ProjectInitSettings";

    [DataField]
    private InitModule?[] initModules = [];

    public IReadOnlyList<InitModule?> InitModules => initModules;

    public ProjectInitSettings()
    {
    }

    public ProjectInitSettings(params InitModule?[] modules)
    {
        initModules = modules;
    }
}
