/*
 * Tests build small figures of cube renderers through Part and Figure, add an Outline to the root
 * and then read three places: the outline's own Renderers list, each renderer's Outline
 * back-reference and RenderRegistry.EnabledOutlines. Nothing is drawn, so the checks rest on this
 * data alone. Marks depend on the hierarchy when the outline is added or refreshed, while the
 * registry listing follows the enabled and active switches.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

/// <summary>The outline is data on the platform side: which renderers it marks, whether it is listed for drawing.</summary>
public sealed class OutlineTests : EngineTest
{
    private readonly Material stone = new("Stone", Color.FromHex("#6F8F8C"));

    /// <summary>
    /// A null parent makes the part a root of its own, outside any figure. Parts share one
    /// material, so only the hierarchy tells them apart.
    /// </summary>
    private MeshRenderer Part(string name, Transform? parent)
    {
        var sceneObject = new SceneObject(name, parent);
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(PrimitiveShape.Cube);
        renderer.SharedMaterial = stone;
        return renderer;
    }

    /// <summary>A figure of a body with a head under it and an arm under the head; the arm's object inactive.</summary>
    private (SceneObject Root, MeshRenderer Body, MeshRenderer Head, MeshRenderer Arm) Figure()
    {
        var root = new SceneObject("Figure");
        var body = Part("Body", root.Transform);
        var head = Part("Head", body.Transform);
        var arm = Part("Arm", head.Transform);
        // Switched off before any outline exists, so the tests show that inactive parts are
        // collected too.
        arm.SceneObject.SetActive(false);
        return (root, body, head, arm);
    }

    [Fact]
    public void An_outline_marks_every_mesh_renderer_under_its_object_and_no_other()
    {
        var (root, body, head, arm) = Figure();
        var bystander = Part("Bystander", null);
        var outline = root.AddComponent<Outline>();

        // The expected order is parent before child, and the comparison is order-sensitive.
        Assert.Equal([body, head, arm], outline.Renderers);
        Assert.All(new[] { body, head, arm }, r => Assert.Same(outline, r.Outline));
        Assert.Null(bystander.Outline);
        Assert.Contains(outline, RenderRegistry.EnabledOutlines);
    }

    [Fact]
    public void Refresh_takes_in_parts_added_later_and_lets_go_of_parts_moved_away()
    {
        var (root, body, head, _) = Figure();
        var outline = root.AddComponent<Outline>();
        var gun = Part("Gun", body.Transform);
        // Adding a child does not mark it by itself; the outline already took its parts when it
        // was added, and the gun waits for Refresh.
        Assert.Null(gun.Outline);

        // The arm hangs under the head and leaves the figure with it.
        head.Transform.SetParent(null);
        outline.Refresh();

        Assert.Same(outline, gun.Outline);
        Assert.Null(head.Outline);
        Assert.DoesNotContain(head, outline.Renderers);
    }

    [Theory]
    [InlineData("outline disabled")]
    [InlineData("object inactive")]
    public void A_switched_off_outline_is_not_drawn_but_keeps_its_parts(string how)
    {
        var (root, body, _, _) = Figure();
        var outline = root.AddComponent<Outline>();

        if (how == "outline disabled")
        {
            outline.Enabled = false;
        }
        else
        {
            root.SetActive(false);
        }

        Assert.DoesNotContain(outline, RenderRegistry.EnabledOutlines);
        Assert.Same(outline, body.Outline);

        // Both switches are turned on whichever was off, so one ending serves both cases.
        outline.Enabled = true;
        root.SetActive(true);
        Assert.Contains(outline, RenderRegistry.EnabledOutlines);
    }

    [Fact]
    public void A_destroyed_outline_leaves_no_marks()
    {
        var (root, body, head, _) = Figure();
        var outline = root.AddComponent<Outline>();
        SceneObject.Destroy(outline);
        // Destruction is checked after a step, once the engine has had a frame to carry it out.
        Engine.Step();

        Assert.Null(body.Outline);
        Assert.Null(head.Outline);
        Assert.DoesNotContain(outline, RenderRegistry.EnabledOutlines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-2f)]
    public void A_width_that_is_no_width_is_refused_and_the_old_one_kept(float bad)
    {
        var outline = Figure().Root.AddComponent<Outline>();
        // A valid width other than the bad ones comes first, so the later check can tell a kept
        // value from an overwritten one.
        outline.Width = 9f;
        outline.Width = bad;

        Assert.Equal(9f, outline.Width);
        Assert.True(WasLogged("outline width"));
    }

    [Fact]
    public void Switching_an_outline_and_changing_its_colour_width_and_mode_allocate_nothing()
    {
        var (root, _, _, _) = Figure();
        var outline = root.AddComponent<Outline>();
        var colours = new[] { Color.FromHex("#FF3B30"), Color.FromHex("#FFC83D"), Color.White };
        // Over successive calls the parity of i flips the switch and the mode, while i % 3 walks
        // the widths 4, 5 and 6 and the three colours.
        void Change(int i)
        {
            outline.Enabled = i % 2 == 0;
            outline.Color = colours[i % colours.Length];
            outline.Width = 4f + i % 3;
            outline.Mode = i % 2 == 0 ? OutlineMode.Always : OutlineMode.Hidden;
        }

        // An odd and an even call run both branches once, so first-use costs such as compilation
        // fall before the counter is read.
        Change(1);
        Change(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Change(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
