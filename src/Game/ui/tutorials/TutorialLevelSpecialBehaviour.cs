using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The first level's guide: the level starts straight into play, a line on the ground leads the player to the
/// room's first enemy under "KILL THE ENEMY", then, with the exit opened by the guide, to the exit. Leaving the
/// room finishes it for good. A room without enemies goes straight to the exit step.
/// </summary>
public sealed class TutorialLevelSpecialBehaviour : LevelSpecialBehaviour, ITutorial
{
    public const string KILL_THE_ENEMY = "KILL THE ENEMY";

    // Over the enemy's head and above its hit numbers, where the play camera still sees it.
    public static readonly Vector3 LabelOffset = new(0f, 3.6f, 0f);

    [DataField] private TutorialID tutorialId = TutorialID.FirstLevel;

    private bool isInitialised;
    private Transform? finishPointTransform;
    private TutorialLabelBehaviour? tutorialLabelBehaviour;
    private TutorialBaseSave saveData = new();
    private LineNavigationArrowCase? arrowCase;
    private CharacterBehaviour? characterBehaviour;
    private BaseEnemyBehavior? enemyBehavior;
    private bool isLeadingToExit;

    public TutorialID TutorialID => tutorialId;

    public bool IsActive => saveData.isActive;

    public bool IsFinished => saveData.isFinished;

    public bool IsInitialised => isInitialised;

    public int Progress => saveData.progress;

    /// <summary>The line shown now (to the enemy, then to the exit), or none.</summary>
    public LineNavigationArrowCase? ArrowCase => arrowCase;

    public TutorialLabelBehaviour? Label => tutorialLabelBehaviour;

    public void Initialise()
    {
        isInitialised = true;
        saveData = TutorialBaseSave.Load(tutorialId);
    }

    public void StartTutorial()
    {
        if (saveData.isFinished)
        {
            return;
        }

        saveData.isActive = true;
        characterBehaviour = CharacterBehaviour.GetBehaviour();
        if (CharacterBehaviour.Transform is { } player)
        {
            DistanceToggle.Initialise(player);
        }

        LevelController.OnGameStarted(true);
    }

    public void FinishTutorial()
    {
        Unload();
        saveData.Finish();
        isInitialised = false;
    }

    /// <summary>Takes the line and the label away and stops listening, so a replay starts from a clean slate.</summary>
    public void Unload()
    {
        BaseEnemyBehavior.OnDiedEvent -= OnEnemyDied;
        LevelController.OnPlayerExitLevelEvent -= OnPlayerExitLevel;
        arrowCase?.DisableArrow();
        arrowCase = null;
        tutorialLabelBehaviour?.Disable();
        tutorialLabelBehaviour = null;
        enemyBehavior = null;
        isLeadingToExit = false;
    }

    public override void OnLevelInitialised()
    {
        isInitialised = false;
        TutorialController.RegisterTutorial(this);
        TutorialController.ActivateTutorial(this);
    }

    public override void OnLevelLoaded()
    {
        finishPointTransform = ActiveRoom.ExitPointBehaviour?.Transform;
        if (isInitialised)
        {
            StartTutorial();
        }
    }

    public override void OnLevelStarted()
    {
        if (saveData.isFinished || !isInitialised)
        {
            return;
        }

        LevelController.EnableManualExitActivation();
        enemyBehavior = FirstLivingEnemy();
        var player = PlayerTransform();
        if (enemyBehavior == null || player == null)
        {
            LeadToExit();
            return;
        }

        arrowCase = NavigationArrowController.RegisterLineArrow(player, enemyBehavior.Position);
        arrowCase?.FixArrowToTarget(enemyBehavior.Transform);
        tutorialLabelBehaviour = TutorialController.CreateTutorialLabel(KILL_THE_ENEMY, enemyBehavior.Transform, LabelOffset);
        ListenToDeaths();
    }

    public override void OnLevelUnloaded() => Unload();

    private void OnEnemyDied(BaseEnemyBehavior enemy)
    {
        if (isLeadingToExit)
        {
            // Other enemies still stood in the room; the exit opens once the last one falls.
            OpenExitOnceClear();
            return;
        }

        if (enemy != enemyBehavior)
        {
            return;
        }

        arrowCase?.DisableArrow();
        tutorialLabelBehaviour?.Disable();
        tutorialLabelBehaviour = null;
        LeadToExit();
    }

    private void LeadToExit()
    {
        isLeadingToExit = true;
        var player = PlayerTransform();
        arrowCase = player != null && finishPointTransform != null ? NavigationArrowController.RegisterLineArrow(player, finishPointTransform.Position) : null;
        ListenToDeaths();
        OpenExitOnceClear();
        LevelController.OnPlayerExitLevelEvent -= OnPlayerExitLevel;
        LevelController.OnPlayerExitLevelEvent += OnPlayerExitLevel;
    }

    private void ListenToDeaths()
    {
        BaseEnemyBehavior.OnDiedEvent -= OnEnemyDied;
        BaseEnemyBehavior.OnDiedEvent += OnEnemyDied;
    }

    private void OpenExitOnceClear()
    {
        LevelController.ActivateExit();
        if (ActiveRoom.AreAllEnemiesDead())
        {
            BaseEnemyBehavior.OnDiedEvent -= OnEnemyDied;
        }
    }

    private void OnPlayerExitLevel() => FinishTutorial();

    private Transform? PlayerTransform() => characterBehaviour is { IsDestroyed: false } character ? character.SceneObject.Transform : CharacterBehaviour.Transform;

    private static BaseEnemyBehavior? FirstLivingEnemy()
    {
        foreach (var enemy in ActiveRoom.Enemies)
        {
            if (!enemy.IsDead)
            {
                return enemy;
            }
        }

        return null;
    }
}
