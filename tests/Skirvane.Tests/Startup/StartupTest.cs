using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

/// <summary>An engine test that also starts the save, the loading and the start-up statics afresh.</summary>
public abstract class StartupTest : EngineTest
{
    protected StartupTest()
    {
        ResetGameState();
    }

    protected static string SavePath => Serializer.GetPath(SaveController.SAVE_FILE_NAME);

    public override void Dispose()
    {
        ResetGameState();
        base.Dispose();
    }

    /// <summary>Saves the record and waits until the file is written.</summary>
    protected static void ForceSaveAndWait()
    {
        SaveController.ForceSave();
        SaveController.WaitForWrites();
    }

    /// <summary>A fresh run: the statics of the last one are gone and the save is loaded again from the file.</summary>
    protected static void Restart()
    {
        SaveController.Reset();
        SaveController.Initialise(false, false);
    }

    /// <summary>A start-up object running <paramref name="modules"/>, created (so its create pass has run) in the current scene.</summary>
    protected static Initialiser CreateInitialiser(ProjectInitSettings modules, ScreenSettings? screen = null)
    {
        var sceneObject = new SceneObject("[Initialiser]");
        sceneObject.SetActive(false);
        var initialiser = sceneObject.AddComponent<Initialiser>();
        initialiser.initSettings = modules;
        initialiser.screenSettings = screen ?? new ScreenSettings();
        sceneObject.SetActive(true);
        return initialiser;
    }

    private static void ResetGameState()
    {
        SaveController.Reset();
        GameLoading.Reset();
        Initialiser.Reset();
        PrefsSettings.Reset();
        AdsManager.Reset();
        FloatingMessage.Reset();
        AudioController.Reset();
        BackButton.Reset();
    }
}
