/*
 * Plays the progress towards the next character in stages. SetData has to run before
 * PlayShowAnimation, which resets the page to the last progress and grows the panel; Fill then
 * moves bar and picture to the current progress, and Filled shows the continue text, adds the
 * unlocked view at full progress and reports the page opened. If the panel or the fill picture is
 * missing, its stage is skipped but Filled still runs, so the page can always be closed.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// After some completions, the way to the next character: its picture filling up from the last progress to the new
/// one, a bar and a percentage; at 100 % the character shows unlocked under a light beam. Closing leads to the menu.
/// </summary>
public sealed class UICharacterSuggestion : UIPage
{
    public static readonly Vector2 PanelClosed = new(0f, 335f);
    public static readonly Vector2 PanelOpen = new(0f, 915f);

    public RectTransform? panelRectTransform;
    public SceneObject? nextCharacterText;
    public SceneObject? characterUnlockedText;
    public Image? characterImage;
    public SceneObject? fillbarObject;
    public Image? characterFillImage;
    public Image? lightBeamImage;
    public Image? fillbarImage;
    public SceneObject? unlockedTextObject;
    public SceneObject? continueText;
    public Text? persentageText;
    public Button? continueButton;

    private float lastProgression;
    private float currentProgression;
    private Character? characterData;
    private bool opened;

    public void SetData(float lastProgression, float currentProgression, Character? characterData)
    {
        this.lastProgression = lastProgression;
        this.currentProgression = currentProgression;
        this.characterData = characterData;
    }

    /// <summary>"99%" for 0.995: the whole percent reached.</summary>
    public static string PercentageText(float progression) => (int)(progression * 100f) + "%";

    public override void Initialise() => continueButton?.OnClick.AddListener(ContinueButton);

    public override void PlayShowAnimation()
    {
        // Reset on each show, so button and Back presses are ignored until Filled has run.
        opened = false;
        nextCharacterText?.SetActive(true);
        fillbarObject?.SetActive(true);
        characterUnlockedText?.SetActive(false);
        lightBeamImage?.SceneObject.SetActive(false);
        unlockedTextObject?.SetActive(false);
        continueText?.SetActive(false);

        // The character's last stage supplies both pictures. A null character makes the comparison
        // false, as does an empty stage list, so the stage is null and the sprites stay as they
        // were.
        var stage = characterData?.Stages.Length > 0 ? characterData.Stages[^1] : null;
        if (characterImage != null && stage?.PreviewSprite is { } preview)
        {
            characterImage.Sprite = preview;
        }

        if (characterFillImage != null)
        {
            if (stage?.LockedSprite is { } locked)
            {
                characterFillImage.Sprite = locked;
            }

            // The locked picture is filled by the share still missing: a progress of 0.25 leaves
            // 0.75 of it, and it shrinks as progress grows.
            characterFillImage.FillAmount = 1f - lastProgression;
        }

        if (fillbarImage != null)
        {
            fillbarImage.FillAmount = lastProgression;
        }

        if (persentageText != null)
        {
            // The text shows the new percentage from the start; only the bar and the picture
            // animate from the old value.
            persentageText.Content = PercentageText(currentProgression);
        }

        if (panelRectTransform == null)
        {
            Filled();
            return;
        }

        // The width is kept; only the height grows, from 335 to 915.
        panelRectTransform.SizeDelta = new Vector2(panelRectTransform.SizeDelta.X, PanelClosed.Y);
        panelRectTransform.DOSize(new Vector2(panelRectTransform.SizeDelta.X, PanelOpen.Y), 0.4f).SetEasing(Ease.Type.BackOut).OnComplete(Fill);
    }

    public override void PlayHideAnimation()
    {
        // There is no closing animation: the page is reported closed at once, and only then does
        // the game controller move on.
        UIController.OnPageClosed(this);
        GameController.OnCharacterSugessionClosed();
    }

    public void ContinueButton()
    {
        if (!opened)
        {
            return;
        }

        UIController.HidePage<UICharacterSuggestion>(null);
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    public override bool OnBackPressed()
    {
        ContinueButton();
        return true;
    }

    private void Fill()
    {
        // Only the picture's tween leads on to Filled. The bar has the same 0.6 seconds and
        // easing, so both finish together; change one duration and the other must follow.
        fillbarImage?.DOFillAmount(currentProgression, 0.6f).SetEasing(Ease.Type.CubicOut);
        if (characterFillImage == null)
        {
            Filled();
            return;
        }

        characterFillImage.DOFillAmount(1f - currentProgression, 0.6f).SetEasing(Ease.Type.CubicOut).OnComplete(Filled);
    }

    private void Filled()
    {
        continueText?.SetActive(true);
        // Tested on the raw progress, which agrees with the truncated text: 0.995 reads "99%" and
        // does not unlock.
        if (currentProgression >= 1f)
        {
            nextCharacterText?.SetActive(false);
            fillbarObject?.SetActive(false);
            characterUnlockedText?.SetActive(true);
            unlockedTextObject?.SetActive(true);
            if (lightBeamImage != null)
            {
                lightBeamImage.SceneObject.SetActive(true);
                lightBeamImage.Transform.LocalScale = Vector3.Zero;
                lightBeamImage.Transform.DOScale(1f, 0.3f).SetEasing(Ease.Type.BackOut);
            }
        }

        opened = true;
        UIController.OnPageOpened(this);
    }
}
