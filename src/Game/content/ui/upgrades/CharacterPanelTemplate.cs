/*
 * Builds one character's card from the shared UpgradePanelParts and hands the pieces to
 * CharacterPanelUI. Title, portrait and power belong to the card itself, while the upgrade and
 * locked parts are two groups filling the same card, so either can be shown by switching one
 * object. Both groups are left as created here; choosing between them falls to the holder of the
 * references.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// A character's panel: the name over the portrait tile, the power, and below either the rung marks with the
/// "UPGRADE"/"EVOLVE" line and the buy button, or the lock with the level that opens the character.
/// </summary>
public sealed class CharacterPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Character Panel";

    protected override void Build(SceneObject root)
    {
        var (rect, select, selection, body) = UpgradePanelParts.Card(root);
        var title = UpgradePanelParts.Title(rect, "Title", -40f, 64f, UpgradePanelParts.Ink);
        var (tile, _) = UpgradePanelParts.Tile(rect, -130f);
        // Starts without a sprite; the portrait is set later through previewImage.
        var preview = UiKit.Icon(tile, "Preview", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), null);
        var (power, powerText) = UpgradePanelParts.Power(rect, -540f);

        var upgrade = UpgradePanelParts.State(rect, "Upgrade State");
        // Creates the full 12 marks once, in a row 12 * 29 = 348 units wide that fits the 390-unit
        // card. A larger MAX_STATES would soon outgrow it.
        var states = UpgradePanelParts.States(upgrade, -660f, UpgradePanelParts.MAX_STATES);
        var caption = UiKit.Label(UiKit.Place(upgrade, "Upgrade Text", UpgradePanelParts.Bottom, new Vector2(0f, 170f), new Vector2(340f, 70f)), CharacterPanelUI.UPGRADE_TEXT, 46f, UpgradePanelParts.SoftInk);
        var buy = UpgradePanelParts.BuyButton(upgrade, 44f);
        // Same offset and size as the buy button, so the two occupy one spot and only one should
        // show at a time.
        var max = UpgradePanelParts.MaxBadge(upgrade, 44f, "MAX");

        var locked = UpgradePanelParts.State(rect, "Locked State");
        // Placed under the tile first to get its centre, then moved to the locked group with its
        // world position kept. It thus lies over the portrait yet appears and disappears with the
        // locked state.
        UiKit.Icon(tile, "Lock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f), GameIcons.Get(GameIcons.LOCK)).SceneObject.Transform.SetParent(locked.Transform, true);
        UiKit.Label(UiKit.Place(locked, "Caption", UpgradePanelParts.Bottom, new Vector2(0f, 250f), new Vector2(340f, 60f)), "UNLOCKS AT LEVEL", 38f, UpgradePanelParts.SoftInk);
        var levelBadge = UiKit.Place(locked, "Level", UpgradePanelParts.Bottom, new Vector2(0f, 60f), new Vector2(170f, 170f));
        levelBadge.SceneObject.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.STAR), PreserveAspect = true, RaycastTarget = false });
        var levelText = UiKit.Label(UiKit.Fill(levelBadge, "Number"), "1", 60f, UpgradePanelParts.Ink);

        root.AddComponent(new CharacterPanelUI
        {
            previewImage = preview, titleText = title, selectionImage = selection, backgroundTransform = body, powerObject = power, powerText = powerText,
            upgradesStateObject = upgrade.SceneObject, upgradesStatesImages = states, upgradesBuyButton = buy, upgradesText = caption, upgradesMaxObject = max,
            lockedStateObject = locked.SceneObject, lockedStateText = levelText, selectButton = select,
        });
    }
}
