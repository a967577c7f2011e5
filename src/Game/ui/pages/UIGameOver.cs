using QRVAdManager;

namespace Tamsel.Skirvane;

/// <summary>
/// The defeat page: revive through a rewarded video (open after half a second), or give up and replay the level
/// (after three and a half, once "tap to continue" has appeared). A video that does not pay out leaves the page open.
/// </summary>
public sealed class UIGameOver : UIPage
{
    public const string VIDEO_KEY = "video";

    public DotsBackground? dotsBackground;
    public Image? backgroundImage;
    public CanvasGroup? contentCanvasGroup;
    public Button? reviveButton;
    public Button? continueButton;
    public Text? tapToContinueText;

    public override void Initialise()
    {
        reviveButton?.OnClick.AddListener(Revive);
        continueButton?.OnClick.AddListener(Replay);
    }

    public override void PlayShowAnimation()
    {
        dotsBackground?.ApplyParams();
        SetButtons(false, false);
        if (contentCanvasGroup != null)
        {
            contentCanvasGroup.Alpha = 0f;
            contentCanvasGroup.DOFade(1f, 0.4f, 0.1f);
        }

        if (backgroundImage != null)
        {
            backgroundImage.Color = Color.White.WithAlpha(0f);
            backgroundImage.DOFade(1f, 0.5f).OnComplete(() =>
            {
                SetInteractable(reviveButton, true);
                UIController.OnPageOpened(this);
            });
        }

        if (tapToContinueText != null)
        {
            tapToContinueText.Color = tapToContinueText.Color.WithAlpha(0f);
            tapToContinueText.DOFade(1f, 0.5f, 3f).OnComplete(() => SetInteractable(continueButton, true));
        }
    }

    public override void PlayHideAnimation()
    {
        SetButtons(false, false);
        contentCanvasGroup?.DOFade(0f, 0.2f);
        if (backgroundImage == null)
        {
            UIController.OnPageClosed(this);
            return;
        }

        backgroundImage.DOColor(new Color(0f, 0f, 0f, 1f), 0.3f).OnComplete(() => UIController.OnPageClosed(this));
    }

    public void Replay()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        GameController.OnReplayLevel();
        Log.Info(GameController.REPLAY_LOG);
        QRVGlobal.StartAds().CallAds(QRVResolve.INTERSTITIAL_KEY, null, null);
    }

    public void Revive()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        QRVGlobal.StartAds().CallAds(VIDEO_KEY, GameController.OnRevive, null);
    }

    /// <summary>Back gives up once giving up is open; before that it is swallowed.</summary>
    public override bool OnBackPressed()
    {
        if (continueButton is { Interactable: true })
        {
            Replay();
        }

        return true;
    }

    private void SetButtons(bool revive, bool replay)
    {
        SetInteractable(reviveButton, revive);
        SetInteractable(continueButton, replay);
    }

    private static void SetInteractable(Button? button, bool state)
    {
        if (button != null)
        {
            button.Interactable = state;
        }
    }
}
