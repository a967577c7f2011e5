using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>One currency's panel in the top bar: its icon and short amount, as wide as the amount needs, fading in and out.</summary>
public sealed class CurrencyUI : Behaviour
{
    public const float FADE_DURATION = 0.3f;

    public CanvasGroup? canvasGroup;
    public RectTransform? panelRect;
    public Image? iconImage;
    public Text? amountText;

    private Currency? currency;
    private TweenCase? fadeCase;

    public Currency? Currency => currency;

    public bool IsShown { get; private set; }

    public void Init(Currency shownCurrency)
    {
        currency = shownCurrency;
        if (iconImage != null)
        {
            iconImage.Sprite = shownCurrency.Icon;
            FloatingCloud.SetTarget(shownCurrency.CurrencyType.ToString(), iconImage.RectTransform);
        }

        Redraw();
    }

    public void Redraw()
    {
        if (currency == null || amountText == null || panelRect == null)
        {
            return;
        }

        amountText.Content = currency.AmountFormatted;
        panelRect.SizeDelta = CurrencyUIHelper.GetPanelSize(amountText.Content.Length - 1);
    }

    public void Show()
    {
        IsShown = true;
        SceneObject.SetActive(true);
        Fade(1f, null);
    }

    /// <summary>Fades the panel out; it stays active (and so out of its pool) to be shown again.</summary>
    public void Hide()
    {
        IsShown = false;
        Fade(0f, null);
    }

    /// <summary>The panel's width, for laying several panels side by side.</summary>
    public float Width => panelRect?.SizeDelta.X ?? CurrencyUIHelper.GetPanelSize(0).X;

    public void PlaceAt(float x)
    {
        if (panelRect != null)
        {
            panelRect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private void Fade(float alpha, Tween.TweenCallback? onComplete) => fadeCase = canvasGroup.Refade(fadeCase, alpha, FADE_DURATION, onComplete);
}
