/*
 * Builds the power readout on a canvas of its own, so it can stay over the upgrade pages whichever
 * one is open. The pill holds caption, value and arrow, and UIGeneralPowerIndicator receives the
 * value and the arrow's image.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The general power over the upgrade pages: a white pill reading "POWER" and the number, a green arrow beside it after a purchase.</summary>
public sealed class PowerIndicatorTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Power Indicator";
    /// <summary>
    /// Below TutorialCanvasTemplate.SORTING_ORDER (800), so the tutorial's veil covers the readout
    /// too.
    /// </summary>
    public const int SORTING_ORDER = 210;

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: false);
        var pill = UiKit.Place(canvas, "Pill", new Vector2(1f, 1f), new Vector2(-150f, -240f), new Vector2(400f, 120f));
        // Lets touches pass through everything in the pill to the page beneath.
        pill.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        UiKit.Panel(pill, Color.White, 60, 0.4f).RaycastTarget = false;
        UiKit.Label(UiKit.Place(pill, "Caption", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(180f, 70f)), "POWER", 44f, UpgradePanelParts.SoftInk, TextAnchor.MiddleLeft);
        var text = UiKit.Label(UiKit.Place(pill, "Value", new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(190f, 100f)), "0", 76f, UiKit.Navy, TextAnchor.MiddleRight);
        // Anchored to the pill's right edge and pushed outwards; the pill's 150-unit inset from
        // the canvas edge leaves the room for it.
        var arrow = UiKit.Place(pill, "Arrow", new Vector2(1f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 90f));
        var arrowImage = arrow.SceneObject.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.ARROW_UP), PreserveAspect = true, RaycastTarget = false });
        // Attached to the pill, not the root, so a lookup from the root has to search the
        // children.
        pill.SceneObject.AddComponent(new UIGeneralPowerIndicator { text = text, arrowImage = arrowImage });
    }
}
