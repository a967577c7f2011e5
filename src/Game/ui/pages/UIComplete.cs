/*
 * Presents a finished level's result as a timed reveal. Initialise builds the card pool and hooks
 * up the button; SetData has to deliver the numbers before PlayShowAnimation, which resets the
 * panel, starts the count-ups and either lays out the card panels or just waits before reporting
 * the page opened. Continuing hands control to the game controller, while PlayHideAnimation
 * reports the page closed, after the black curtain has faded in if there is one.
 */
using System.Numerics;
using QRVAdManager;

namespace Tamsel.Skirvane;

/// <summary>
/// The level-complete page: the level's number, the coins and experience gained counting up, one card panel per
/// weapon whose cards dropped, and continue. It asks for an interstitial except on the first two levels.
/// </summary>
public sealed class UIComplete : UIPage
{
    public const string LEVEL_TEXT = "LEVEL {0}-{1}";
    public const string PLUS_TEXT = "+{0}";
    public const string WIN_LOG = "游戏胜利---";
    public const string NO_AD_LOG_START = "当前关卡为-";
    public const string NO_AD_LOG_END = "----不展示插屏广告";
    public static readonly Vector2 PanelClosed = new(0f, 335f);
    public static readonly Vector2 PanelWithCards = new(0f, 815f);
    public const float COINS_FLY_AT = 0.7f;

    public DotsBackground? dotsBackground;
    public Image? backgroundImage;
    public RectTransform? panelRectTransform;
    public CanvasGroup? panelContentCanvasGroup;
    public Text? levelText;
    public ObjectTemplate? cardPanelTemplate;
    public RectTransform? cardsContainerTransform;
    public Text? experienceGainedText;
    public Text? moneyGainedText;
    public Button? continueButton;
    public BlackFadeBehavior? blackFade;

    private int currentWorld;
    private int currentLevel;
    private int collectedMoney;
    private int collectedExperience;
    private List<WeaponType>? collectedCards;
    /// <summary>
    /// Stays null without a card template; ShowCards then adds no panels but still reports the page
    /// opened.
    /// </summary>
    private PoolGeneric<DroppedCardPanel>? cardsUIPool;
    private readonly List<WeaponType> distinctCards = [];

    public string LevelText => string.Format(LEVEL_TEXT, currentWorld, currentLevel);

    public override void Initialise()
    {
        if (cardPanelTemplate != null)
        {
            cardsUIPool = new PoolGeneric<DroppedCardPanel>(new PoolSettings(cardPanelTemplate.Name, cardPanelTemplate, 1, true, cardsContainerTransform?.Transform));
        }

        continueButton?.OnClick.AddListener(ContinueButton);
    }

    public void SetData(int currentWorld, int currentLevel, int collectedMoney, int collectedExperience, List<WeaponType>? collectedCards)
    {
        this.currentWorld = currentWorld;
        this.currentLevel = currentLevel;
        this.collectedMoney = collectedMoney;
        this.collectedExperience = collectedExperience;
        this.collectedCards = collectedCards;
    }

    /// <summary>The level controller shows the experience the level gives.</summary>
    public void UpdateExperienceLabel(int experienceGained)
    {
        // Stored as well as shown, so a count-up started later ends on this value.
        collectedExperience = experienceGained;
        if (experienceGainedText != null)
        {
            experienceGainedText.Content = string.Format(PLUS_TEXT, experienceGained.ToString("00"));
        }
    }

    /// <summary>"+07", "+125": the count-up's text for <paramref name="value"/>, rounded, at least two digits.</summary>
    public static string CountText(float value) => string.Format(PLUS_TEXT, MathF.Round(value).ToString("00"));

    /// <summary>Distinct weapon types in the order they first dropped.</summary>
    public static void DistinctInOrder(List<WeaponType>? cards, List<WeaponType> into)
    {
        // Emptied first because the page reuses one list for each show. Drops of A, B, A give A,
        // B, and a null list gives none.
        into.Clear();
        foreach (var card in cards ?? [])
        {
            if (!into.Contains(card))
            {
                into.Add(card);
            }
        }
    }

    public override void PlayShowAnimation()
    {
        dotsBackground?.ApplyParams();
        // Panels from the previous show go back before new ones are taken; otherwise old weapons
        // would stay among the new cards.
        cardsUIPool?.ReturnToPoolEverything();
        if (panelRectTransform != null)
        {
            panelRectTransform.SizeDelta = new Vector2(panelRectTransform.SizeDelta.X, PanelClosed.Y);
        }

        if (backgroundImage != null)
        {
            backgroundImage.Color = Color.White.WithAlpha(0f);
            backgroundImage.DOColor(Color.White, 0.3f);
        }

        if (panelContentCanvasGroup != null)
        {
            panelContentCanvasGroup.Alpha = 0f;
            panelContentCanvasGroup.DOFade(1f, 0.3f, 0.1f);
        }

        if (levelText != null)
        {
            levelText.Content = LevelText;
        }

        // The coins finish counting at 0.6 seconds (0.2 delay plus 0.4) and the experience at 0.7.
        // The coin flight at 0.7 therefore starts from a finished number, and a page without cards
        // opens just as the counting ends.
        CountUp(moneyGainedText, collectedMoney, 0.2f);
        CountUp(experienceGainedText, collectedExperience, 0.3f);
        if (collectedMoney > 0)
        {
            Tween.DelayedCall(COINS_FLY_AT, FlyCoins);
        }

        DistinctInOrder(collectedCards, distinctCards);
        if (distinctCards.Count == 0)
        {
            Tween.DelayedCall(0.7f, () => UIController.OnPageOpened(this));
        }
        else
        {
            ShowCards();
        }

        Log.Info(WIN_LOG + LevelText);
        // The check compares the formatted text, so a change to LEVEL_TEXT must be repeated here.
        // Whole strings are compared: "LEVEL 1-10" does not match "LEVEL 1-1" and still asks for
        // the ad.
        if (LevelText != "LEVEL 1-1" && LevelText != "LEVEL 1-2")
        {
            QRVGlobal.StartAds().CallAds(QRVResolve.INTERSTITIAL_KEY, null, null);
        }
        else
        {
            Log.Info(NO_AD_LOG_START + LevelText + NO_AD_LOG_END);
        }
    }

    public override void PlayHideAnimation()
    {
        if (!IsPageDisplayed)
        {
            return;
        }

        if (blackFade == null)
        {
            UIController.OnPageClosed(this);
            return;
        }

        // The page is reported closed only when the curtain is opaque. Passing true makes the
        // curtain switch itself off just before the callback.
        blackFade.Hide(true, () => UIController.OnPageClosed(this));
    }

    /// <summary>Continue, or Back: on to the suggestion or the menu.</summary>
    public void ContinueButton()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        GameController.OnLevelCompleteClosed();
    }

    public override bool OnBackPressed()
    {
        ContinueButton();
        return true;
    }

    public override void OnSubmitPressed() => ContinueButton();

    private void ShowCards()
    {
        for (var j = 0; j < distinctCards.Count; j++)
        {
            if (cardsUIPool?.GetPooledComponent() is not { } panel)
            {
                break;
            }

            // Reused panels keep their old place among the siblings; moving each to the end puts
            // them in drop order.
            panel.Transform.SetAsLastSibling();
            panel.Initialise(distinctCards[j]);
            // Panels start 0.1 seconds apart: the first at 0.45, the third at 0.65.
            panel.Appear(j * 0.1f + 0.45f);
        }

        panelRectTransform?.DOSize(new Vector2(panelRectTransform.SizeDelta.X, PanelWithCards.Y), 0.4f).SetEasing(Ease.Type.BackOut);
        // The wait is the same for any number of cards. Two panels have faded in by 1.05 seconds,
        // but a third ends at 1.15, shortly after the page is reported opened.
        Tween.DelayedCall(1.1f, () => UIController.OnPageOpened(this));
    }

    // The level's coins fly from their count into the coin panel, shown over the page for them.
    private void FlyCoins()
    {
        // Checked when the delayed call fires, since the page may have been hidden in the
        // meantime.
        if (IsPageDisplayed && moneyGainedText != null)
        {
            OverlayUI.ShowOverlay();
            FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coin), moneyGainedText.RectTransform, FloatingCloud.IconsFor(collectedMoney));
        }
    }

    private static void CountUp(Text? text, int amount, float delay)
    {
        if (text == null)
        {
            return;
        }

        text.Content = "0";
        // Shows a plain "0" until the delay is over, then the signed text at each step. Halves
        // round to the even number, so 62.5 reads "+62".
        Tween.DoFloat(0f, amount, 0.4f, value => text.Content = CountText(value), delay);
    }
}
