/*
 * Tests mesh renderers without drawing anything: whether a camera sees them, which ones the
 * registry lists, how property blocks and materials are kept apart, and how the world box follows
 * its object. Each test builds its scene from `Cube` and, for visibility, `Camera`, then changes
 * one thing at a time and reads the result back. All cubes of a test start with the same `stone`
 * material, so a change that leaks from one renderer shows up on another. xUnit makes a new
 * instance of the class for each test, so edits to `stone` end with the test that made them.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class RendererTests : EngineTest
{
    /// <summary>
    /// A field initialiser runs before the base class's constructor, so nothing here may need a
    /// running engine.
    /// </summary>
    private readonly Material stone = new("Stone", Color.FromHex("#6F8F8C")); // plain data: safe before the engine starts

    private MeshRenderer Cube(string name, Vector3 position)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(PrimitiveShape.Cube);
        renderer.SharedMaterial = stone;
        return renderer;
    }

    /// <summary>
    /// The position is set before `LookAt`, because the direction to the target depends on where
    /// the camera stands.
    /// </summary>
    private static Camera Camera(Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// The names are the keys of the switch in `VisibilityToACamera`. "in front" has no case there
    /// and leaves the cube at the origin, 10 units ahead; a misspelt name would silently test that
    /// same cube.
    /// </summary>
    public static TheoryData<string, bool> VisibilityCases => new()
    {
        { "in front", true },
        { "behind the camera", false },
        { "far beyond the far plane", false },
        { "off to the side", false },
        { "partly inside the left edge", true },
        { "disabled", false },
        { "object inactive", false },
        { "layer not drawn", false },
        { "no mesh", false },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void VisibilityToACamera(string scenario, bool visible)
    {
        var camera = Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var renderer = Cube("Box", Vector3.Zero);
        switch (scenario)
        {
            case "behind the camera":
                renderer.Transform.Position = new Vector3(0f, 0f, -20f);
                break;
            case "far beyond the far plane":
                renderer.Transform.Position = new Vector3(0f, 0f, 500f);
                break;
            case "off to the side":
                renderer.Transform.Position = new Vector3(40f, 0f, 0f);
                break;
            // The box spans x from -2.9 to -1.9, so its centre is out of view and only a strip
            // about 0.15 wide is inside: testing the centre alone would fail here.
            case "partly inside the left edge":
                // The view's left edge at 10 units is at x = -tan(20°) × aspect × 10 ≈ -2.05; the box reaches 0.5 past its centre.
                renderer.Transform.Position = new Vector3(-2.4f, 0f, 0f);
                break;
            case "disabled":
                renderer.Enabled = false;
                break;
            case "object inactive":
                renderer.SceneObject.SetActive(false);
                break;
            case "layer not drawn":
                renderer.SceneObject.Layer = Layers.UI;
                // Clears only the UI bit, so the cube's own layer is what hides it.
                camera.CullingMask = ~(1 << Layers.UI);
                break;
            case "no mesh":
                renderer.Mesh = null;
                break;
        }

        Assert.Equal(visible, renderer.IsVisibleFrom(camera));
        // Asked before any frame has run and again after one: the answer must be right both times.
        Assert.Equal(visible, renderer.IsVisible);
        Engine.Step();
        Assert.Equal(visible, renderer.IsVisible);
    }

    [Fact]
    public void OnlyEnabledActiveRenderersAreListed()
    {
        var a = Cube("A", Vector3.Zero);
        var b = Cube("B", Vector3.One);
        var c = Cube("C", Vector3.UnitX);
        Assert.Equal(3, RenderRegistry.MeshRenderers.Count);

        b.Enabled = false;
        c.SceneObject.SetActive(false);
        Assert.Equal([a], RenderRegistry.MeshRenderers);

        c.SceneObject.SetActive(true);
        // The list is read only after a step, so the object need not leave it at the moment of the
        // call.
        SceneObject.Destroy(a.SceneObject);
        Engine.Step();
        Assert.Equal([c], RenderRegistry.MeshRenderers);
    }

    [Fact]
    public void PropertyBlocksAreKeptPerRenderer()
    {
        var first = Cube("First", Vector3.Zero);
        var second = Cube("Second", Vector3.One);
        var block = new PropertyBlock();

        first.GetPropertyBlock(block);
        block.SetColor(Shader.EmissionColor, Color.White);
        first.SetPropertyBlock(block);

        // The block still holds the first renderer's white, so finding it empty proves that
        // reading replaces the old contents.
        second.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);
        block.SetColor("_Color", Color.Red);
        second.SetPropertyBlock(block);
        // Edits the block after it was handed over; the second renderer must not pick up the blue.
        block.SetColor(Shader.EmissionColor, Color.Blue);

        first.GetPropertyBlock(block);
        Assert.Equal(Color.White, block.GetColor(Shader.EmissionColor));
        Assert.False(block.HasProperty(Shader.BaseColor));
        second.GetPropertyBlock(block);
        // Set as `_Color`, read as `_BaseColor`: both names must reach the same property.
        Assert.Equal(Color.Red, block.GetColor(Shader.PropertyToId("_BaseColor")));
        Assert.False(block.HasProperty(Shader.EmissionColor));
        Assert.Equal(Color.FromHex("#6F8F8C"), stone.Color);
    }

    [Fact]
    public void OwnMaterialIsACopyAndTheSharedOneStays()
    {
        var first = Cube("First", Vector3.Zero);
        var second = Cube("Second", Vector3.One);
        // Reading `Material` gives this renderer its own copy, which also becomes its
        // `SharedMaterial`; later reads return that same copy.
        first.Material!.SetColor(Shader.BaseColor, Color.Yellow);
        Assert.Equal(Color.Yellow, first.SharedMaterial!.Color);
        Assert.Equal(Color.FromHex("#6F8F8C"), second.SharedMaterial!.Color);
        Assert.Same(first.Material, first.Material);
    }

    [Fact]
    public void PropertyTheMaterialLacksIsLoggedOnceAndSkipped()
    {
        var renderer = Cube("Box", Vector3.Zero);
        var dots = Shader.PropertyToId("_DotsColor");
        stone.SetColor(dots, Color.Red);
        Assert.False(stone.HasProperty(dots));
        Assert.True(WasLogged("has no property _DotsColor"));
        // Drops the material's message, so the count below covers only the block, set twice but
        // logged once.
        Logged.Clear();

        var block = new PropertyBlock();
        block.SetColor(dots, Color.Red);
        renderer.SetPropertyBlock(block);
        renderer.SetPropertyBlock(block);
        Assert.Single(Logged, l => l.Message.Contains("_DotsColor", StringComparison.Ordinal));

        stone.DeclareColor("_DotsColor", Color.Black);
        stone.SetColor(dots, Color.Green);
        Assert.Equal(Color.Green, stone.GetColor(dots));
    }

    [Fact]
    public void TheWorldBoxFollowsEveryMoveOfTheObjectOrItsParentsAndEveryEditOfItsMesh()
    {
        var parent = new SceneObject("Parent");
        var renderer = Cube("Box", Vector3.Zero);
        renderer.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(0.5f), renderer.Bounds.Max);

        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), renderer.Bounds.Max);
        renderer.Transform.LocalScale = new Vector3(2f);
        // Two changes with no read between them: the second must still count. Max x is 2 + 0.5 × 4
        // = 4.
        renderer.Transform.LocalScale = new Vector3(4f);
        Assert.Equal(new Vector3(4f, 2f, 2f), renderer.Bounds.Max);

        var mesh = new Mesh("Edited");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        renderer.Mesh = mesh;
        Assert.Equal(new Vector3(6f, 4f, 0f), renderer.Bounds.Max);
        // Edits the mesh in place after its box was read, so a stale box would show: max x goes
        // from 2 + 4 × 1 = 6 to 2 + 4 × 2 = 10.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX * 2f, Vector3.UnitY]);
        Assert.Equal(new Vector3(10f, 4f, 0f), renderer.Bounds.Max);
    }
}
