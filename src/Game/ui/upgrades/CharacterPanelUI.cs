/*
 * Draws one character's panel and turns its presses into selections and purchases. Initialise
 * binds the character, the page and the button handlers, then draws the locked or unlocked state.
 * storedIsLocked keeps the state the panel last drew, so it can differ from character.IsUnlocked()
 * until the page's queue has played the unlock animation; selection and price redraws wait for
 * that. A static field holds the panel that last took the selection frame, which lets a newly
 * selected panel clear the former one.
 */
using System.Globalization;
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// One character on the characters page: its portrait, name and power, its rungs as a row of state marks (a star on
/// each rung that changes its look) with the buy button, or, while locked, "???" and the level that unlocks it.
/// A press on the panel selects the character; the button buys its next rung.
/// </summary>
public sealed partial class CharacterPanelUI : Behaviour
{
    public const string LOCKED_NAME = "???";
    public const string UPGRADE_TEXT = "UPGRADE";
    public const string EVOLVE_TEXT = "EVOLVE";
    public const float STAR_SIZE = 19.4f;

    /// <summary>
    /// Shared by all panels so that one can take the frame from another. UnselectCharacter leaves
    /// it as it is; only SelectCharacter and Reset write it.
    /// </summary>
    private static CharacterPanelUI? selectedCharacterPanelUI;

    public Image? previewImage;
    public Text? titleText;
    public SceneObject? selectionImage;
    public RectTransform? backgroundTransform;
    public SceneObject? powerObject;
    public Text? powerText;
    public SceneObject? upgradesStateObject;
    public Color upgradeStateActiveColor = UiKit.Coin;
    public Color upgradeStateUnactiveColor = new(0.82f, 0.85f, 0.9f, 1f);
    /// <summary>
    /// Mark i stands for rung i + 1, since rung 0 is the starting one.
    /// </summary>
    public Image[] upgradesStatesImages = [];
    public UICurrencyButton? upgradesBuyButton;
    public Text? upgradesText;
    public SceneObject? upgradesMaxObject;
    public SceneObject? lockedStateObject;
    public Text? lockedStateText;
    public Color lockedPreviewColor = new(0.3f, 0.34f, 0.44f, 1f);
    public Button? selectButton;

    private Character character = new();
    private bool storedIsLocked;
    private RectTransform? panelRectTransform;
    private UICharactersPanel? charactersPanel;
    /// <summary>
    /// Raised by PlayPurchase and lowered by FinishPurchase; while it is up, a currency change
    /// can't put the next price on the button before the mark has turned.
    /// </summary>
    private bool isUpgradeAnimationPlaying;
    private TweenCase? previewTweenCase;

    public Character Character => character;

    /// <summary>
    /// Looked up on first use and then kept, which lets the page place the panel before Initialise
    /// has run.
    /// </summary>
    public RectTransform RectTransform => panelRectTransform ??= GetComponent<RectTransform>()!;

    public RectTransform? UpgradeButtonTransform => upgradesBuyButton?.GetComponent<RectTransform>();

    public static CharacterPanelUI? SelectedPanel => selectedCharacterPanelUI;

    public void Initialise(Character shown, UICharactersPanel page)
    {
        character = shown;
        charactersPanel = page;
        upgradesBuyButton?.button?.OnClick.AddListener(OnUpgradeButtonClicked);
        selectButton?.OnClick.AddListener(OnSelectButtonClicked);
        SetPreview(character.GetCurrentStage().PreviewSprite, Color.White);
        // Done for locked characters too, so the stars are in place when the unlock animation
        // shows the row.
        PlaceStageStars(page);

        if (character.IsUnlocked())
        {
            storedIsLocked = false;
            ShowUnlockedState();
        }
        else
        {
            storedIsLocked = true;
            SetTitle(LOCKED_NAME);
            powerObject?.SetActive(false);
            upgradesStateObject?.SetActive(false);
            // The locked sprite and dark tint replace the stage look set above.
            SetPreview(character.LockedSprite, lockedPreviewColor);
            SetRequiredLevel(character.RequiredLevel);
        }

        // The selected character's panel claims the shared field here, which is how the page knows
        // where to scroll when it opens.
        if (character.IsSelected())
        {
            SelectCharacter();
        }
        else
        {
            UnselectCharacter();
        }
    }

    /// <summary>After the panel popped in: a character unlocked since it was drawn queues its unlock animation.</summary>
    public void OnPanelOpened()
    {
        // The animation is only queued here; the page starts the queue shortly after the pops end.
        // The selected character's entry goes to the front.
        if (IsNewCharacterOpened() && charactersPanel != null)
        {
            charactersPanel.AddAnimations([new CharacterDynamicAnimation(this, 0.5f, PlayOpenAnimation)], character.IsSelected());
        }

        // A panel still waiting for its unlock animation keeps its locked look, and the animation
        // does the redraw.
        if (!storedIsLocked)
        {
            RedrawUpgradeElements();
            RedrawPower();
        }
    }

    public void SelectCharacter()
    {
        if (selectedCharacterPanelUI != null && selectedCharacterPanelUI != this)
        {
            selectedCharacterPanelUI.UnselectCharacter();
        }

        selectionImage?.SetActive(true);
        selectedCharacterPanelUI = this;
    }

    public void UnselectCharacter() => selectionImage?.SetActive(false);

    /// <summary>
    /// True from the unlock until PlayOpenAnimation clears storedIsLocked; the page also counts it
    /// as an available action.
    /// </summary>
    public bool IsNewCharacterOpened() => storedIsLocked && character.IsUnlocked();

    public bool IsNextUpgradeCanBePurchased() => CharactersController.IsNextUpgradeCanBePurchased(character);

    public void OnSelectButtonClicked()
    {
        if (UICharactersPanel.IsControlBlocked || character.IsSelected())
        {
            return;
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        // Checked after the sound, so a locked panel still answers the press. A character that is
        // unlocked but not yet revealed counts as locked here.
        if (!character.IsUnlocked() || storedIsLocked)
        {
            return;
        }

        CharactersController.SelectCharacter(character.Type);
        SelectCharacter();
        // No highlight: a selection changes the number at once, while a purchase counts it up
        // later.
        UIGeneralPowerIndicator.UpdateText(false);
    }

    /// <summary>Buys the next rung when it can be bought; the button sound plays either way.</summary>
    public void OnUpgradeButtonClicked()
    {
        if (UICharactersPanel.IsControlBlocked || character.IsMaxUpgrade())
        {
            return;
        }

        if (CharactersController.PurchaseNextUpgrade(character))
        {
            SelectCharacter();
            PlayPurchase();
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    /// <summary>The buy button's price and colour; skipped while the panel's purchase animation plays.</summary>
    public void RedrawUpgradeButton()
    {
        if (isUpgradeAnimationPlaying || storedIsLocked || character.IsMaxUpgrade())
        {
            return;
        }

        // The + 1 relies on the check above, which has already turned away a character at its last
        // rung. From rung 2 the price and the label come from Upgrades[3].
        var next = character.Upgrades[character.GetCurrentUpgradeIndex() + 1];
        upgradesBuyButton?.Init(next.Price);
        if (upgradesText != null)
        {
            upgradesText.Content = next.ChangeStage ? EVOLVE_TEXT : UPGRADE_TEXT;
        }
    }

    private void ShowUnlockedState()
    {
        SetTitle(character.Name.ToUpperInvariant());
        lockedStateObject?.SetActive(false);
        upgradesStateObject?.SetActive(true);
        powerObject?.SetActive(true);
        RedrawUpgradeElements();
        RedrawPower();
    }

    private void RedrawUpgradeElements()
    {
        var level = character.GetCurrentUpgradeIndex();
        var max = character.IsMaxUpgrade();
        // With 5 rungs and rung 2 reached, marks 0 and 1 are in the active colour, 2 and 3 in the
        // inactive one, and further marks are switched off.
        for (var i = 0; i < upgradesStatesImages.Length; i++)
        {
            upgradesStatesImages[i].SceneObject.SetActive(i < character.Upgrades.Length - 1);
            upgradesStatesImages[i].Color = max || i < level ? upgradeStateActiveColor : upgradeStateUnactiveColor;
        }

        upgradesMaxObject?.SetActive(max);
        upgradesBuyButton?.SceneObject.SetActive(!max);
        upgradesText?.SceneObject.SetActive(!max);
        RedrawUpgradeButton();
    }

    private void RedrawPower()
    {
        // A character without rungs has no current upgrade to read, so its text is left alone.
        if (powerText != null && character.Upgrades.Length > 0)
        {
            powerText.Content = character.GetCurrentUpgrade().Stats.Power.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void PlaceStageStars(UICharactersPanel page)
    {
        // Starts at 1 because the first rung has no mark, and stops at whichever runs out first,
        // rungs or marks. A look change on rung 3 puts its star on mark 2.
        for (var r = 1; r < character.Upgrades.Length && r - 1 < upgradesStatesImages.Length; r++)
        {
            // The pool is asked only for rungs that change the look, since || stops at the first
            // true. A page without a star template returns null, and the rung then gets no star.
            if (!character.Upgrades[r].ChangeStage || page.GetStageStarObject() is not { } star)
            {
                continue;
            }

            var rect = star.GetComponent<RectTransform>()!;
            star.Transform.SetParent(upgradesStatesImages[r - 1].Transform, false);
            // Anchors and pivot in the middle with a zero offset centre the star on its mark,
            // whatever the mark's size.
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(STAR_SIZE, STAR_SIZE);
            star.Transform.LocalScale = Vector3.One;
            star.SetActive(true);
        }
    }

    private void SetRequiredLevel(int level)
    {
        lockedStateObject?.SetActive(true);
        if (lockedStateText != null)
        {
            lockedStateText.Content = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetTitle(string title)
    {
        if (titleText != null)
        {
            titleText.Content = title;
        }
    }

    private void SetPreview(Sprite sprite, Color color)
    {
        if (previewImage != null)
        {
            previewImage.Sprite = sprite;
            previewImage.Color = color;
        }
    }

    /// <summary>
    /// The static field outlives the page's objects; left set, the next selection would call
    /// UnselectCharacter on an old panel.
    /// </summary>
    internal static void Reset() => selectedCharacterPanelUI = null;
}
