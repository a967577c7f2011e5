/*
 * Lays out one dropped-weapon card and passes its changeable parts to a DroppedCardPanel on the
 * root. The texts start empty and the icon has no sprite, so the card shows no weapon until those
 * references are filled in. UIEndPagesTemplate.Complete gives this template to the complete page
 * by its NAME.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>One weapon's dropped cards: a card in the rarity's colour with the weapon's icon, its name, rarity and progress bar.</summary>
public sealed class DroppedCardPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Dropped Card Panel";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(380f, 440f);
        var group = root.AddComponent(new CanvasGroup());
        var background = UiKit.Panel(rect, Color.FromHex("#B0B0B0"), 40, 0.3f);
        // The middle of the top edge, so a more negative Y sits lower: icon at -26, title at -232,
        // rarity at -290.
        var centre = new Vector2(0.5f, 1f);
        var preview = UiKit.Place(rect, "Icon", centre, new Vector2(0f, -26f), new Vector2(200f, 200f)).SceneObject
            .AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var title = UiKit.Label(UiKit.Place(rect, "Title", centre, new Vector2(0f, -232f), new Vector2(360f, 64f)), "", 50f, Color.White, outlineWidth: 4f);
        var rarity = UiKit.Label(UiKit.Place(rect, "Rarity", centre, new Vector2(0f, -290f), new Vector2(360f, 46f)), "", 36f, Color.White, outlineWidth: 3f);

        // The bar, the equip button and the "EQUIPPED" label share this one 330 by 72 place. Build
        // leaves all three active and passes each on separately, so the panel can show one state
        // at a time.
        var progress = UiKit.Place(rect, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(330f, 72f));
        var bar = UiKit.Fill(progress, "Fill Bar");
        UiKit.Panel(bar, UiKit.Navy, 36, 0.2f);
        // Corner size 28 is the track's 36 less the inset of 8, which keeps the gap even round the
        // ends.
        var fill = UiKit.Fill(bar, "Fill", 8f).SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.RoundedRect(28), Type = ImageType.Sliced, FillMethod = FillMethod.Horizontal, Color = UiKit.Buy, RaycastTarget = false,
        });
        // Added after the fill so that the count stays readable on top of it.
        var count = UiKit.Label(UiKit.Fill(bar, "Count"), "0/0", 42f, Color.White, outlineWidth: 3f);
        var equip = UiKit.Button(progress, "Equip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 72f), UiKit.Buy, "EQUIP", 44f);
        var equipped = UiKit.Place(progress, "Equipped", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 72f));
        UiKit.Label(equipped, "EQUIPPED", 44f, Color.White, outlineWidth: 4f);

        root.AddComponent(new DroppedCardPanel
        {
            titleText = title, weaponPreviewImage = preview, weaponBackgroundImage = background, rarityText = rarity, progressPanelObject = progress.SceneObject,
            progressFillbarObject = bar.SceneObject, progressFillbarImage = fill, progressFillbarText = count, progressEquipButton = equip,
            progressEquipedObject = equipped.SceneObject, canvasGroup = group,
        });
    }
}
