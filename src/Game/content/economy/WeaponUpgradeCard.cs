using System.Globalization;

namespace Tamsel.Skirvane;

/// <summary>
/// An upgrade card showing one weapon: its icon on its rarity's colour, its stage, damage, fire rate and range, and
/// either the cards still needed to unlock it or the coin price of the next stage, bought on a press.
/// </summary>
public sealed class WeaponUpgradeCard : Behaviour
{
    private UpgradeCardView? view;
    private WeaponData? weapon;

    public WeaponData? Weapon => weapon;

    public void Bind(WeaponData shown)
    {
        weapon = shown;
        view ??= GetComponent<UpgradeCardView>();
        view?.buyButton?.button?.OnClick.AddListener(Buy);
        Redraw();
    }

    protected override void OnEnable()
    {
        WeaponsController.OnWeaponUpgraded += Redraw;
        WeaponsController.OnWeaponCardsAmountChanged += Redraw;
        WeaponsController.OnWeaponUnlocked += OnUnlocked;
    }

    protected override void OnDisable()
    {
        WeaponsController.OnWeaponUpgraded -= Redraw;
        WeaponsController.OnWeaponCardsAmountChanged -= Redraw;
        WeaponsController.OnWeaponUnlocked -= OnUnlocked;
    }

    private void OnUnlocked(WeaponData unlocked) => Redraw();

    private void Buy()
    {
        if (weapon != null)
        {
            WeaponsController.PurchaseNextStage(weapon);
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    // The rarity's colour deepened toward navy, so the light icon stands out on every rarity.
    private static Color Tile(RarityData? rarity) => rarity == null ? UiKit.Navy : Color.Lerp(UiKit.Navy, rarity.MainColor, 0.4f);

    private void Redraw()
    {
        if (view == null || weapon == null || WeaponsController.GetWeaponUpgrade(weapon.Type) is not { } upgrade || upgrade.GetCurrentStage() is not { } current)
        {
            return;
        }

        var locked = upgrade.UpgradeLevel == 0;
        var stage = locked ? upgrade.GetNextStage() ?? current : current;
        var next = upgrade.GetNextStage();
        var rarity = weapon.RarityData;
        view.SetHeader(weapon.Icon, Tile(rarity), weapon.Name, (rarity?.Name ?? "").ToUpperInvariant() + (locked ? "" : "  ·  STAGE " + upgrade.UpgradeLevel + "/" + (upgrade.UpgradesCount - 1)),
            Color.Lerp(UiKit.Navy, rarity?.MainColor ?? UiKit.Muted, 0.75f), locked);
        view.SetPips(upgrade.UpgradeLevel - 1, upgrade.UpgradesCount - 1);
        view.SetStat(0, "DAMAGE", stage.Damage.firstValue + "–" + stage.Damage.secondValue + (stage.BulletsPerShot.secondValue > 1 ? " ×" + stage.BulletsPerShot.secondValue : ""));
        view.SetStat(1, "FIRE RATE", stage.FireRate.ToString("0.0", CultureInfo.CurrentCulture) + "/s");
        view.SetStat(2, "RANGE", stage.RangeRadius.ToString("0.0", CultureInfo.CurrentCulture) + " m");
        view.SetAction(next == null ? -1 : next.Price, locked ? "Cards " + weapon.CardsAmount + "/" + (next?.Price ?? 0) : null);
    }
}
