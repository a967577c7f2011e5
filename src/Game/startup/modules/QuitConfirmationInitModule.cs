namespace Tamsel;

/// <summary>Builds the quit confirmation under the start-up object, so that Back can ask to quit from the first frame on.</summary>
[RegisterModule("Other/Quit Confirmation")]
public class QuitConfirmationInitModule : InitModule
{
    public QuitConfirmationInitModule()
    {
        moduleName = "Quit Confirmation";
    }

    public override void CreateComponent(Initialiser initialiser) => QuitConfirmation.Create(initialiser.Transform);
}
