/*
 * Lays out an upgrade card under its root object and hands the parts to an UpgradeCardView. Build
 * creates the children with blank texts and no picture, then adds the view last, when the
 * references it holds all exist. The content comes later through the view's SetHeader, SetPips,
 * SetStat and SetAction. The offsets and sizes are fixed numbers chosen for Size, so a change to
 * Size has to be carried into them by hand.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// An upgrade card: a white rounded card with a coloured picture tile on the left; on the right the name, a coloured
/// line (level or rarity), the stage pips and three stat lines; at the bottom right the green price button with the
/// coin, a gold "MAX" badge or a note. <see cref="CharacterUpgradeCard"/> and <see cref="WeaponUpgradeCard"/> fill it.
/// </summary>
public sealed class UpgradeCardTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Upgrade Card";

    public static readonly Vector2 Size = new(960f, 440f);

    private static readonly Color Ink = UiKit.Navy;
    private static readonly Color SoftInk = new(0.36f, 0.41f, 0.52f, 1f);

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = Size;
        UiKit.Panel(rect, Color.White, 44, 0.35f).RaycastTarget = false;

        // Centred vertically, a 368 high tile in the 440 high card leaves 36 above and below,
        // equal to its left offset.
        var tile = UiKit.Place(rect, "Tile", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(300f, 368f));
        var tileImage = UiKit.Panel(tile, UiKit.Navy, 36, 0.25f);
        tileImage.RaycastTarget = false;
        var glow = UiKit.Place(tile, "Glow", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(250f, 250f));
        glow.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(128), Color = new Color(1f, 1f, 1f, 0.16f), RaycastTarget = false });
        var picture = UiKit.Place(tile, "Picture", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(230f, 230f));
        // Starts without a sprite: SetHeader supplies it and darkens it while locked. The lock
        // image below keeps its sprite and is only switched on or off.
        var pictureImage = picture.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var lockRect = UiKit.Place(tile, "Lock", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(120f, 120f));
        var lockImage = lockRect.SceneObject.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.LOCK), PreserveAspect = true, RaycastTarget = false });

        var pips = new Image[UpgradeCardView.MAX_PIPS];
        for (var i = 0; i < pips.Length; i++)
        {
            // The last pip, i = 11, sits at 24 + 11 × 22.5 = 271.5, still inside the 300 wide
            // tile. A larger MAX_PIPS needs a smaller step.
            var pip = UiKit.Place(tile, "Pip " + i, new Vector2(0f, 0f), new Vector2(24f + i * 22.5f, 30f), new Vector2(17f, 17f));
            pips[i] = pip.SceneObject.AddComponent(new Image { Sprite = UiSprites.Circle(32), RaycastTarget = false });
        }

        var title = UiKit.Label(UiKit.Place(rect, "Title", new Vector2(0f, 1f), new Vector2(372f, -34f), new Vector2(560f, 80f)), "", 66f, Ink, TextAnchor.MiddleLeft);
        var subtitle = UiKit.Label(UiKit.Place(rect, "Subtitle", new Vector2(0f, 1f), new Vector2(372f, -108f), new Vector2(560f, 52f)), "", 40f, SoftInk, TextAnchor.MiddleLeft);

        var names = new Text[3];
        var values = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows start at -156, -206 and -256. The value column begins at 632, exactly where the
            // 260 wide name column from 372 ends.
            var y = -156f - i * 50f;
            names[i] = UiKit.Label(UiKit.Place(rect, "Stat " + i, new Vector2(0f, 1f), new Vector2(372f, y), new Vector2(260f, 52f)), "", 38f, SoftInk, TextAnchor.MiddleLeft);
            values[i] = UiKit.Label(UiKit.Place(rect, "Value " + i, new Vector2(0f, 1f), new Vector2(632f, y), new Vector2(290f, 52f)), "", 44f, Ink, TextAnchor.MiddleLeft);
        }

        var priceButton = PriceButtonParts.Build(rect, "Buy", new Vector2(1f, 0f), new Vector2(-36f, 30f), new Vector2(300f, 96f), 52f);

        // Button, badge and note share this corner, so SetAction must run before the card is
        // shown; it leaves just one of the three active.
        var max = UiKit.Place(rect, "Max", new Vector2(1f, 0f), new Vector2(-36f, 30f), new Vector2(300f, 96f));
        UiKit.Panel(max, UiKit.Coin, 48, 0.25f).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(max, "Caption"), "MAX", 56f, Ink);

        var note = UiKit.Label(UiKit.Place(rect, "Note", new Vector2(1f, 0f), new Vector2(-36f, 30f), new Vector2(420f, 96f)), "", 44f, SoftInk, TextAnchor.MiddleRight);

        // SetStat checks its index against statNames alone, so statValues must have the same
        // length.
        root.AddComponent(new UpgradeCardView
        {
            tileImage = tileImage, pictureImage = pictureImage, lockImage = lockImage, titleText = title, subtitleText = subtitle, pips = pips,
            statNames = names, statValues = values, buyButton = priceButton, maxBadge = max.SceneObject, noteText = note,
        });
    }
}
