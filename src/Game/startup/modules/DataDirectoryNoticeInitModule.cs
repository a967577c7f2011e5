using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Tells the player, once a run, when the data directory could not be written and the save lives in the temporary
/// fallback instead (the log says where). Runs after the floating message is set up.
/// </summary>
[RegisterModule("Other/Data Directory Notice")]
public class DataDirectoryNoticeInitModule : InitModule
{
    public const string MESSAGE = "Progress is kept in a temporary folder";

    /// <summary>Long enough to be read during the loading screen.</summary>
    [DataField]
    private float duration = 5f;

    public DataDirectoryNoticeInitModule()
    {
        moduleName = "Data Directory Notice";
    }

    public override void CreateComponent(Initialiser initialiser)
    {
    }

    public override void StartInit(Initialiser initialiser)
    {
        if (DataDirectory.UsingFallback)
        {
            FloatingMessage.ShowMessage(MESSAGE, duration);
        }
    }
}
