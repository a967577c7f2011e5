using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The registry of the guides, beside the game flow. It makes a guide ready when asked for it, hands out the
/// floating labels and, after every frame, moves the guides' ground lines. It owns the tutorial canvas and the lines.
/// </summary>
public sealed class TutorialController : Behaviour
{
    public TutorialCanvasController? tutorialCanvasController;
    public NavigationArrowController navigationArrowController = new();
    public ObjectTemplate? labelTemplate;

    private static TutorialController? tutorialController;
    private static readonly List<ITutorial> registeredTutorials = [];
    private static Pool? labelPool;
    private static bool isTutorialSkipped;

    public static IReadOnlyList<ITutorial> RegisteredTutorials => registeredTutorials;

    /// <summary>A development switch: guides finish as soon as they are activated. Cleared at start-up.</summary>
    internal static bool IsTutorialSkipped
    {
        get => isTutorialSkipped;
        set => isTutorialSkipped = value;
    }

    public void Initialise()
    {
        tutorialController = this;
        isTutorialSkipped = false;
        labelPool = new Pool(new PoolSettings(labelTemplate?.Name ?? "Tutorial Label", labelTemplate, 0, true));
        labelPool.Initialize();
        navigationArrowController.Initialise();
        tutorialCanvasController?.Initialise();
    }

    public static void RegisterTutorial(ITutorial tutorial)
    {
        if (!registeredTutorials.Contains(tutorial))
        {
            registeredTutorials.Add(tutorial);
        }
    }

    public static void RemoveTutorial(ITutorial tutorial) => registeredTutorials.Remove(tutorial);

    /// <summary>The first registered guide with <paramref name="id"/>, made ready; none when no guide has it.</summary>
    public static ITutorial? GetTutorial(TutorialID id)
    {
        foreach (var tutorial in registeredTutorials)
        {
            if (tutorial.TutorialID == id)
            {
                ActivateTutorial(tutorial);
                return tutorial;
            }
        }

        return null;
    }

    public static void ActivateTutorial(ITutorial tutorial)
    {
        if (!tutorial.IsInitialised)
        {
            tutorial.Initialise();
        }

        if (isTutorialSkipped)
        {
            tutorial.FinishTutorial();
        }
    }

    /// <summary>A label reading <paramref name="text"/> that follows <paramref name="parent"/> at <paramref name="offset"/>; none before start-up.</summary>
    public static TutorialLabelBehaviour? CreateTutorialLabel(string text, Transform parent, Vector3 offset)
    {
        var labelObject = labelPool?.GetPooledObject(activateObject: true);
        var label = labelObject?.GetComponent<TutorialLabelBehaviour>();
        if (label == null)
        {
            Log.Error("[Tutorial]: there is no label template; \"" + text + "\" is not shown.");
            return null;
        }

        label.Transform.Position = parent.Position + offset;
        label.Activate(text, parent, offset);
        return label;
    }

    /// <summary>The game scene goes away: every guide stops listening and leaves the registry, labels go back to their pool, lines are dropped.</summary>
    public static void Unload()
    {
        foreach (var tutorial in registeredTutorials)
        {
            tutorial.Unload();
        }

        // The next scene's menu makes its guides anew; the first level's guide registers again with its level.
        registeredTutorials.Clear();
        labelPool?.ReturnToPoolEverything();
        NavigationArrowController.Unload();
    }

    protected override void OnLateUpdate() => NavigationArrowController.LateUpdate();

    protected override void OnDestroyed() => Unload();

    internal static void Reset()
    {
        tutorialController = null;
        registeredTutorials.Clear();
        labelPool = null;
        isTutorialSkipped = false;
        NavigationArrowController.Reset();
        TutorialCanvasController.Reset();
    }
}
