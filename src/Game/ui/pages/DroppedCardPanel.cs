/*
 * Fills one weapon's card panel and plays its reveal. Initialise has to come first, since it
 * stores the weapon's data and hides the progress part; Appear then fades the panel in and ends in
 * OnDisplayed, which runs the bar and, when the cards suffice, lets ShowEquipButton replace it. A
 * click on that button selects the stored weapon and swaps the button for the equipped mark.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// One weapon's cards on the complete page: name, icon and rarity, then the cards owned against the cards the
/// weapon needs; once they are enough, an equip button. A weapon without a price to reach shows a full bar.
/// </summary>
public sealed class DroppedCardPanel : Behaviour
{
    public const string CARDS_TEXT = "{0}/{1}";

    public Text? titleText;
    public Image? weaponPreviewImage;
    public Image? weaponBackgroundImage;
    public Text? rarityText;
    public SceneObject? progressPanelObject;
    public SceneObject? progressFillbarObject;
    public Image? progressFillbarImage;
    public Text? progressFillbarText;
    public Button? progressEquipButton;
    public SceneObject? progressEquipedObject;
    public CanvasGroup? canvasGroup;

    private WeaponType weaponType;
    private WeaponData? weaponData;
    private BaseWeaponUpgrade? weaponUpgrade;
    private int currentCardsAmount;
    private bool listening;

    public void Initialise(WeaponType type)
    {
        // Initialise runs again when a pooled panel is reused; without this flag each reuse would
        // add another handler, and one click would select the weapon and play the sound several
        // times.
        if (!listening && progressEquipButton != null)
        {
            progressEquipButton.OnClick.AddListener(OnEquipButtonClicked);
            listening = true;
        }

        weaponType = type;
        weaponData = WeaponsController.GetWeaponData(type);
        weaponUpgrade = WeaponsController.GetWeaponUpgrade(type);
        // Read once here, so the text, the bar and the equip check agree even if the count changes
        // during the animation.
        currentCardsAmount = weaponData?.CardsAmount ?? 0;
        var rarity = weaponData?.RarityData;
        SetText(titleText, weaponData?.Name ?? type.ToString());
        if (weaponPreviewImage != null && weaponData != null)
        {
            weaponPreviewImage.Sprite = weaponData.Icon;
        }

        SetText(rarityText, rarity?.Name ?? "");
        if (rarityText != null && rarity != null)
        {
            rarityText.Color = rarity.TextColor;
        }

        if (weaponBackgroundImage != null && rarity != null)
        {
            weaponBackgroundImage.Color = rarity.MainColor;
        }

        progressPanelObject?.SetActive(false);
    }

    /// <summary>Fades in after <paramref name="delay"/>, then shows the progress.</summary>
    public void Appear(float delay)
    {
        // With no group to fade, the progress shows at once and the delay is ignored.
        if (canvasGroup == null)
        {
            OnDisplayed();
            return;
        }

        canvasGroup.Alpha = 0f;
        canvasGroup.DOFade(1f, 0.5f, delay).OnComplete(OnDisplayed);
    }

    /// <summary>The share of the bar: owned ÷ needed, full when nothing is needed.</summary>
    public static float Progress(int owned, int target) => target <= 0 ? 1f : Math.Clamp((float)owned / target, 0f, 1f);

    public void OnDisplayed()
    {
        // A weapon without upgrade data counts as costing 0: with 3 cards owned the text reads
        // "3/0", the bar fills completely and the equip button follows.
        var target = weaponUpgrade?.GetUpgradeCost(1) ?? 0;
        progressPanelObject?.SetActive(true);
        progressFillbarObject?.SetActive(true);
        progressEquipButton?.SceneObject.SetActive(false);
        progressEquipedObject?.SetActive(false);
        SetText(progressFillbarText, string.Format(CARDS_TEXT, currentCardsAmount, Math.Max(target, 0)));
        if (progressPanelObject?.GetComponent<RectTransform>() is { } panel)
        {
            panel.Transform.LocalScale = Vector3.One * 0.8f;
            panel.Transform.DOScale(1f, 0.15f).SetEasing(Ease.Type.BackOut);
        }

        if (progressFillbarImage == null)
        {
            return;
        }

        progressFillbarImage.FillAmount = 0f;
        var enough = currentCardsAmount >= target;
        // The bar grows from empty to the owned share: 3 of 4 cards stop at 0.75, while 7 of 4 are
        // clamped to 1. The button waits another half second so that the full bar is seen first.
        progressFillbarImage.DOFillAmount(Progress(currentCardsAmount, target), 0.4f, 0.1f).OnComplete(() =>
        {
            if (enough)
            {
                Tween.DelayedCall(0.5f, ShowEquipButton);
            }
        });
    }

    public void OnEquipButtonClicked()
    {
        WeaponsController.SelectWeapon(weaponType);
        progressEquipButton?.SceneObject.SetActive(false);
        progressEquipedObject?.SetActive(true);
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    private void ShowEquipButton()
    {
        progressFillbarObject?.SetActive(false);
        if (progressEquipButton == null)
        {
            return;
        }

        progressEquipButton.SceneObject.SetActive(true);
        progressEquipButton.Transform.LocalScale = Vector3.One * 0.7f;
        progressEquipButton.Transform.DOScale(1f, 0.25f).SetEasing(Ease.Type.BackOut);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
