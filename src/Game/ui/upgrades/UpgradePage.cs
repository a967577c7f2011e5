using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// What both upgrade pages share: the background panel that slides up from below, the close button and Back that
/// leave the page, the horizontal list whose panels pop in as the page opens, and the redraw of prices while coins
/// change (only while the page is shown). Leaving goes back to the main menu.
/// </summary>
public abstract class UpgradePage : UIPage
{
    public static readonly Vector2 HiddenPosition = new(0f, -1500f);
    public const float SLIDE_TIME = 0.3f;
    public const float PANEL_POP_TIME = 0.2f;
    public const float TABLET_GROWTH = 60f;

    public RectTransform? backgroundPanelRectTransform;
    public RectTransform? closeButtonRectTransform;
    public ScrollView? scrollView;
    public AnimationCurve panelScaleAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
    public AnimationCurve selectedPanelScaleAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.18f), new Keyframe(1f, 1f));

    protected Currency[] currencies = [];
    private TweenCase? slideCase;
    private bool isHiding;

    /// <summary>Any purchase (or newly unlocked entry) waiting on this page: its tab bounces.</summary>
    public abstract bool IsAnyActionAvailable();

    /// <summary>The close button: the button sound, then back to the main menu (once, however often it is pressed).</summary>
    public void OnCloseButtonClicked()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        if (IsPageDisplayed && !isHiding)
        {
            UIMainMenu.DontFadeRevealNextTime = true;
            HideAndShowMenu();
        }
    }

    /// <summary>Back closes the page as its close button does.</summary>
    public override bool OnBackPressed()
    {
        OnCloseButtonClicked();
        return true;
    }

    /// <summary>Hides this page through the page controller and shows the main menu once it is closed.</summary>
    protected abstract void HideAndShowMenu();

    /// <summary>Set-up shared by both pages: the close button, all currencies, the taller background on a tablet.</summary>
    protected void InitialiseBase(bool isTablet)
    {
        closeButtonRectTransform?.GetComponent<Button>()?.OnClick.AddListener(OnCloseButtonClicked);
        currencies = CurrenciesController.Currencies;
        if (isTablet && backgroundPanelRectTransform != null)
        {
            backgroundPanelRectTransform.SizeDelta += new Vector2(0f, TABLET_GROWTH);
        }
    }

    protected void BeginShowing()
    {
        isHiding = false;
        foreach (var currency in currencies)
        {
            currency.OnCurrencyChanged += OnCurrencyChanged;
        }
    }

    protected void BeginHiding()
    {
        isHiding = true;
        foreach (var currency in currencies)
        {
            currency.OnCurrencyChanged -= OnCurrencyChanged;
        }
    }

    protected void SlideBackground(Vector2 from, Vector2 to, Tween.TweenCallback? onComplete, Ease.IEasingFunction easing)
    {
        slideCase.KillActive();
        if (backgroundPanelRectTransform == null)
        {
            onComplete?.Invoke();
            return;
        }

        backgroundPanelRectTransform.AnchoredPosition = from;
        slideCase = backgroundPanelRectTransform.DOAnchoredPosition(to, SLIDE_TIME).SetCustomEasing(easing);
        if (onComplete != null)
        {
            slideCase.OnComplete(onComplete);
        }
    }

    /// <summary>Every panel grows from nothing, the selected one with its own curve; then <paramref name="onPopped"/> for each.</summary>
    protected void PopPanel(RectTransform panel, bool selected, Tween.TweenCallback? onPopped)
    {
        panel.Transform.LocalScale = Vector3.Zero;
        var pop = panel.DOScale(1f, PANEL_POP_TIME).SetCurveEasing(selected ? selectedPanelScaleAnimationCurve : panelScaleAnimationCurve);
        if (onPopped != null)
        {
            pop.OnComplete(onPopped);
        }
    }

    protected void ReportOpened() => UIController.OnPageOpened(this);

    protected void ReportClosed()
    {
        isHiding = false;
        UIController.OnPageClosed(this);
    }

    protected abstract void OnCurrencyChanged(Currency currency, int difference);
}
