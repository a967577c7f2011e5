using System.Numerics;
using QRVAdManager;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// A main-menu tab that opens an upgrade page. While the menu is shown it turns gold and bounces when its page
/// has something to buy. A disabled tab (greyed, half transparent) ignores presses.
/// </summary>
public abstract class UpgradeTab : Behaviour
{
    public const string TUTORIAL_POINTER_NAME = "Pointer Container";
    public const float NOTIFICATION_TINT_TIME = 0.3f;
    public const float BOUNCE_HEIGHT = 30f;
    public const float BOUNCE_LEG_TIME = 1.2f;
    public const float DISABLED_ALPHA = 0.5f;

    public Image? tabImage;
    public Color defaultColor = UiKit.Navy;
    public Color notificationColor = UiKit.Coin;
    public Color disabledColor = UiKit.Muted;
    public SceneObject? notificationObject;

    private TweenCase? movementTweenCase;
    private TweenCase? tintTweenCase;
    private Vector2 defaultAnchoredPosition;
    private RectTransform? rectTransform;
    private Button? button;
    private CanvasGroup? canvasGroup;
    private bool isActive;

    public bool IsActive => isActive;

    public bool IsBouncing => movementTweenCase is { isActive: true };

    public abstract UpgradePage? Page { get; }

    /// <summary>What the tab logs when pressed.</summary>
    protected abstract string ClickLog { get; }

    /// <summary>Hides the main menu and, once it is closed, shows the tab's page.</summary>
    protected abstract void OpenPage();

    public void Initialise()
    {
        button = GetComponent<Button>();
        canvasGroup = GetComponent<CanvasGroup>();
        rectTransform = GetComponent<RectTransform>();
        defaultAnchoredPosition = rectTransform?.AnchoredPosition ?? Vector2.Zero;
        button?.OnClick.AddListener(OnButtonClicked);
        isActive = true;
    }

    /// <summary>The menu is shown: tint and bounce by what the page offers.</summary>
    public void OnWindowOpened()
    {
        if (!isActive)
        {
            return;
        }

        StopMovement();
        Tint(defaultColor);
        if (Page?.IsAnyActionAvailable() == true)
        {
            notificationObject?.SetActive(true);
            tintTweenCase = tabImage?.DOColor(notificationColor, NOTIFICATION_TINT_TIME).OnComplete(StartBounce);
        }
        else
        {
            notificationObject?.SetActive(false);
        }
    }

    public void OnWindowClosed() => StopMovement();

    public void Disable()
    {
        isActive = false;
        Tint(disabledColor);
        StopMovement();
        notificationObject?.SetActive(false);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = DISABLED_ALPHA;
        }
    }

    public void Activate()
    {
        isActive = true;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }

        OnWindowOpened();
    }

    /// <summary>Opens the page: ignored while the tab is disabled.</summary>
    public void OnButtonClicked()
    {
        if (!isActive)
        {
            return;
        }

        var tutorialPointer = SceneObject.Find(TUTORIAL_POINTER_NAME);
        OpenPage();
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        if (tutorialPointer == null)
        {
            QRVGlobal.StartAds().CallAds(QRVResolve.INTERSTITIAL_KEY, null, null);
        }

        Log.Info(ClickLog);
    }

    private void StartBounce()
    {
        if (rectTransform == null)
        {
            return;
        }

        movementTweenCase = new TabAnimation(rectTransform, defaultAnchoredPosition + new Vector2(0f, BOUNCE_HEIGHT))
            .SetTime(BOUNCE_LEG_TIME).SetEasing(Ease.Type.QuadOutIn).StartTween();
    }

    private void StopMovement()
    {
        movementTweenCase.KillActive();
        tintTweenCase.KillActive();
        if (rectTransform != null)
        {
            rectTransform.AnchoredPosition = defaultAnchoredPosition;
        }
    }

    private void Tint(Color color)
    {
        if (tabImage != null)
        {
            tabImage.Color = color;
        }
    }
}
