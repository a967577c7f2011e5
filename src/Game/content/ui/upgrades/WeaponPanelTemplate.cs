/*
 * Assembles the object tree of one weapon card and hands its pieces to a WeaponPanelUI. Build lays
 * out the part common to both states first (name, icon tile, rarity, power), then one holder for
 * the upgrade state and one for the locked state. The WeaponPanelUI comes last because its fields
 * point at the parts made before it. Texts that depend on the weapon start empty or as "0/0" and
 * the icon starts with no picture, so the tree itself is tied to no weapon.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// A weapon's panel: the name over the icon on the rarity's colour with the rarity's name, and below either the cards gathered
/// toward unlocking (a bar and "3/10"), or the power, the level, the stage marks and the buy button.
/// </summary>
public sealed class WeaponPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Weapon Panel";

    private static readonly Color Track = new(0.88f, 0.9f, 0.94f, 1f);

    protected override void Build(SceneObject root)
    {
        var (rect, select, selection, body) = UpgradePanelParts.Card(root);
        var title = UpgradePanelParts.Title(rect, "Name", -34f, 48f, UpgradePanelParts.Ink);
        var (tile, back) = UpgradePanelParts.Tile(rect, -130f);
        var rarity = UiKit.Label(UiKit.Place(tile, "Rarity", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(320f, 56f)), "", 38f, Color.White, outlineWidth: 3f);
        var icon = UiKit.Icon(tile, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), null);
        var (power, powerText) = UpgradePanelParts.Power(rect, -570f);

        // Level, stage marks, buy button and max badge all hang under this holder, so switching
        // its one object shows or hides them together.
        var upgrade = UpgradePanelParts.State(rect, "Upgrade State");
        var level = UiKit.Label(UiKit.Place(upgrade, "Level", UpgradePanelParts.Top, new Vector2(0f, -670f), new Vector2(340f, 60f)), "", 44f, UpgradePanelParts.SoftInk);
        var states = UpgradePanelParts.States(upgrade, -750f, UpgradePanelParts.MAX_STATES);
        var buy = UpgradePanelParts.BuyButton(upgrade, 44f);
        var max = UpgradePanelParts.MaxBadge(upgrade, 44f, WeaponPanelUI.MAXED_OUT_TEXT);

        var locked = UpgradePanelParts.State(rect, "Locked State");
        UiKit.Icon(locked, "Lock", UpgradePanelParts.Top, new Vector2(0f, -560f), new Vector2(110f, 110f), GameIcons.Get(GameIcons.LOCK));
        UiKit.Label(UiKit.Place(locked, "Caption", UpgradePanelParts.Bottom, new Vector2(0f, 230f), new Vector2(340f, 60f)), "CARDS TO UNLOCK", 36f, UpgradePanelParts.SoftInk);
        var bar = UiKit.Place(locked, "Cards", UpgradePanelParts.Bottom, new Vector2(0f, 100f), new Vector2(320f, 90f));
        // Track and fill are two bars on the same place, built at 1 and 0. WeaponPanelUI gets the
        // fill alone, so the track keeps its look while the fill follows the card count.
        UiKit.FillBar(bar, "Track", Track, 1f, 45);
        var fill = UiKit.FillBar(bar, "Fill", UiKit.Coin, 0f, 45);
        var cards = UiKit.Label(UiKit.Fill(bar, "Amount"), "0/0", 48f, UpgradePanelParts.Ink);

        root.AddComponent(new WeaponPanelUI
        {
            weaponName = title, weaponImage = icon, weaponBackImage = back, rarityText = rarity, selectionImage = selection, backgroundTransform = body,
            powerObject = power, powerText = powerText, lockedStateObject = locked.SceneObject, cardsFillImage = fill, cardsAmountText = cards, levelText = level,
            upgradeStateObject = upgrade.SceneObject, upgradePriceText = buy.priceText, upgradeCurrencyImage = buy.iconImage, upgradesStatesImages = states,
            upgradesBuyButton = buy, upgradesMaxObject = max, selectButton = select,
        });
    }
}
