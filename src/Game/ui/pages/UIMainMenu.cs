/*
 * Shows the menu, wires its tabs and upgrade guides, and hands over to the level when the player
 * taps play. Initialise prepares the children and creates both guides; PlayShowAnimation slides
 * the bottom panel in and restarts the guides that are not finished. PlayButton slides the panel
 * out and closes the curtain, whose callback starts the game. Showing and playing share panelCase,
 * so each ends the other's slide, and the static DontFadeRevealNextTime carries a request from
 * other screens to the next showing.
 */
using System.Numerics;
using System.Globalization;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The menu over the loaded level: the area's name, the experience bar, the level strip, the character and weapon
/// buttons and "tap to play". Play closes the curtain and starts the level; Back on the menu asks to quit.
/// </summary>
public sealed class UIMainMenu : UIPage
{
    public const float PANEL_SLIDE = 0.3f;
    /// <summary>
    /// Anchored offset of the panel when it is out of view: the slide in starts here and ends at
    /// zero, and PlayButton sends it back.
    /// </summary>
    public static readonly Vector2 BottomPanelHidden = new(0f, -500f);

    public ExperienceUIController? experienceUIController;
    public Text? areaText;
    public Text? recomendedPowerText;
    public LevelProgressionPanel? levelProgressionPanel;
    public SceneObject? tapToPlayObject;
    public Button? playButton;
    public RectTransform? bottomPanelRectTransform;
    public Button? characterButton;
    public Button? weaponButton;
    public OverlayUI? overlayUI;
    public CharacterTab? characterTab;
    public WeaponTab? weaponTab;
    public SettingsPanel? settingsPanel;
    public BlackFadeBehavior? blackFade;

    /// <summary>
    /// The bottom panel's running slide, kept so that a new slide can stop it first.
    /// </summary>
    private TweenCase? panelCase;
    private CharacterUpgradeTutorial? characterUpgradeTutorial;
    private WeaponUpgradeTutorial? weaponUpgradeTutorial;

    /// <summary>Set by the upgrade screens when they close, so coming back from them skips the curtain.</summary>
    public static bool DontFadeRevealNextTime { get; set; }

    public ExperienceUIController? ExperienceUIController => experienceUIController;

    public LevelProgressionPanel? LevelProgressionPanel => levelProgressionPanel;

    /// <summary>The upgrade screens open from these.</summary>
    public Button? CharacterButton => characterButton;

    public Button? WeaponButton => weaponButton;

    public CharacterTab? CharacterTab => characterTab;

    public WeaponTab? WeaponTab => weaponTab;

    /// <summary>
    /// Meant to run once per page: each call adds another play listener and, on a tablet, another
    /// 60 units of panel height.
    /// </summary>
    public override void Initialise()
    {
        levelProgressionPanel?.Initialise();
        overlayUI?.Initialise();
        InitialiseTabs();
        characterUpgradeTutorial = new CharacterUpgradeTutorial();
        TutorialController.ActivateTutorial(characterUpgradeTutorial);
        weaponUpgradeTutorial = new WeaponUpgradeTutorial();
        TutorialController.ActivateTutorial(weaponUpgradeTutorial);
        playButton?.OnClick.AddListener(PlayButton);
        if (UIController.IsTablet && bottomPanelRectTransform != null)
        {
            bottomPanelRectTransform.SizeDelta += new Vector2(0f, 60f);
        }
    }

    private void InitialiseTabs()
    {
        if (characterTab != null)
        {
            // The tab gets its page before its own Initialise runs, so the reference is already
            // there if that setup needs it.
            characterTab.characterPanel = UIController.GetPage<UICharactersPanel>();
            characterTab.Initialise();
        }

        if (weaponTab != null)
        {
            weaponTab.weaponPage = UIController.GetPage<UIWeaponPage>();
            weaponTab.Initialise();
        }
    }

    public void UpdateLevelText()
    {
        if (areaText != null)
        {
            areaText.Content = LevelController.GetCurrentAreaText();
        }

        if (recomendedPowerText != null)
        {
            // Invariant culture keeps the number's form the same whatever the device's language.
            recomendedPowerText.Content = BalanceController.PowerRequirement.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void PlayShowAnimation()
    {
        OverlayUI.ShowOverlay();
        levelProgressionPanel?.Show();
        if (bottomPanelRectTransform != null)
        {
            // A slide still running from PlayButton would go on moving the panel against the new
            // one.
            panelCase.KillActive();
            bottomPanelRectTransform.AnchoredPosition = BottomPanelHidden;
            // The page is reported open when the slide ends, after PANEL_SLIDE seconds, so
            // listeners find the panel at rest. With no panel there is nothing to wait for and the
            // report is immediate.
            panelCase = bottomPanelRectTransform.DOAnchoredPosition(Vector2.Zero, PANEL_SLIDE).SetEasing(Ease.Type.CubicOut).OnComplete(() => UIController.OnPageOpened(this));
        }
        else
        {
            UIController.OnPageOpened(this);
        }

        tapToPlayObject?.SetActive(true);
        StartUpgradeTutorials();
        characterTab?.OnWindowOpened();
        weaponTab?.OnWindowOpened();
        // The flag serves one showing only: it is cleared as it is used, so the showing after that
        // reveals from the curtain again.
        if (DontFadeRevealNextTime)
        {
            DontFadeRevealNextTime = false;
        }
        else
        {
            blackFade?.Reveal(true);
        }
    }

    public override void PlayHideAnimation()
    {
        // Closing is reported at once, since this method plays no slide of its own; the one on the
        // way into a level belongs to PlayButton.
        UIController.OnPageClosed(this);
        tapToPlayObject?.SetActive(false);
        characterTab?.OnWindowClosed();
        weaponTab?.OnWindowClosed();
        settingsPanel?.Close(immediately: true);
    }

    public override void OnSubmitPressed() => PlayButton();

    /// <summary>Tap to play: the menu slides away, the curtain closes and the level starts behind it.</summary>
    public void PlayButton()
    {
        // Ignores taps and submits while the menu is not displayed. The curtain is required
        // because its callback is what starts the level.
        if (!IsPageDisplayed || blackFade == null)
        {
            return;
        }

        tapToPlayObject?.SetActive(false);
        levelProgressionPanel?.Hide();
        panelCase.KillActive();
        panelCase = bottomPanelRectTransform?.DOAnchoredPosition(BottomPanelHidden, PANEL_SLIDE).SetEasing(Ease.Type.CubicOut);
        // The start waits in the curtain's callback, so loading and the button sound come with the
        // end of the fade and not with the tap.
        blackFade.Hide(true, () =>
        {
            LevelController.OnGameStarted(false);
            AudioController.PlaySound(AudioController.Sounds.buttonSound);
        });
    }

    // The guides wait from here for their moment: a page-opened event of this menu.
    private void StartUpgradeTutorials()
    {
        // The pattern fails for a null guide as well as a finished one, so this is harmless before
        // Initialise and after the upgrade is bought.
        if (characterUpgradeTutorial is { IsFinished: false })
        {
            characterUpgradeTutorial.StartTutorial();
        }

        if (weaponUpgradeTutorial is { IsFinished: false })
        {
            weaponUpgradeTutorial.StartTutorial();
        }
    }

    /// <summary>
    /// The flag is static and outlives any one menu, so it has to be cleared separately from the
    /// page.
    /// </summary>
    internal static void Reset() => DontFadeRevealNextTime = false;
}
