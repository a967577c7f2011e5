/*
 * Draws the player's place in the current world as a row of pooled icons between two world
 * markers. Initialise caches the level data and the canvas group, and must come before LoadPanel,
 * which otherwise finds no world and hides the strip. LoadPanel returns the old icons, then places
 * new ones by index and sets each as done, current or locked from ActiveRoom. Show and Hide only
 * fade the finished strip and do not rebuild it.
 */
using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The menu's level strip: the world's number, one icon per level of the world (done, current with the arrow
/// under it, or locked), and the next world's number. Rebuilt whenever a level loads.
/// </summary>
public sealed class LevelProgressionPanel : Behaviour
{
    public const float FADE_TIME = 0.3f;
    public const float ITEM_SPACING = 80f;

    public RectTransform? levelPreviewContainer;
    public RectTransform? currentWorldObject;
    public Text? currentWorldText;
    public RectTransform? nextWorldObject;
    public Text? nextWorldText;
    public RectTransform? arrowRectTransform;

    /// <summary>
    /// The icons now on loan from the pools; LoadPanel gives them back through this list, so each
    /// icon taken must be added to it.
    /// </summary>
    private readonly List<PreviewCase> previewCases = [];
    private LevelsDatabase? levelsDatabase;
    private GameSettings? levelSettings;
    private CanvasGroup? canvasGroup;
    private TweenCase? fadeTweenCase;

    public IReadOnlyList<PreviewCase> PreviewCases => previewCases;

    public void Initialise()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        levelSettings = LevelController.LevelSettings;
        levelsDatabase = LevelController.LevelsDatabase;
    }

    public void LoadPanel()
    {
        // Icons are switched off, which frees them for their pool, before the list that knows them
        // is cleared.
        foreach (var previewCase in previewCases)
        {
            previewCase.Reset();
        }

        previewCases.Clear();
        // The arrow stays off unless the current level's icon is really placed below.
        arrowRectTransform?.SceneObject.SetActive(false);
        var world = levelsDatabase?.GetWorld(ActiveRoom.CurrentWorldIndex);
        if (world == null || levelSettings == null || levelPreviewContainer == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        // Decides only whether the next world's marker is visible; its number is written either
        // way.
        var next = levelsDatabase!.GetWorld(ActiveRoom.CurrentWorldIndex + 1);
        SetWorldNumber(currentWorldText, ActiveRoom.CurrentWorldIndex);
        SetWorldNumber(nextWorldText, ActiveRoom.CurrentWorldIndex + 1);
        nextWorldObject?.SceneObject.SetActive(next != null);

        var levels = world.Levels;
        // Levels and both markers share one centred row. With five levels, first is -240, the
        // icons stand at -160, -80, 0, 80 and 160, and the next world's marker at 240.
        var first = -(levels.Length + 1) * 0.5f * ITEM_SPACING;
        Place(currentWorldObject, first);
        for (var i = 0; i < levels.Length; i++)
        {
            // A level whose type has no settings, pool or free icon is skipped. Positions come
            // from i, so it leaves a gap and the others keep their places.
            if (levelSettings.GetLevelSettings(levels[i].Type) is not { PreviewPool: { } pool } typeSettings || pool.GetPooledObject() is not { } icon)
            {
                continue;
            }

            icon.Transform.SetParent(levelPreviewContainer.Transform, false);
            // A pooled icon can carry the placement of its last use, so it is reset under the new
            // parent.
            icon.Transform.LocalPosition = Vector3.Zero;
            icon.Transform.LocalRotation = Quaternion.Identity;
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.SetAsLastSibling();
            var previewCase = new PreviewCase(icon, typeSettings);
            previewCases.Add(previewCase);
            var x = first + (i + 1) * ITEM_SPACING;
            Place(previewCase.RectTransform, x);
            if (i == ActiveRoom.CurrentLevelIndex)
            {
                previewCase.PreviewBehaviour?.Activate(true);
                arrowRectTransform?.SceneObject.SetActive(true);
                if (arrowRectTransform != null)
                {
                    // Only x follows the current icon; the arrow keeps the height it was given in
                    // the scene.
                    arrowRectTransform.AnchoredPosition = new Vector2(x, arrowRectTransform.AnchoredPosition.Y);
                }
            }
            else if (i < ActiveRoom.CurrentLevelIndex)
            {
                previewCase.PreviewBehaviour?.Complete();
            }
            else
            {
                previewCase.PreviewBehaviour?.Lock();
            }
        }

        Place(nextWorldObject, first + (levels.Length + 1) * ITEM_SPACING);
        nextWorldObject?.Transform.SetAsLastSibling();
    }

    public void Show() => Fade(1f);

    public void Hide() => Fade(0f);

    private void Fade(float alpha)
    {
        // Stops the opposite fade first, so a quick Hide after Show does not leave two tweens
        // driving one alpha.
        fadeTweenCase.KillActive();
        fadeTweenCase = canvasGroup?.DOFade(alpha, FADE_TIME).SetEasing(Ease.Type.CircIn);
    }

    private static void Place(RectTransform? rect, float x)
    {
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private void SetWorldNumber(Text? label, int worldIndex)
    {
        if (label != null && levelsDatabase != null)
        {
            // The index is wrapped into the existing worlds, then raised by one for display: index
            // 0 reads "1".
            label.Content = (levelsDatabase.WrapWorldIndex(worldIndex) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
