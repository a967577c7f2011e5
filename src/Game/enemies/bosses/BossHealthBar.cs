namespace Tamsel.Enemy;

/// <summary>
/// The boss's bar across the top of the screen: its name over a red fill, with a white trail that catches up after
/// each hit. It fades in when the boss lands and out when it dies.
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    private const float FADE_TIME = 0.4f;
    private const float TRAIL_TIME = 0.3f;

    public CanvasGroup? canvasGroup;
    public Image? fillImage;
    public Image? trailImage;
    public Text? nameText;

    private TweenCase? fadeCase;
    private TweenCase? trailCase;

    public bool IsShown { get; private set; }

    public float Fill => fillImage?.FillAmount ?? 0f;

    public void Show(string bossName, float current, float max)
    {
        if (nameText != null)
        {
            nameText.Content = bossName;
        }

        SceneObject.SetActive(true);
        IsShown = true;
        trailCase.KillActive();
        SetFill(current, max);
        if (trailImage != null)
        {
            trailImage.FillAmount = Fill;
        }

        Fade(1f);
    }

    public void OnHealthChanged(float current, float max)
    {
        SetFill(current, max);
        if (trailImage != null)
        {
            trailCase = trailCase is FillAmountTweenCase trail
                ? trail.Replay(trailImage.FillAmount, Fill)
                : trailImage.DOFillAmount(Fill, TRAIL_TIME).SetEasing(Ease.Type.QuintIn);
        }
    }

    public void Hide()
    {
        if (IsShown)
        {
            IsShown = false;
            Fade(0f);
        }
    }

    /// <summary>Hidden at once, as the room is left.</summary>
    public void ForceHide()
    {
        IsShown = false;
        fadeCase.KillActive();
        trailCase.KillActive();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }

        SceneObject.SetActive(false);
    }

    private void SetFill(float current, float max)
    {
        if (fillImage != null)
        {
            fillImage.FillAmount = max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f;
        }
    }

    private void Fade(float alpha)
    {
        fadeCase.KillActive();
        if (canvasGroup == null)
        {
            return;
        }

        fadeCase = canvasGroup.DOFade(alpha, FADE_TIME);
        if (alpha <= 0f)
        {
            fadeCase.OnComplete(() => SceneObject.SetActive(false));
        }
    }

    protected override void OnDestroyed()
    {
        fadeCase.KillActive();
        trailCase.KillActive();
    }
}
