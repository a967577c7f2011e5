/*
 * Checks which element the pointer hits and how presses, releases and drags become events. The
 * constructor gives each test two overlapping squares at the screen centre, a large one on the
 * lower canvas and a small one on the upper. One group of cases changes a single condition and
 * raycasts the centre; the other tests feed pointer frames through UiFixtures.Frame and inspect
 * what the handlers recorded.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

public sealed class PointerTests : EngineTest
{
    private readonly Canvas lower;
    private readonly Canvas upper;
    private readonly Image bottom;
    private readonly Image top;

    public PointerTests()
    {
        // Half the reference size, so one canvas unit is half a pixel: Bottom covers 200 pixels
        // and Top 100, both around the centre.
        Screen.SetSize(540, 960);
        lower = UiFixtures.Canvas(0);
        upper = UiFixtures.Canvas(10);
        bottom = UiFixtures.Square(lower.RectTransform, "Bottom", Vector2.Zero, 400f);
        top = UiFixtures.Square(upper.RectTransform, "Top", Vector2.Zero, 200f);
    }

    /// <summary>
    /// The centre of the 540 x 960 screen in pixels, where both squares lie.
    /// </summary>
    private static Vector2 Middle => new(270f, 480f);

    /// <summary>
    /// Pairs a change with the name of the element that should then be hit.
    /// </summary>
    public static TheoryData<string, string> Blocking => new()
    {
        { "nothing changed", "Top" },
        { "upper canvas group does not block", "Bottom" },
        { "upper raycaster disabled", "Bottom" },
        { "top is not a raycast target", "Bottom" },
        { "upper canvas disabled", "Bottom" },
        { "upper sorted below", "Bottom" },
        { "sibling on top of bottom", "Sibling" },
        { "sibling moved under bottom", "Bottom" },
        { "top clipped away by a mask", "Bottom" },
    };

    [Theory]
    [MemberData(nameof(Blocking))]
    public void The_topmost_raycast_target_takes_the_pointer(string change, string expected)
    {
        // The sibling cases test order within the lower canvas, so the upper one is switched off;
        // otherwise Top would cover both and hide the result.
        upper.SceneObject.SetActive(change is not ("sibling on top of bottom" or "sibling moved under bottom"));
        switch (change)
        {
            case "upper canvas group does not block":
                upper.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "upper raycaster disabled":
                upper.GetComponent<PointerRaycaster>()!.Enabled = false;
                break;
            case "top is not a raycast target":
                top.RaycastTarget = false;
                break;
            case "upper canvas disabled":
                upper.Enabled = false;
                break;
            case "upper sorted below":
                // Below the lower canvas's order of 0, so Bottom comes out in front although Top
                // remains active.
                upper.SortingOrder = -5;
                break;
            case "sibling on top of bottom":
                // Added after Bottom under the same parent, so it lies in front; the next case
                // moves it to first place, and so behind.
                UiFixtures.Square(lower.RectTransform, "Sibling", Vector2.Zero, 100f);
                break;
            case "sibling moved under bottom":
                UiFixtures.Square(lower.RectTransform, "Sibling", Vector2.Zero, 100f).Transform.SetAsFirstSibling();
                break;
            case "top clipped away by a mask":
                // The mask's centre is 400 units, or 200 pixels, right of the screen centre, so it
                // spans x from 445 to 495. Top keeps its place at 220 to 320 when it is
                // reparented, which puts it wholly outside the mask.
                var mask = UiFixtures.Element(upper.RectTransform, "Mask", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 0f), new Vector2(100f, 100f));
                mask.SceneObject.AddComponent<RectMask>();
                top.Transform.SetParent(mask.Transform, keepWorldPlacement: true);
                break;
        }

        // The step comes after the change and before the raycast, so the hit test runs on an
        // updated interface.
        Engine.Step();

        Assert.Equal(expected, UiSystem.Current!.Raycast(Middle, out _)?.Name);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var clicks = new List<string>();
        // Offsets of 300 and 600 units put A at pixel (120, 180) and B at (420, 180), clear of
        // each other and of the two centre squares.
        var a = AddButton(lower, "A", new Vector2(-300f, -600f), clicks);
        var b = AddButton(lower, "B", new Vector2(300f, -600f), clicks);
        var atA = UiFixtures.ScreenCenter(a.RectTransform);
        var atB = UiFixtures.ScreenCenter(b.RectTransform);

        UiFixtures.Frame(atA, true);
        UiFixtures.Frame(atA, false);
        Assert.Equal(["A"], clicks);

        // Pressed on A, dragged to B and released there: neither button may click. The second
        // released frame would expose a click that arrives late.
        UiFixtures.Frame(atA, true);
        UiFixtures.Frame(atB, true);
        UiFixtures.Frame(atB, false);
        UiFixtures.Frame(atB, false);
        Assert.Equal(["A"], clicks);

        UiFixtures.Frame(atB, true);
        // The release drifts 4 pixels, well within the button's half width of 37.5, and still
        // counts as a click.
        UiFixtures.Frame(atB + new Vector2(4f, 0f), false);
        Assert.Equal(["A", "B"], clicks);
    }

    [Fact]
    public void Locked_buttons_do_not_click()
    {
        var clicks = new List<string>();
        var a = AddButton(lower, "A", new Vector2(-300f, -600f), clicks);
        var atA = UiFixtures.ScreenCenter(a.RectTransform);
        a.GetComponent<Button>()!.Interactable = false;
        UiFixtures.Frame(atA, true);
        UiFixtures.Frame(atA, false);

        // The button's own flag is restored first, so that only the group on its canvas can block
        // the second attempt.
        a.GetComponent<Button>()!.Interactable = true;
        lower.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        UiFixtures.Frame(atA, true);
        UiFixtures.Frame(atA, false);

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_owns_the_pointer_and_drags_follow_it_off_the_target()
    {
        var probe = top.SceneObject.AddComponent<DragProbe>();
        UiFixtures.Layout();
        var start = UiFixtures.ScreenCenter(top.RectTransform);

        // Top reaches just 50 pixels from its centre, so the 300-pixel move leaves it, and even
        // the screen. The probe must still receive the drag, the release and the end, with "up"
        // ahead of "end".
        UiFixtures.Frame(start, true);
        UiFixtures.Frame(start + new Vector2(5f, 0f), true);
        UiFixtures.Frame(start + new Vector2(300f, 0f), true);
        UiFixtures.Frame(start + new Vector2(300f, 0f), false);

        Assert.Equal(["down", "begin", "drag", "up", "end"], probe.Events);
    }

    /// <summary>
    /// The click handler appends the button's name to the caller's list, so one list shows both
    /// which button fired and in what order. Layout is refreshed before returning because callers
    /// measure the button's screen centre straight away.
    /// </summary>
    private static Image AddButton(Canvas canvas, string name, Vector2 position, List<string> clicks)
    {
        var image = UiFixtures.Square(canvas.RectTransform, name, position, 150f);
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        UiFixtures.Layout();
        return image;
    }

    /// <summary>
    /// Sits on the same object as the image that is hit and logs callbacks in the order they
    /// arrive.
    /// </summary>
    private sealed class DragProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
