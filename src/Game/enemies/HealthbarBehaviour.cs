/*
 * Drives a health bar from an IHealth. Initialise binds the owner and health, detaches and colours
 * the bar, and must come first, since FollowUpdate does nothing before it. After that the owner
 * calls FollowUpdate to move the bar and OnHealthChanged after each change. DisableBar and
 * EnableBar fade it out and in, ForceDisable hides it at once, and Destroy removes it. The fades
 * share panelTweenCase, so each kills the running one before it starts its own.
 */
using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// A health bar over a body: a world-space bar (detached from its owner so it never turns with it) that the owner
/// moves each step, a fill with a trailing fill that catches up, and a badge with the enemy level or the health
/// number. Elites get the special colours.
/// </summary>
public sealed class HealthbarBehaviour
{
    public Transform? healthBarTransform;
    public Vector3 healthbarOffset = new(0f, 2.4f, 0f);
    public CanvasGroup? healthBarCanvasGroup;
    public Image? healthFillImage;
    public Image? maskFillImage;
    public Text? healthText;
    public Image? shieldImage;
    public Image? frameImage;
    public Color standartHealthbarColor = Color.FromHex("#E5484D");
    public Color specialHealthbarColor = Color.FromHex("#E5484D");
    public Color standartShieldColor = Color.FromHex("#1E2A47");
    public Color specialShieldColor = Color.FromHex("#FFC83D");
    public Color standartFrameColor = Color.FromHex("#1E2A47");
    public Color specialFrameColor = Color.FromHex("#FFC83D");

    private IHealth? targetHealth;
    private Transform? parentTransform;
    private bool showAlways;
    private Vector3 defaultOffset;
    private bool isInitialised;
    /// <summary>
    /// Whether OnHealthChanged has faded the bar in. It makes the fade start only when health
    /// crosses between full and damaged, not on each hit.
    /// </summary>
    private bool isPanelActive;
    private bool isDisabled;
    /// <summary>
    /// At -1 there is no level: the shield is hidden and the text shows current health. Another
    /// value shows the shield with that number.
    /// </summary>
    private int level = -1;
    private TweenCase? maskTweenCase;
    private TweenCase? panelTweenCase;

    public bool IsDisabled => isDisabled;

    public float Fill => healthFillImage?.FillAmount ?? 0f;

    public void Initialise(Transform parentTransform, IHealth targetHealth, bool showAlways, Vector3 defaultOffset, int level = -1, bool isSpecial = false)
    {
        this.parentTransform = parentTransform;
        this.targetHealth = targetHealth;
        this.showAlways = showAlways;
        this.defaultOffset = defaultOffset;
        this.level = level;
        isPanelActive = false;
        isDisabled = false;
        // A fade left from an earlier use would go on writing over the alpha set below.
        panelTweenCase.KillActive();
        if (healthBarTransform != null)
        {
            healthBarTransform.SetParent(null);
            healthBarTransform.SceneObject.SetActive(true);
        }

        Tint(healthFillImage, isSpecial ? specialHealthbarColor : standartHealthbarColor);
        Tint(shieldImage, isSpecial ? specialShieldColor : standartShieldColor);
        Tint(frameImage, isSpecial ? specialFrameColor : standartFrameColor);
        RedrawHealth();
        if (healthBarCanvasGroup != null)
        {
            healthBarCanvasGroup.Alpha = showAlways ? 1f : 0f;
        }

        isInitialised = true;
        // Places the bar at once instead of leaving it at its old position until the owner's next
        // step; isInitialised has to be set before this call.
        FollowUpdate();
    }

    /// <summary>
    /// Sets both fills directly, without the trailing animation of OnHealthChanged.
    /// </summary>
    public void RedrawHealth()
    {
        var fill = Ratio();
        SetFill(healthFillImage, fill);
        SetFill(maskFillImage, fill);
        shieldImage?.SceneObject.SetActive(level != -1);
        if (healthText != null)
        {
            healthText.Content = level != -1 ? level.ToString() : (targetHealth?.CurrentHealth ?? 0f).ToString("F0");
        }
    }

    /// <summary>Keeps the bar over its owner, turned like the camera.</summary>
    public void FollowUpdate()
    {
        if (!isInitialised || healthBarTransform == null || parentTransform == null || parentTransform.IsDestroyed)
        {
            return;
        }

        healthBarTransform.Position = parentTransform.Position + defaultOffset;
        if (Camera.Main is { } camera)
        {
            healthBarTransform.Rotation = camera.Transform.Rotation;
        }
    }

    public void OnHealthChanged()
    {
        // A disabled bar skips changes; RedrawHealth brings it up to the current health.
        if (isDisabled || targetHealth == null)
        {
            return;
        }

        var fill = Ratio();
        SetFill(healthFillImage, fill);
        if (maskFillImage != null)
        {
            // The trailing mask replays its one tween from wherever it is now.
            maskTweenCase = maskTweenCase is FillAmountTweenCase mask
                ? mask.Replay(maskFillImage.FillAmount, fill)
                : maskFillImage.DOFillAmount(fill, 0.3f).SetEasing(Ease.Type.QuintIn);
        }

        if (level == -1 && healthText != null)
        {
            healthText.Content = targetHealth.CurrentHealth.ToString("F0");
        }

        if (showAlways || healthBarCanvasGroup == null)
        {
            return;
        }

        // With 30 of 40 health the fill is 0.75 and the bar fades in; further hits leave it alone,
        // and healing back to 40 fades it out.
        if (fill < 1f && !isPanelActive)
        {
            isPanelActive = true;
            panelTweenCase.KillActive();
            panelTweenCase = healthBarCanvasGroup.DOFade(1f, 0.5f);
        }
        else if (fill >= 1f && isPanelActive)
        {
            isPanelActive = false;
            panelTweenCase.KillActive();
            panelTweenCase = healthBarCanvasGroup.DOFade(0f, 0.5f);
        }
    }

    public void DisableBar()
    {
        if (isDisabled)
        {
            return;
        }

        isDisabled = true;
        panelTweenCase.KillActive();
        // Without a canvas group nothing can be faded, so the bar is switched off right away.
        if (healthBarCanvasGroup == null)
        {
            healthBarTransform?.SceneObject.SetActive(false);
            return;
        }

        // The object stays active until the fade ends, because switching it off now would cut the
        // fade short.
        panelTweenCase = healthBarCanvasGroup.DOFade(0f, 0.3f).OnComplete(HideBar);
    }

    public void EnableBar()
    {
        if (!isDisabled)
        {
            return;
        }

        isDisabled = false;
        healthBarTransform?.SceneObject.SetActive(true);
        // Stops a fade-out still running, whose completion would call HideBar and switch the bar
        // off again.
        panelTweenCase.KillActive();
        if (healthBarCanvasGroup != null)
        {
            panelTweenCase = healthBarCanvasGroup.DOFade(1f, 0.3f);
        }
    }

    public void ForceDisable()
    {
        // Killed before the alpha is set, or a running fade would raise it again.
        panelTweenCase.KillActive();
        healthBarTransform?.SceneObject.SetActive(false);
        if (healthBarCanvasGroup != null)
        {
            healthBarCanvasGroup.Alpha = 0f;
        }
    }

    public void Destroy()
    {
        isDisabled = true;
        maskTweenCase.KillActive();
        panelTweenCase.KillActive();
        // Detached in Initialise, the bar is no longer a child of its owner and would outlive it
        // unless destroyed here.
        if (healthBarTransform is { IsDestroyed: false })
        {
            SceneObject.Destroy(healthBarTransform.SceneObject);
        }
    }

    private void HideBar() => healthBarTransform?.SceneObject.SetActive(false);

    /// <summary>
    /// A missing target or a maximum of 0 gives an empty bar and avoids dividing by zero. The clamp
    /// keeps 50 of 40 health at 1.
    /// </summary>
    private float Ratio() => targetHealth is { MaxHealth: > 0f } health ? Math.Clamp(health.CurrentHealth / health.MaxHealth, 0f, 1f) : 0f;

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.FillAmount = fill;
        }
    }

    private static void Tint(Image? image, Color color)
    {
        if (image != null)
        {
            image.Color = color;
        }
    }
}
