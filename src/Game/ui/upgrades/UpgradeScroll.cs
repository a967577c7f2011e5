using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The horizontal lists of both upgrade pages: panels side by side, one every <see cref="SCROLL_ELEMENT_WIDTH"/>
/// units after a margin of <see cref="SCROLL_SIDE_OFFSET"/>, and the scroll that brings a panel to the left edge.
/// </summary>
public static class UpgradeScroll
{
    public const float SCROLL_SIDE_OFFSET = 50f;
    public const float SCROLL_ELEMENT_WIDTH = 415f;

    /// <summary>Closer than this to its target the list does not move.</summary>
    public const float SNAP_DISTANCE = 80f;

    /// <summary>Units per second of a scroll to a panel.</summary>
    public const float SCROLL_SPEED = 2500f;

    /// <summary>The panel's x in the content: its left edge.</summary>
    public static float PanelX(int index) => SCROLL_SIDE_OFFSET + index * SCROLL_ELEMENT_WIDTH;

    /// <summary>The content's x that shows the panel at <paramref name="panelX"/> in view.</summary>
    public static float ContentXFor(float panelX) => -(panelX - SCROLL_ELEMENT_WIDTH - SCROLL_SIDE_OFFSET);

    /// <summary>Lays <paramref name="count"/> panels out along the content and sizes it to hold them.</summary>
    public static void SizeContent(RectTransform content, int count) =>
        content.SizeDelta = content.SizeDelta with { X = SCROLL_SIDE_OFFSET * 2f + count * SCROLL_ELEMENT_WIDTH };

    /// <summary>Jumps the list to the panel at once.</summary>
    public static void JumpTo(ScrollView scroll, RectTransform panel)
    {
        scroll.StopMovement();
        scroll.ContentPosition = new Vector2(ContentXFor(panel.AnchoredPosition.X), scroll.ContentPosition.Y);
    }

    /// <summary>Moves the list to the panel at <see cref="SCROLL_SPEED"/>; none (and no move) when it is already near.</summary>
    public static TweenCase? MoveTo(ScrollView scroll, RectTransform panel)
    {
        scroll.StopMovement();
        var start = scroll.ContentPosition.X;
        var target = ContentXFor(panel.AnchoredPosition.X);
        var distance = MathF.Abs(target - start);
        if (distance <= SNAP_DISTANCE)
        {
            return null;
        }

        return Tween.DoFloat(start, target, distance / SCROLL_SPEED, x => scroll.ContentPosition = new Vector2(x, scroll.ContentPosition.Y)).SetEasing(Ease.Type.CubicOut);
    }
}
