namespace Tamsel.Skirvane;

/// <summary>The tutorial controller as the game scene holds it: beside the game flow, with its canvas, label and line templates.</summary>
public static class TutorialSetup
{
    public static TutorialController AddTo(SceneObject host)
    {
        var canvas = SceneObject.Instantiate(Resources.GetTemplate(TutorialCanvasTemplate.NAME)!);
        var controller = host.AddComponent(new TutorialController
        {
            tutorialCanvasController = canvas.GetComponent<TutorialCanvasController>(),
            labelTemplate = Resources.GetTemplate(TutorialLabelTemplate.NAME),
        });
        controller.navigationArrowController.lineArrowTemplate = Resources.GetTemplate(LineNavigationArrowTemplate.NAME);
        return controller;
    }
}
