/*
 * Draws one weapon as a panel and turns presses into calls on WeaponsController, which owns the
 * selection, the cards and the purchases. Init binds the panel to its weapon, and from then on
 * UpdateUI picks the locked or the upgrade view from the upgrade's level. Selection marks follow
 * the static OnNewWeaponSelected event, to which the panel listens only while enabled and
 * initialised. A successful purchase goes through PlayPurchase, which raises
 * isUpgradeAnimationPlaying to hold back the buy button and calls UpdateUI once the mark has
 * changed colour.
 */
using System.Globalization;
using Tamsel.Platform;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

/// <summary>
/// One weapon on the weapons page: its icon on its rarity's colour, name and rarity, and either the cards gathered
/// toward unlocking it (a bar and "3/10") or its level, stage marks, power and the price of the next stage. A press
/// on the panel selects the weapon; the button buys its next stage.
/// </summary>
public sealed partial class WeaponPanelUI : Behaviour
{
    public const string MAXED_OUT_TEXT = "MAXED OUT";
    public const string LEVEL_PREFIX = "LEVEL ";

    public Text? weaponName;
    public Image? weaponImage;
    public Image? weaponBackImage;
    public Text? rarityText;
    public SceneObject? selectionImage;
    public RectTransform? backgroundTransform;
    public SceneObject? powerObject;
    public Text? powerText;
    public SceneObject? lockedStateObject;
    public Image? cardsFillImage;
    public Text? cardsAmountText;
    public Text? levelText;
    public SceneObject? upgradeStateObject;
    public Text? upgradePriceText;
    public Image? upgradeCurrencyImage;
    public Color upgradeStateActiveColor = UiKit.Coin;
    public Color upgradeStateUnactiveColor = new(0.82f, 0.85f, 0.9f, 1f);
    public Image[] upgradesStatesImages = [];
    public UICurrencyButton? upgradesBuyButton;
    public SceneObject? upgradesMaxObject;
    public Button? selectButton;

    private WeaponData data = new();
    /// <summary>
    /// Drives what is drawn, while buying looks the upgrade up again from data.UpgradeType, so both
    /// must refer to the same upgrade or the panel shows another ladder than the one paid for.
    /// </summary>
    private BaseWeaponUpgrade? upgrade;
    /// <summary>
    /// Set and cleared by PlayPurchase; RedrawUpgradeButton does nothing while it is true.
    /// </summary>
    private bool isUpgradeAnimationPlaying;
    /// <summary>
    /// Must be the weapon's position in the WeaponsController arsenal, because it is compared with
    /// SelectedWeaponIndex and passed to OnWeaponSelected.
    /// </summary>
    private int weaponIndex;
    private RectTransform? panelRectTransform;
    /// <summary>
    /// Null until Init runs, which Subscribe takes as the sign that the panel is not ready to
    /// listen.
    /// </summary>
    private UIWeaponPage? weaponController;
    private bool subscribed;

    public WeaponData Data => data;

    public BaseWeaponUpgrade? Upgrade => upgrade;

    public int WeaponIndex => weaponIndex;

    /// <summary>
    /// A panel without an upgrade counts as locked, like one at level 0.
    /// </summary>
    public bool IsUnlocked => upgrade is { UpgradeLevel: > 0 };

    public RectTransform RectTransform => panelRectTransform ??= GetComponent<RectTransform>()!;

    public RectTransform? UpgradeButtonTransform => upgradesBuyButton?.GetComponent<RectTransform>();

    /// <summary>
    /// How full the card bar of a locked weapon is: the cards held over the cards the next stage asks. A next stage
    /// that asks none, or no next stage at all, shows a full bar.
    /// </summary>
    public static float GetCardsProgress(int cards, BaseUpgradeStage? next) =>
        next == null || next.Price <= 0 ? 1f : GameMath.Clamp01((float)cards / next.Price);

    /// <summary>
    /// Call once per panel: each call adds both button listeners again, and only the event
    /// subscription is guarded against repeats.
    /// </summary>
    public void Init(UIWeaponPage controller, BaseWeaponUpgrade? weaponUpgrade, WeaponData weapon, int index)
    {
        weaponController = controller;
        upgrade = weaponUpgrade;
        data = weapon;
        weaponIndex = index;
        if (weaponName != null)
        {
            weaponName.Content = weapon.Name.ToUpperInvariant();
        }

        if (weaponImage != null)
        {
            weaponImage.Sprite = weapon.Icon;
        }

        // Looked up through WeaponsController, which falls back to the first look for an unknown
        // rarity; only a database without looks gives null, and the panel then keeps its existing
        // colours.
        if (weapon.RarityData is { } rarity)
        {
            if (weaponBackImage != null)
            {
                weaponBackImage.Color = rarity.MainColor;
            }

            if (rarityText != null)
            {
                rarityText.Content = rarity.Name.ToUpperInvariant();
                rarityText.Color = rarity.TextColor;
            }
        }

        upgradesBuyButton?.button?.OnClick.AddListener(UpgradeButton);
        selectButton?.OnClick.AddListener(SelectWeapon);
        UpdateUI();
        UpdateSelectionState();
        // Needed although OnEnable also subscribes, since an OnEnable that ran before Init found
        // no controller and did nothing.
        Subscribe();
    }

    public void UpdateUI()
    {
        if (IsUnlocked)
        {
            DrawUpgradeState();
        }
        else
        {
            DrawLockedState();
        }
    }

    public void UpdateSelectionState() => selectionImage?.SetActive(weaponIndex == WeaponsController.SelectedWeaponIndex);

    public void SelectWeapon()
    {
        if (!IsUnlocked || weaponIndex == WeaponsController.SelectedWeaponIndex)
        {
            return;
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        // Raises OnNewWeaponSelected, so the old and the new panel both refresh their marks
        // through UpdateSelectionState without a direct call here.
        WeaponsController.OnWeaponSelected(weaponIndex);
        UIGeneralPowerIndicator.UpdateText(false);
    }

    /// <summary>Buys the next stage when it can be bought; the button sound plays either way.</summary>
    public void UpgradeButton()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        if (!WeaponsController.PurchaseNextStage(data))
        {
            return;
        }

        // The level has already moved by now, and PlayPurchase relies on that: going from level 2
        // to 3, it animates mark 3 - 1 = 2, the first one that was not yet gold.
        PlayPurchase();
        UIGeneralPowerIndicator.UpdateText(true);
    }

    public bool IsNextUpgradeCanBePurchased() => WeaponsController.IsNextStageCanBePurchased(data);

    /// <summary>The buy button's price and colour; skipped while the purchase animation plays.</summary>
    public void RedrawUpgradeButton()
    {
        if (!isUpgradeAnimationPlaying && IsUnlocked && upgrade?.GetNextStage() is { } next)
        {
            upgradesBuyButton?.Init(next.Price, next.CurrencyType);
        }
    }

    protected override void OnEnable() => Subscribe();

    /// <summary>
    /// The event is static and would go on calling a disabled panel. Selection changes made
    /// meanwhile are not replayed when OnEnable subscribes again.
    /// </summary>
    protected override void OnDisable()
    {
        if (subscribed)
        {
            WeaponsController.OnNewWeaponSelected -= UpdateSelectionState;
            subscribed = false;
        }
    }

    private void Subscribe()
    {
        // The flag keeps Init and OnEnable from adding the handler twice, whichever runs first.
        if (!subscribed && weaponController != null)
        {
            WeaponsController.OnNewWeaponSelected += UpdateSelectionState;
            subscribed = true;
        }
    }

    private void DrawLockedState()
    {
        lockedStateObject?.SetActive(true);
        upgradeStateObject?.SetActive(false);
        powerObject?.SetActive(false);
        var next = upgrade?.GetNextStage();
        if (cardsFillImage != null)
        {
            // Cards are never spent, so the count can pass the price: 3 of 10 fills 0.3, while 12
            // of 10 is clamped to 1.
            cardsFillImage.FillAmount = GetCardsProgress(data.CardsAmount, next);
        }

        if (cardsAmountText != null)
        {
            cardsAmountText.Content = data.CardsAmount.ToString(CultureInfo.InvariantCulture) + "/" + (next?.Price ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void DrawUpgradeState()
    {
        lockedStateObject?.SetActive(false);
        upgradeStateObject?.SetActive(true);
        // Null at the last stage; this one value switches the price text, currency icon, maxed-out
        // object and buy button together.
        var next = upgrade?.GetNextStage();
        if (upgradePriceText != null)
        {
            upgradePriceText.Content = next == null ? MAXED_OUT_TEXT : next.Price.ToString(CultureInfo.InvariantCulture);
        }

        upgradeCurrencyImage?.SceneObject.SetActive(next != null);
        if (next != null && upgradeCurrencyImage != null && CurrenciesController.GetCurrency(next.CurrencyType) is { } currency)
        {
            upgradeCurrencyImage.Sprite = currency.Icon;
        }

        powerObject?.SetActive(true);
        if (powerText != null)
        {
            powerText.Content = (upgrade?.GetCurrentStage()?.Power ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        var level = upgrade?.UpgradeLevel ?? 0;
        if (levelText != null)
        {
            levelText.Content = LEVEL_PREFIX + level.ToString(CultureInfo.InvariantCulture);
        }

        DrawStates(level);
        upgradesMaxObject?.SetActive(next == null);
        upgradesBuyButton?.SceneObject.SetActive(next != null);
        // Skipped during the purchase animation; PlayPurchase clears its flag before calling
        // UpdateUI, so the new price arrives with that redraw.
        RedrawUpgradeButton();
    }

    // One mark per stage after the first; those reached are gold.
    private void DrawStates(int level)
    {
        // With 5 stages, 4 marks show, and level 2 paints marks 0 and 1 gold. Without an upgrade
        // the count is 0 and every mark is hidden.
        var count = (upgrade?.UpgradesCount ?? 1) - 1;
        for (var i = 0; i < upgradesStatesImages.Length; i++)
        {
            upgradesStatesImages[i].SceneObject.SetActive(i < count);
            upgradesStatesImages[i].Color = i < level ? upgradeStateActiveColor : upgradeStateUnactiveColor;
        }
    }
}
