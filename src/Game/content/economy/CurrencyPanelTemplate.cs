/*
 * Builds the panel's tree of background, icon and amount, then hands the canvas group, rectangle,
 * icon image and text to CurrencyUI, which drives them from there. The icon's sprite is left unset
 * and the amount reads "0" until then.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>A currency panel: a dark translucent pill, the currency's icon standing out over its left end, the amount in bold white.</summary>
public sealed class CurrencyPanelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Currency Panel";

    private static readonly Color Pill = new(0.07f, 0.1f, 0.2f, 0.6f);

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        // Anchors and pivot share the left middle, so a change of width moves only the right end.
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = CurrencyUIHelper.GetPanelSize(0);
        // Starts invisible and lets pointer input through.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        // A corner radius of half the height rounds the ends fully into a pill.
        UiKit.Panel(rect, Pill, (int)(CurrencyUIHelper.PANEL_HEIGHT * 0.5f), 0.3f).RaycastTarget = false;

        var icon = UiKit.Place(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(-18f, 0f), new Vector2(132f, 132f));
        var iconImage = icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var amount = UiKit.Fill(rect, "Amount");
        // Keeps the text 118 clear of the left end, where the icon sits, and 28 clear of the
        // right.
        amount.OffsetMin = new Vector2(118f, 0f);
        amount.OffsetMax = new Vector2(-28f, 0f);
        var amountText = UiKit.Label(amount, "0", 64f, Color.White, TextAnchor.MiddleLeft, outlineWidth: 0f);

        root.AddComponent(new CurrencyUI { canvasGroup = group, panelRect = rect, iconImage = iconImage, amountText = amountText });
    }
}
