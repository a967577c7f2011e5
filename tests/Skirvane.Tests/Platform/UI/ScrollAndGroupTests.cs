/*
 * Checks that a scroll view glides after a flick and can be halted, and that nested canvas groups
 * combine their alpha. The scroll tests share BuildList, which makes a masked viewport, a wider
 * content strip and one button whose clicks are counted. They drive it with pointer frames or by
 * setting the velocity, then read the content's anchored position. The group test reads alpha from
 * the draw items after a layout refresh.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

public sealed class ScrollAndGroupTests : EngineTest
{
    private readonly Canvas canvas;

    public ScrollAndGroupTests()
    {
        Screen.SetSize(540, 960);
        canvas = UiFixtures.Canvas();
    }

    [Fact]
    public void A_flicked_list_glides_slows_and_stops_inside_its_bounds()
    {
        var (scroll, content, button) = BuildList(out var clicks);
        var start = UiFixtures.ScreenCenter(button.RectTransform);
        // Confirms that the press will land on the button; otherwise the zero clicks at the end
        // would prove nothing.
        Assert.Equal("Item", UiSystem.Current!.Raycast(start, out _)?.Name);
        // Seven pressed frames move the pointer 150 pixels left, which is 300 canvas units at this
        // scale.
        for (var i = 0; i <= 6; i++)
        {
            UiFixtures.Frame(start - new Vector2(i * 25f, 0f), true);
        }

        UiFixtures.Frame(start - new Vector2(150f, 0f), false);
        var releasedAt = content.AnchoredPosition.X;
        Assert.True(scroll.Velocity.X < -100f, "a flick leaves speed, got " + scroll.Velocity);

        var frames = 0;
        // The cap of 600 frames ends the loop if the glide does not stop; the range below then
        // fails, as it does when the content halts in under 10 frames.
        while (scroll.Velocity != Vector2.Zero && frames < 600)
        {
            UiFixtures.Frame(start, false);
            frames++;
        }

        Assert.InRange(frames, 10, 599);
        Assert.True(content.AnchoredPosition.X < releasedAt, "the content kept moving after release");
        // The content is 2000 units wide in a viewport of 800, so its left edge may travel from 0
        // to -1200.
        Assert.InRange(content.AnchoredPosition.X, -(2000f - 800f), 0f);
        // The drag started on a button inside the list: it was taken by the list and is not a click.
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Stop_movement_halts_a_glide_and_a_tap_on_an_item_still_clicks()
    {
        var (scroll, content, button) = BuildList(out var clicks);
        scroll.Velocity = new Vector2(-3000f, 0f);
        Engine.Steps(3);
        scroll.StopMovement();
        var stoppedAt = content.AnchoredPosition;
        Engine.Steps(3);
        Assert.Equal(stoppedAt, content.AnchoredPosition);

        // Measured only now, because the glide has carried the button along with the content.
        var at = UiFixtures.ScreenCenter(button.RectTransform);
        UiFixtures.Frame(at, true);
        UiFixtures.Frame(at, false);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_hierarchy()
    {
        var outer = UiFixtures.Element(canvas.RectTransform, "Outer", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixtures.Element(outer, "Inner", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var image = UiFixtures.Square(inner, "Image", Vector2.Zero, 10f);
        var sibling = UiFixtures.Square(outer, "Sibling", Vector2.Zero, 10f);
        UiFixtures.Layout();
        // The image is under both groups, 0.5 x 0.4 = 0.2, while the sibling is under the outer
        // one alone. Disabling the inner group takes its factor out and leaves 0.5.
        Assert.Equal(0.2f, AlphaOf(image), 4);
        Assert.Equal(0.5f, AlphaOf(sibling), 4);

        innerGroup.Enabled = false;
        UiFixtures.Layout();
        Assert.Equal(0.5f, AlphaOf(image), 4);
    }

    /// <summary>
    /// Single throws unless the graphic has exactly one draw item, so a graphic that is not drawn
    /// fails the test here.
    /// </summary>
    private static float AlphaOf(Graphic graphic) => UiSystem.Current!.DrawItems.Single(i => i.Graphic == graphic).Alpha;

    private (ScrollView Scroll, RectTransform Content, Image Button) BuildList(out Func<int> clicks)
    {
        var viewport = UiFixtures.Element(canvas.RectTransform, "Viewport", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 300f));
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiFixtures.Element(viewport, "Content", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2000f, 0f));
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        // Starts scrolled 400 units in, which leaves room to move both ways. The item, 600 units
        // from the content's left edge, is then 200 units inside the viewport and can be pressed.
        content.AnchoredPosition = new Vector2(-400f, 0f);
        var scroll = viewport.SceneObject.AddComponent(new ScrollView { Content = content, Viewport = viewport });
        var item = UiFixtures.Square(content, "Item", Vector2.Zero, 200f);
        // Square anchors to the parent's centre; these anchors make the 600 below count from the
        // content's left edge instead.
        item.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        item.RectTransform.AnchoredPosition = new Vector2(600f, 0f);
        var count = 0;
        item.SceneObject.AddComponent<Button>().OnClick.AddListener(() => count++);
        // A function rather than a number, so that callers read the count at the time they ask.
        clicks = () => count;
        Engine.Step();
        return (scroll, content, item);
    }
}
