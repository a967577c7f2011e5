/*
 * Builds the characters' panels and runs the page's opening and closing. Opening clears the static
 * animation queue, pops the panels in, lets each add its unlock animation as its pop ends, and
 * starts the queue just after that. While the queue plays, isControlBlocked holds selections and
 * purchases back. Closing slides the background out and reports the page closed once the slide
 * ends. Currency changes redraw only the buy buttons.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The characters page: one panel per character in a horizontal list, the selected one in view as it opens. A
/// character unlocked since the page was last open plays its unlock animation first, with the controls held.
/// </summary>
public sealed partial class UICharactersPanel : UpgradePage
{
    public const string STAGE_STAR_POOL = "Stage Star";

    private static bool isControlBlocked;
    private static readonly List<CharacterDynamicAnimation> characterDynamicAnimations = [];

    public ObjectTemplate? panelUITemplate;
    public RectTransform? panelsContainer;
    public ObjectTemplate? stageStarTemplate;
    public CharactersDatabase? charactersDatabase;

    private CharacterPanelUI[] characterPanels = [];
    private bool isAnimationPlaying;
    private Pool? stageStarPool;
    private Ease.IEasingFunction bounceEasingFunction = Ease.GetFunction(Ease.Type.BackOut);

    /// <summary>Set while the unlock animations play: purchases and selections wait.</summary>
    public static bool IsControlBlocked => isControlBlocked;

    public override void Initialise()
    {
        var database = charactersDatabase ?? CharactersController.GetDatabase();
        // The built-in BackOut stays in use when no easing is found under this name.
        bounceEasingFunction = Ease.GetCustomEasingFunction("BackOutLight") ?? bounceEasingFunction;
        // Must be set before the loop below, because each panel asks for its stars while it is
        // being initialised.
        stageStarPool = stageStarTemplate == null ? null : new Pool(new PoolSettings(STAGE_STAR_POOL, stageStarTemplate, 1, true, panelsContainer?.Transform));
        var panels = new List<CharacterPanelUI>();
        if (panelUITemplate != null && panelsContainer != null)
        {
            foreach (var character in database.Characters)
            {
                var clone = SceneObject.Instantiate(panelUITemplate, Vector3.Zero, Quaternion.Identity, panelsContainer.Transform);
                if (clone.GetComponent<CharacterPanelUI>() is not { } panel)
                {
                    continue;
                }

                // Placed by the number of panels built so far, not by database index, so a skipped
                // entry leaves no gap in the row.
                panel.RectTransform.AnchoredPosition = new Vector2(UpgradeScroll.PanelX(panels.Count), 0f);
                panel.Initialise(character, this);
                panels.Add(panel);
            }

            UpgradeScroll.SizeContent(panelsContainer, panels.Count);
        }

        characterPanels = [.. panels];
        InitialiseBase(UIController.IsTablet);
    }

    /// <summary>
    /// Returns null when no panel shows that type.
    /// </summary>
    public CharacterPanelUI? GetPanel(CharacterType type) => Array.Find(characterPanels, panel => panel.Character.Type == type);

    /// <summary>A stage star from the page's pool, for a panel's state marks.</summary>
    public SceneObject? GetStageStarObject() => stageStarPool?.GetPooledObject();

    /// <summary>
    /// A new unlock counts until its animation has played, a rung as long as it can be bought.
    /// </summary>
    public override bool IsAnyActionAvailable() => Array.Exists(characterPanels, panel => panel.IsNewCharacterOpened() || panel.IsNextUpgradeCanBePurchased());

    public override void PlayShowAnimation()
    {
        BeginShowing();
        SlideBackground(HiddenPosition, Vector2.Zero, null, bounceEasingFunction);
        // SelectedPanel is set by a panel's Initialise or by a press; while it is null the list
        // stays where it is.
        if (scrollView != null && CharacterPanelUI.SelectedPanel is { } selected)
        {
            UpgradeScroll.JumpTo(scrollView, selected.RectTransform);
        }

        // Emptied before the pops, whose completion callbacks fill it again; entries left from an
        // earlier opening would otherwise play too.
        characterDynamicAnimations.Clear();
        foreach (var panel in characterPanels)
        {
            PopPanel(panel.RectTransform, panel.Character.IsSelected(), panel.OnPanelOpened);
        }

        UIGeneralPowerIndicator.Show();
        Tween.DelayedCall(0.5f, ReportOpened);
        // The pops take 0.2 s, so by 0.22 s the panels have queued their animations.
        // StartAnimations then waits another 0.4 s, which puts the first entry at about 0.62 s.
        Tween.DelayedCall(PANEL_POP_TIME + 0.02f, StartAnimations);
    }

    public override void PlayHideAnimation()
    {
        BeginHiding();
        UIGeneralPowerIndicator.Hide();
        // Starts from where the background is now, so closing during the opening slide doesn't
        // make it jump.
        SlideBackground(backgroundPanelRectTransform?.AnchoredPosition ?? Vector2.Zero, HiddenPosition, ReportClosed, Ease.GetFunction(Ease.Type.CubicIn));
    }

    protected override void HideAndShowMenu() => UIController.HidePage<UICharactersPanel>(UIController.ShowPage<UIMainMenu>);

    protected override void OnCurrencyChanged(Currency currency, int difference)
    {
        // Whichever currency changed, the panels are all asked; locked, fully upgraded or
        // animating ones return early by themselves.
        foreach (var panel in characterPanels)
        {
            panel.RedrawUpgradeButton();
        }
    }

    /// <summary>
    /// Both fields are static, so without this a held control or queued panels would carry over to
    /// a newly built page.
    /// </summary>
    internal static void Reset()
    {
        isControlBlocked = false;
        characterDynamicAnimations.Clear();
    }
}
