/*
 * Builds a room's exit gate and hands its moving and recolourable pieces to
 * GateExitPointBehaviour. Build lays out frame, glow and leaves from the WIDTH and HEIGHT
 * constants, binds each leaf to the animator by name, then adds the walk-in trigger and the
 * behaviour. The static controller is reused by the gates, while materials are made anew for each
 * one.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// The room exit: two posts and a lintel in the world's wall colour, two dark iron leaves that slide apart when
/// it opens, a warm glow between them, and a trigger across the gateway that the character walks into.
/// </summary>
public sealed class ExitGateTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Exit Gate";

    private const float WIDTH = 3.2f;
    private const float HEIGHT = 2.8f;
    private const float LEAF_WIDTH = WIDTH * 0.5f;
    private const float OPEN_TIME = 0.8f;

    private static readonly Color terracotta = Color.FromHex("#C8734F");
    private static readonly Color slate = Color.FromHex("#5C6B80");
    private static readonly Color iron = Color.FromHex("#3A3F4B");
    private static readonly Color ironTrim = Color.FromHex("#FFC83D");
    /// <summary>
    /// BuildController reads only constants, so its place among the fields does not matter now. If
    /// it came to use the static colours it would have to stay below them, because static
    /// initialisers run in textual order.
    /// </summary>
    private static readonly AnimationController controller = BuildController();

    protected override void Build(SceneObject root)
    {
        var frame = new Material("Gate Frame", terracotta);
        var leafMaterial = new Material("Gate Leaf", iron);
        var trim = new Material("Gate Trim", ironTrim);
        var frameRenderers = new List<MeshRenderer>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Each post is centred at 1.6 + 0.4 = 2 from the middle and is 0.8 wide, so its inner
            // face lies exactly at the gateway's edge, 1.6.
            frameRenderers.Add(Part("Post", root.Transform, new Vector3(side * (WIDTH * 0.5f + 0.4f), HEIGHT * 0.5f, 0f), new Vector3(0.8f, HEIGHT, 1.2f), frame));
        }

        // Rests on the posts, from height 2.8 to 3.4. Its width of 5 overhangs their outer edges
        // at 2.4 by 0.1 on each side.
        frameRenderers.Add(Part("Lintel", root.Transform, new Vector3(0f, HEIGHT + 0.3f, 0f), new Vector3(WIDTH + 1.8f, 0.6f, 1.3f), frame));

        var glow = new Material("Gate Glow", Color.FromHex("#FFD58A")) { Unlit = true, EmissionColor = Color.FromHex("#FFB347") };
        Part("Glow", root.Transform, new Vector3(0f, HEIGHT * 0.5f, 0.35f), new Vector3(WIDTH, HEIGHT, 0.05f), glow, castShadows: false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Each name serves as object name, binding and curve target, so it must match
        // BuildController's strings.
        foreach (var (side, name) in new[] { (-1f, "LeftLeaf"), (1f, "RightLeaf") })
        {
            var leaf = new SceneObject(name, root.Transform).Transform;
            leaf.LocalPosition = new Vector3(side * LEAF_WIDTH * 0.5f, 0f, 0f);
            // The panel is 0.04 narrower than its half of the gateway, which leaves a thin seam
            // where the two leaves meet.
            Part("Leaf", leaf, new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(LEAF_WIDTH - 0.04f, HEIGHT, 0.25f), leafMaterial);
            Part("Band", leaf, new Vector3(0f, HEIGHT * 0.75f, -0.14f), new Vector3(LEAF_WIDTH - 0.2f, 0.14f, 0.04f), trim, castShadows: false);
            Part("Band", leaf, new Vector3(0f, HEIGHT * 0.3f, -0.14f), new Vector3(LEAF_WIDTH - 0.2f, 0.14f, 0.04f), trim, castShadows: false);
            animator.Bind(leaf, name);
        }

        // Present from the start, also while the leaves are shut; nothing here ties it to the Open
        // state, so the behaviour has to decide when walking in counts.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(WIDTH, 2f, 1.6f);

        var gate = root.AddComponent<GateExitPointBehaviour>();
        gate.gateAnimation = animator;
        // Holds the posts and the lintel only, so leaves, bands and glow stay out of the world
        // colouring. The frame is built in terracotta, the first entry of worldFrameColors.
        gate.frameRenderers = [.. frameRenderers];
        gate.worldFrameColors = [terracotta, slate];
    }

    private static MeshRenderer Part(string name, Transform parent, Vector3 position, Vector3 scale, Material material, bool castShadows = true) =>
        PieceParts.Part(parent, name, position, scale, material, castShadows: castShadows);

    // Idle: the leaves shut with a faint breathing of the glow; Open: they slide into the posts and stay there.
    private static AnimationController BuildController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .SetCurve("LeftLeaf", PoseProperty.PositionX, AnimationCurve.Constant(0f))
            .SetCurve("RightLeaf", PoseProperty.PositionX, AnimationCurve.Constant(0f));
        // Each leaf travels 1.6, its full width, in opposite directions over 0.8 seconds.
        var open = new AnimationClip("Open", OPEN_TIME)
            .SetCurve("LeftLeaf", PoseProperty.PositionX, AnimationCurve.EaseInOut(0f, 0f, OPEN_TIME, -LEAF_WIDTH))
            .SetCurve("RightLeaf", PoseProperty.PositionX, AnimationCurve.EaseInOut(0f, 0f, OPEN_TIME, LEAF_WIDTH));
        var result = new AnimationController(NAME);
        var layer = result.AddLayer("Base");
        // The states have no parameters or transitions between them, so a change from Idle to Open
        // must be requested through the animator by state name.
        layer.AddState("Idle", idle);
        layer.AddState("Open", open);
        return result;
    }
}
