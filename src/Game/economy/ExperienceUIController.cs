using System.Globalization;
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The experience bar: the level in a star, a fill bar with a white bar running ahead of it as stars arrive, and the
/// progress toward the next level ("45/75"; "MAX" at the table's end). A gain flies its stars first; the fill and
/// counter then run to the new total.
/// </summary>
public sealed class ExperienceUIController : Behaviour
{
    public const string MAX_LEVEL_TEXT = "MAX";

    private const float FILL_DELAY = 0.5f;
    private const float FILL_DURATION = 0.3f;
    private const float STAR_FILL_DURATION = 0.1f;

    public Image? expProgressFillImage;
    public Image? expProgressBackFillImage;
    public Text? expLevelText;
    public Text? expProgressText;
    public ExperienceStarsManager? starsManager;

    private int displayedExpPoints;
    private int hittedStarsAmount;
    private int fixedStarsAmount;
    private float currentFillAmount;
    private float targetFillAmount;
    private TweenCase? whiteFillbarCase;
    private TweenCase? fillCase;
    private TweenCase? counterCase;

    public void Init()
    {
        starsManager?.Initialise(this);
        UpdateUI(true, null);
    }

    /// <summary>Draws the bar for the current total, at once or animated; <paramref name="onComplete"/> runs when it is drawn.</summary>
    public void UpdateUI(bool instantly, SimpleCallback? onComplete)
    {
        var current = ExperienceController.CurrentLevelData.ExperienceRequired;
        var relative = ExperienceController.ExperiencePoints - current;
        var required = ExperienceController.NextLevelData.ExperienceRequired - current;
        var fill = ExperienceController.GetFillAmount();
        if (instantly)
        {
            SetFill(expProgressFillImage, fill);
            SetFill(expProgressBackFillImage, fill);
            SetActive(expProgressBackFillImage, false);
            SetText(expLevelText, ExperienceController.CurrentLevel.ToString(CultureInfo.InvariantCulture));
            SetText(expProgressText, ProgressText(relative, required));
            onComplete?.Invoke();
        }
        else
        {
            RunFillAnimation(fill, required, displayedExpPoints, relative, onComplete);
        }

        displayedExpPoints = relative;
    }

    /// <summary>Starts the stars of a gain of <paramref name="amount"/> from <paramref name="worldPosition"/>.</summary>
    public void PlayXpGainedAnimation(int amount, Vector3 worldPosition, SimpleCallback? onComplete)
    {
        hittedStarsAmount = 0;
        fixedStarsAmount = amount;
        targetFillAmount = ExperienceController.IsMaxLevel || ExperienceController.ExperiencePoints >= ExperienceController.NextLevelData.ExperienceRequired
            ? 1f
            : ExperienceController.GetFillAmount();
        currentFillAmount = expProgressFillImage?.FillAmount ?? 0f;
        if (starsManager != null)
        {
            starsManager.PlayXpGainedAnimation(amount, worldPosition, onComplete);
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    /// <summary>A star arrived: the white bar moves one more share of the way to the gain's fill.</summary>
    public void OnStarHitted()
    {
        hittedStarsAmount += 1;
        whiteFillbarCase.KillActive();
        SetActive(expProgressBackFillImage, true);
        var t = fixedStarsAmount == 0 ? 0f : Math.Clamp(hittedStarsAmount / (float)fixedStarsAmount, 0f, 1f);
        if (expProgressBackFillImage != null)
        {
            whiteFillbarCase = expProgressBackFillImage.DOFillAmount(currentFillAmount + (targetFillAmount - currentFillAmount) * t, STAR_FILL_DURATION).SetEasing(Ease.Type.SineIn);
        }
    }

    private void RunFillAnimation(float newFillAmount, int requiredExp, int fromExpPoints, int currentExpPoints, SimpleCallback? callback)
    {
        fillCase.KillActive();
        counterCase.KillActive();
        var level = ExperienceController.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (expProgressFillImage != null)
        {
            fillCase = expProgressFillImage.DOFillAmount(newFillAmount, FILL_DURATION, FILL_DELAY).SetEasing(Ease.Type.SineIn).OnComplete(() =>
            {
                SetText(expLevelText, level);
                callback?.Invoke();
                SetFill(expProgressBackFillImage, expProgressFillImage.FillAmount);
                SetActive(expProgressBackFillImage, false);
            });
        }

        counterCase = Tween.DoFloat(fromExpPoints, currentExpPoints, FILL_DURATION, value => SetText(expProgressText, ProgressText((int)value, requiredExp)), FILL_DELAY)
            .SetEasing(Ease.Type.SineIn);
    }

    private static string ProgressText(int relative, int required) =>
        ExperienceController.IsMaxLevel ? MAX_LEVEL_TEXT : relative.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.FillAmount = fill;
        }
    }

    private static void SetActive(Image? image, bool active) => image?.SceneObject.SetActive(active);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
