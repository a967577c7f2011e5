/*
 * Lifts elements of a fixture page onto the tutorial canvas and checks that a reset puts them back
 * as they were. TutorialCanvasController is static and holds one lifted element at a time, so each
 * lift needs ResetTutorialCanvas before the next can take effect. The same reset hides the veil
 * and the pointer. The canvas, veil and pointer are found by name in the scene that the base class
 * sets up.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

public sealed class TutorialCanvasTests : TutorialTest
{
    private static Canvas TutorialCanvas() => SceneObject.Find(TutorialCanvasTemplate.NAME)!.GetComponent<Canvas>()!;

    /// <summary>
    /// The veil is inactive between lifts, so a plain Find would miss it.
    /// </summary>
    private static SceneObject? Veil() => SceneObject.FindIncludingInactive("Veil");

    /// <summary>
    /// The way back must be exact with and without the dummy that holds the element's place.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lifted_element_stands_where_it_was_above_the_veil_and_goes_back_exactly(bool createDummy)
    {
        var page = Page(out var element, new Vector2(120f, -300f), new Vector2(240f, 90f));
        // An uneven scale, so a change of parent that reset or multiplied it would show.
        element.Transform.LocalScale = new Vector3(1.1f);
        Frames(1);
        // Read after a frame, once the layout has placed the element; both values are compared
        // again after the lift.
        var world = element.Transform.Position;
        var size = element.Size;
        Assert.False(TutorialCanvas().Enabled);

        TutorialCanvasController.ActivateTutorialCanvas(element, createDummy, fadeImage: true);
        Frames(1);

        Assert.True(TutorialCanvas().Enabled);
        Assert.Same(TutorialCanvas().Transform, element.Transform.Parent);
        Assert.True(Vector3.Distance(world, element.Transform.Position) < 0.01f);
        Assert.Equal(size, element.Size);
        // Later siblings are drawn on top, so a higher index puts the element above the veil.
        Assert.True(element.Transform.GetSiblingIndex() > Veil()!.Transform.GetSiblingIndex());
        var dummy = SceneObject.Find(TutorialCanvasController.DUMMY_NAME);
        Assert.Equal(createDummy, dummy != null);
        if (dummy != null)
        {
            Assert.Same(page.Transform, dummy.Transform.Parent);
            // The dummy takes over the element's index and anchored position, which keeps its
            // neighbours where they are.
            Assert.Equal(1, dummy.Transform.GetSiblingIndex());
            Assert.Equal(new Vector2(120f, -300f), dummy.GetComponent<RectTransform>()!.AnchoredPosition);
        }

        TutorialCanvasController.ResetTutorialCanvas();
        Frames(1);

        Assert.Same(page.Transform, element.Transform.Parent);
        Assert.Equal(1, element.Transform.GetSiblingIndex());
        Assert.Equal(new Vector2(120f, -300f), element.AnchoredPosition);
        Assert.Equal(new Vector2(240f, 90f), element.SizeDelta);
        Assert.Equal(new Vector3(1.1f), element.Transform.LocalScale);
        Assert.True(Vector3.Distance(world, element.Transform.Position) < 0.01f);
        Assert.Null(SceneObject.FindIncludingInactive(TutorialCanvasController.DUMMY_NAME));
        Assert.False(TutorialCanvas().Enabled);
        Assert.False(Veil()!.ActiveSelf);
        // Three children again: the element is back and no dummy is left behind.
        Assert.Equal(3, page.Transform.ChildCount);
    }

    [Fact]
    public void A_stretched_element_keeps_its_size_while_lifted_and_its_anchors_when_put_back()
    {
        var page = Page(out var slot, Vector2.Zero, new Vector2(400f, 200f));
        var element = UiKit.Fill(slot, "Stretched", 20f);
        Frames(1);

        TutorialCanvasController.ActivateTutorialCanvas(element, createDummy: true, fadeImage: false);
        Frames(1);
        // The slot is 400 by 200 with a margin of 20 on each side, which leaves 360 by 160.
        // Stretched anchors would take their size from the new parent, so the lift has to keep it
        // explicitly.
        Assert.Equal(new Vector2(360f, 160f), element.Size);
        TutorialCanvasController.ResetTutorialCanvas();
        Frames(1);

        Assert.Same(slot.Transform, element.Transform.Parent);
        Assert.Equal(Vector2.Zero, element.AnchorMin);
        Assert.Equal(Vector2.One, element.AnchorMax);
        Assert.Equal(new Vector2(360f, 160f), element.Size);
        Assert.NotNull(page);
    }

    [Fact]
    public void A_second_lift_is_ignored_until_the_first_is_reset()
    {
        Page(out var first, new Vector2(-200f, 0f), new Vector2(100f, 100f));
        Page(out var second, new Vector2(200f, 0f), new Vector2(100f, 100f));

        TutorialCanvasController.ActivateTutorialCanvas(first, false, true);
        // The first element is still up, so this call must leave the second on its own page.
        TutorialCanvasController.ActivateTutorialCanvas(second, false, true);

        Assert.Same(first, TutorialCanvasController.LiftedElement);
        Assert.NotSame(TutorialCanvas().Transform, second.Transform.Parent);
        TutorialCanvasController.ResetTutorialCanvas();
        TutorialCanvasController.ActivateTutorialCanvas(second, false, true);
        Assert.Same(second, TutorialCanvasController.LiftedElement);
    }

    [Fact]
    public void The_veil_fades_in_over_three_tenths_of_a_second_and_a_reset_mid_fade_leaves_it_clear_and_hidden()
    {
        Page(out var element, Vector2.Zero, new Vector2(100f, 100f));
        var fade = Veil()!.GetComponent<CanvasGroup>()!;

        TutorialCanvasController.ActivateTutorialCanvas(element, false, fadeImage: true);
        Assert.True(fade.SceneObject.ActiveSelf);
        Seconds(0.15f);
        // Half of the fade's time has passed; the wide range leaves room for easing and whole
        // frames.
        Assert.InRange(fade.Alpha, 0.2f, 0.8f);
        TutorialCanvasController.ResetTutorialCanvas();
        // Long enough for a fade still running to reach 1, so an alpha of 0 shows that the reset
        // stopped it.
        Seconds(0.3f);

        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.SceneObject.ActiveSelf);

        TutorialCanvasController.ActivateTutorialCanvas(element, false, fadeImage: true);
        Seconds(0.35f);
        Assert.Equal(1f, fade.Alpha);
    }

    [Theory]
    [InlineData("Default")]
    [InlineData("Top Down")]
    public void The_pointer_stands_on_its_target_above_the_lifted_element_and_plays_its_animation_from_the_start(string state)
    {
        Page(out var element, Vector2.Zero, new Vector2(100f, 100f));
        Frames(1);
        TutorialCanvasController.ActivateTutorialCanvas(element, false, true);
        // Off the element's centre, to show that the pointer goes to the position given and not to
        // the lifted element.
        var target = element.Transform.Position + new Vector3(30f, 10f, 0f);

        TutorialCanvasController.ActivatePointer(target, Animator.StringToHash(state));
        Frames(20);

        var pointer = SceneObject.Find(TutorialCanvasTemplate.POINTER_NAME)!;
        var animator = pointer.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentStateInfo(0).IsName(state));
        Assert.True(Vector3.Distance(target, pointer.Transform.Position) < 0.01f);
        // The last sibling is drawn over all the others, the lifted element included.
        Assert.Equal(pointer.Transform.Parent!.ChildCount - 1, pointer.Transform.GetSiblingIndex());

        // After 20 frames the animation is under way; asking for the same state must rewind it to
        // 0 instead of letting it run on.
        TutorialCanvasController.ActivatePointer(target, Animator.StringToHash(state));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        TutorialCanvasController.ResetTutorialCanvas();
        // Find sees active objects only, so null here means the pointer is hidden.
        Assert.Null(SceneObject.Find(TutorialCanvasTemplate.POINTER_NAME));
    }
}
