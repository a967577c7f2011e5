using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>
/// A fresh engine with the tween engine, pools, a clear save and the tutorial controller started with the real
/// canvas, label and line templates, as the game scene sets it up.
/// </summary>
public abstract class TutorialTest : EngineTest
{
    protected const float FRAME = Engine.DEFAULT_FRAME_TIME;

    protected TutorialTest()
    {
        CoreServices.StartTweensAndPools();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        GameTemplates.Register();
        Controller = StartTutorials();
    }

    protected TutorialController Controller { get; }

    internal static TutorialController StartTutorials()
    {
        var controller = TutorialSetup.AddTo(new SceneObject("[Tutorials]"));
        controller.Initialise();
        return controller;
    }

    /// <summary>
    /// Quits and starts again on the same data directory: the save is written, the engine and every static
    /// controller start afresh, the save is read back and the framework, economy and tutorials start again.
    /// </summary>
    internal static void RestartGame(string dataDirectory)
    {
        SaveController.ForceSave();
        GameStatics.ResetAll();
        Engine.Start(new EngineOptions { DataDirectory = dataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });
        GameStatics.ResetAll();
        CoreServices.StartTweensAndPools();
        SaveController.Initialise(useAutoSave: false, clearSave: false);
        GameTemplates.Register();
        AuthoredEconomy.Start();
        Control.SetControl(new InjectedControl());
        StartTutorials();
    }

    protected static void Frames(int count) => Engine.Steps(count);

    protected static void Seconds(float seconds) => Engine.Steps((int)MathF.Ceiling(seconds / FRAME) + 1);

    /// <summary>A page-like screen canvas with one child element placed at a point anchor.</summary>
    protected static RectTransform Page(out RectTransform element, Vector2 position, Vector2 size)
    {
        var page = UiKit.Canvas(new SceneObject("Page"), sortingOrder: 10, interactive: true);
        UiKit.Place(page, "Before", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        element = UiKit.Place(page, "Element", new Vector2(0.5f, 0.5f), position, size);
        UiKit.Place(page, "After", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        return page;
    }
}
