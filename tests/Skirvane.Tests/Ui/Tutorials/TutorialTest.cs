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

    protected static TutorialController StartTutorials()
    {
        var canvas = SceneObject.Instantiate(Resources.GetTemplate(TutorialCanvasTemplate.NAME)!);
        var controller = new SceneObject("[Tutorials]").AddComponent<TutorialController>();
        controller.tutorialCanvasController = canvas.GetComponent<TutorialCanvasController>();
        controller.labelTemplate = Resources.GetTemplate(TutorialLabelTemplate.NAME);
        controller.navigationArrowController.lineArrowTemplate = Resources.GetTemplate(LineNavigationArrowTemplate.NAME);
        controller.Initialise();
        return controller;
    }

    /// <summary>Writes the save and reads it back, as quitting and starting the game again does.</summary>
    protected static void Restart()
    {
        SaveController.ForceSave();
        SaveController.Reset();
        SaveController.Initialise(useAutoSave: false, clearSave: false);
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
