/*
 * Checks where anchored rectangles land on screen, using canvases that scale from a 1080 x 1920
 * reference. A test builds canvas and elements through UiFixtures, steps the engine where layout
 * must settle, and compares positions in screen pixels counted from the bottom-left corner.
 * Further tests cover a screen resize, the offset properties, a move between canvases and a
 * rectangle without area. The screen size is set before the canvas is built wherever the result
 * depends on pixels.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

public sealed class LayoutTests : EngineTest
{
    /// <summary>
    /// Serves both as an anchor and as a pivot, since the single argument fills X and Y alike.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f);

    // Reference 1080 x 1920. 540 x 960 scales by 0.5 either way; 1080 x 1080 scales by 1 matching the width and
    // by 0.5625 matching the height.
    public static TheoryData<string, int, int, float, Rect> Cases => new()
    {
        { "centre", 540, 960, 0f, new Rect(220f, 455f, 100f, 50f) },
        { "centre", 1080, 1080, 0f, new Rect(440f, 490f, 200f, 100f) },
        { "centre", 1080, 1080, 1f, new Rect(483.75f, 511.875f, 112.5f, 56.25f) },
        { "bottom-left", 540, 960, 1f, new Rect(5f, 10f, 50f, 25f) },
        { "bottom-left", 1080, 1080, 0f, new Rect(10f, 20f, 100f, 50f) },
        { "bottom-left", 1080, 1080, 1f, new Rect(5.625f, 11.25f, 56.25f, 28.125f) },
        { "top-right", 540, 960, 0f, new Rect(485f, 925f, 50f, 25f) },
        { "top-right", 1080, 1080, 0f, new Rect(970f, 1010f, 100f, 50f) },
        { "top-right", 1080, 1080, 1f, new Rect(1018.125f, 1040.625f, 56.25f, 28.125f) },
        { "stretched with margin", 540, 960, 0f, new Rect(10f, 10f, 520f, 940f) },
        { "stretched with margin", 1080, 1080, 0f, new Rect(20f, 20f, 1040f, 1040f) },
        { "stretched with margin", 1080, 1080, 1f, new Rect(11.25f, 11.25f, 1057.5f, 1057.5f) },
        { "bottom strip", 540, 960, 0f, new Rect(25f, 15f, 490f, 40f) },
        { "bottom strip", 1080, 1080, 0f, new Rect(50f, 30f, 980f, 80f) },
        { "bottom strip", 1080, 1080, 1f, new Rect(28.125f, 16.875f, 1023.75f, 45f) },
    };

    /// <summary>
    /// One row traced, "bottom strip" at 1080 x 1080 with match 1: the scale is 1080 / 1920 =
    /// 0.5625, so the canvas is 1080 / 0.5625 = 1920 units wide. The strip is 1920 - 100 = 1820
    /// units, or 1023.75 pixels, which leaves 50 units (28.125 pixels) on the left. Its pivot is on
    /// the lower edge, so y is 30 x 0.5625 = 16.875.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivots_and_sizes_give_the_expected_screen_rectangle(string layout, int width, int height, float match, Rect expected)
    {
        Screen.SetSize(width, height);
        var canvas = UiFixtures.Canvas(match: match);
        var root = canvas.RectTransform;
        // The last arm stands for "bottom strip" but takes any unmatched name, so a new case in
        // the table needs its own arm here or it is measured as the strip. With stretched anchors
        // the size is added to the span between them, hence the negative numbers: -40 leaves a
        // margin of 20 on either side.
        var rect = layout switch
        {
            "centre" => UiFixtures.Element(root, layout, Center, Center, Center, Vector2.Zero, new Vector2(200f, 100f)),
            "bottom-left" => UiFixtures.Element(root, layout, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f)),
            "top-right" => UiFixtures.Element(root, layout, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -20f), new Vector2(100f, 50f)),
            "stretched with margin" => UiFixtures.Element(root, layout, Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-40f, -40f)),
            _ => UiFixtures.Element(root, layout, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(-100f, 80f)),
        };

        Engine.Step();

        AssertRect(expected, UiFixtures.ScreenRect(rect));
    }

    /// <summary>
    /// The first step settles the layout at scale 0.5, so the second has old results to replace. At
    /// scale 1 the panel is 1080 - 40 by 1920 - 40. The child sits in the panel's lower-right
    /// corner, at x = 20 + 1040 - 100 = 960, and lands there only if the new panel size reaches it
    /// too.
    /// </summary>
    [Fact]
    public void A_resized_screen_relays_out_stretched_children()
    {
        Screen.SetSize(540, 960);
        var canvas = UiFixtures.Canvas();
        var panel = UiFixtures.Element(canvas.RectTransform, "Panel", Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-40f, -40f));
        var child = UiFixtures.Element(panel, "Child", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(100f, 100f));
        Engine.Step();
        Screen.SetSize(1080, 1920);
        Engine.Step();

        AssertRect(new Rect(20f, 20f, 1040f, 1880f), UiFixtures.ScreenRect(panel));
        AssertRect(new Rect(960f, 20f, 100f, 100f), UiFixtures.ScreenRect(child));
    }

    [Fact]
    public void Offsets_and_size_along_anchors_edit_the_same_rectangle()
    {
        // No screen size is needed, because with match 0 the canvas is 1080 units wide at any
        // resolution.
        var canvas = UiFixtures.Canvas();
        var rect = UiFixtures.Element(canvas.RectTransform, "Bar", Vector2.Zero, new Vector2(1f, 0f), Center, Vector2.Zero, new Vector2(0f, 100f));
        rect.OffsetMin = new Vector2(30f, 10f);
        rect.OffsetMax = new Vector2(-50f, 90f);
        // The size delta is OffsetMax minus OffsetMin: -50 - 30 = -80 and 90 - 10 = 80. The
        // anchors span the full width and no height, so the size is 1080 - 80 = 1000 by 0 + 80.
        Assert.Equal(new Vector2(-80f, 80f), rect.SizeDelta);
        Assert.Equal(new Vector2(1000f, 80f), rect.Size);

        // The requested 400 is the final width, not the delta: with anchors 1080 units apart it
        // corresponds to a SizeDelta.X of -680.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 400f);
        Assert.Equal(400f, rect.Size.X, 3);
    }

    [Fact]
    public void Moving_an_element_under_another_canvas_keeps_its_place_on_screen()
    {
        Screen.SetSize(540, 960);
        var menu = UiFixtures.Canvas();
        var overlay = UiFixtures.Canvas(5);
        // In canvas units the holder covers 295 to 305 on both axes, and the star's centre is at
        // (1080 - 200, 1920 - 300) = (880, 1620). Those are the numbers behind the anchored
        // position expected at the end.
        var holder = UiFixtures.Element(overlay.RectTransform, "Holder", Vector2.Zero, Vector2.Zero, Center, new Vector2(300f, 300f), new Vector2(10f, 10f));
        var star = UiFixtures.Element(menu.RectTransform, "Star", Vector2.One, Vector2.One, Center, new Vector2(-200f, -300f), new Vector2(80f, 80f));
        Engine.Step();
        // Taken after a step and before the move, so that it records the settled place under the
        // first canvas.
        var before = UiFixtures.ScreenRect(star);

        star.Transform.SetParent(holder.Transform, keepWorldPlacement: true);
        Engine.Step();

        AssertRect(before, UiFixtures.ScreenRect(star));
        // The anchored position now counts from the holder's upper-right corner (the star's anchors).
        Assert.Equal(new Vector2(880f - 305f, 1620f - 305f), star.AnchoredPosition);
    }

    [Fact]
    public void A_zero_size_rectangle_is_reported_once_and_draws_nothing()
    {
        var canvas = UiFixtures.Canvas();
        var image = UiFixtures.Square(canvas.RectTransform, "Empty", Vector2.Zero, 0f);
        Engine.Steps(3);

        // The check fails on both calls, yet the log must hold exactly one message after three
        // frames and two direct checks. Assert.Single would also fail if nothing had been logged.
        Assert.False(image.CheckDrawableSize());
        Assert.False(image.CheckDrawableSize());
        Assert.Single(Logged, l => l.Message.Contains("Empty has a zero-size rectangle", StringComparison.Ordinal));
        Assert.Null(UiSystem.Current!.Raycast(UiFixtures.ScreenCenter(image.RectTransform), out _));
    }

    /// <summary>
    /// Both sides are rounded to two decimals instead of being compared as exact floats, and the
    /// four numbers are asserted separately so that a failure shows which one is off.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
