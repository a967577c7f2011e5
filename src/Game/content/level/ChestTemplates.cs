/*
 * Builds the two kinds of chest, which share one body, lid, collider set and animation controller
 * and differ in colours, behaviour type and the prompt added to them. Each template first calls
 * ChestBuilder.Build, which returns the typed behaviour, then passes it to OpenRing or VideoOffer,
 * which fill in that behaviour's remaining references. Animation is set up by name: the strings
 * given to Bind must match those in the clips' curves. The two controllers are static and reused,
 * while each chest gets its own animators and materials.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>The standard chest: warm wood with gold bands, opened by standing next to it.</summary>
public sealed class StandardChestTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Chest Standart";

    protected override void Build(SceneObject root)
    {
        var chest = ChestBuilder.Build<InGameChestBehavior>(root, Color.FromHex("#9A6234"), Color.FromHex("#7A4A26"), Color.FromHex("#FFC83D"), Color.FromHex("#FFE08A"));
        ChestBuilder.OpenRing(root, chest);
    }
}

/// <summary>The bonus chest: deep violet with gold bands and a brighter sparkle, opened by a rewarded video.</summary>
public sealed class RewardedChestTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Chest Rewarded";

    protected override void Build(SceneObject root)
    {
        var chest = ChestBuilder.Build<RewardedChestBehavior>(root, Color.FromHex("#6A3FB5"), Color.FromHex("#4E2D8A"), Color.FromHex("#FFC83D"), Color.FromHex("#D9B8FF"));
        ChestBuilder.VideoOffer(root, chest);
    }
}

/// <summary>
/// A low-poly chest: a box body and a hinged lid with bands and a lock, a solid core the room's surface goes
/// around, a trigger the character approaches (tagged "Chest"), and sparkles while it is closed.
/// </summary>
internal static class ChestBuilder
{
    public const string CHEST_TAG = "Chest";

    /// <summary>
    /// Clip lengths in seconds. The keys are derived from them, so changing one stretches the
    /// motion without altering its shape.
    /// </summary>
    private const float SHAKE = 0.5f;
    private const float OPEN = 0.5f;

    private static readonly AnimationController controller = BuildController();

    /// <summary>
    /// The root ends up holding the tag, the layer, the animator, the reach trigger and the
    /// behaviour, while the visible pieces sit under Model. Returning TChest rather than the base
    /// type lets the caller pass the result straight to the prompt builder that needs that exact
    /// behaviour.
    /// </summary>
    public static TChest Build<TChest>(SceneObject root, Color body, Color lidColor, Color band, Color sparkle)
        where TChest : AbstractChestBehavior, new()
    {
        root.Tag = CHEST_TAG;
        root.Layer = Layers.INTERACTABLE;
        var bodyMaterial = new Material("Chest Body", body);
        var lidMaterial = new Material("Chest Lid", lidColor);
        var bandMaterial = new Material("Chest Band", band);

        var model = new SceneObject("Model", root.Transform).Transform;
        Part("Body", model, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 0.9f), bodyMaterial);
        // Bands are 0.02 taller and deeper than the body, so they stand out by 0.01 on each face
        // instead of sharing its surface and flickering.
        Part("Band", model, new Vector3(-0.45f, 0.4f, 0f), new Vector3(0.12f, 0.82f, 0.92f), bandMaterial);
        Part("Band", model, new Vector3(0.45f, 0.4f, 0f), new Vector3(0.12f, 0.82f, 0.92f), bandMaterial);

        // The lid turns about its back edge.
        var lid = new SceneObject("Lid", model).Transform;
        // This is the hinge point: the body is 0.8 high and 0.9 deep, so its top back edge lies at
        // y 0.8, z 0.45. The pieces below are shifted by -0.45 in z to bring them back over the
        // body; centring the lid object instead would make it turn about its middle.
        lid.LocalPosition = new Vector3(0f, 0.8f, 0.45f);
        Part("Lid", lid, new Vector3(0f, 0.17f, -0.45f), new Vector3(1.44f, 0.34f, 0.94f), lidMaterial);
        Part("Band", lid, new Vector3(-0.45f, 0.17f, -0.45f), new Vector3(0.12f, 0.36f, 0.96f), bandMaterial);
        Part("Band", lid, new Vector3(0.45f, 0.17f, -0.45f), new Vector3(0.12f, 0.36f, 0.96f), bandMaterial);
        // A child of the model and not of the lid, so the lock stays on the body when the lid
        // opens. It spans heights 0.59 to 0.85 and so covers the seam at 0.8.
        Part("Lock", model, new Vector3(0f, 0.72f, -0.48f), new Vector3(0.22f, 0.26f, 0.08f), bandMaterial);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // The names here are the targets used in BuildController's curves; rename them in both
        // places or the clips lose their target.
        animator.Bind(model, "Model");
        animator.Bind(lid, "Lid");

        // The core hangs from the root beside the model, so the breathing and wobbling of the
        // model do not move the solid collider. Its box reaches from the ground to height 1.
        var core = new SceneObject("Core", root.Transform) { Layer = Layers.OBSTACLE };
        core.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        core.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1f, 0.9f);

        // Measured from the root's centre, not from the chest's sides: the body is 0.7 wide on
        // each side, which leaves about 1.3 of reach to the left and right.
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 2f;

        // The animator has to exist before this point because it is handed over here. These
        // references are assigned after AddComponent returns, so the behaviour cannot count on
        // them while it is being added.
        var chest = root.AddComponent<TChest>();
        chest.animatorRef = animator;
        chest.particle = Sparkles(root, sparkle);
        return chest;
    }

    /// <summary>
    /// Metres per canvas unit, which lets the world-space canvases be laid out in pixel-like sizes:
    /// 380 units become 3.8.
    /// </summary>
    private const float CANVAS_SCALE = 0.01f;
    private static readonly AnimationController offerController = BuildOfferController();

    /// <summary>The progress ring on the ground around the standard chest: it grows in when the player comes near and fills while they wait.</summary>
    public static void OpenRing(SceneObject root, InGameChestBehavior chest)
    {
        var holder = new SceneObject("Open Ring", root.Transform).Transform;
        holder.LocalPosition = new Vector3(0f, 0.05f, 0f);
        // Tips the canvas from upright to flat on the ground; the small lift above keeps it clear
        // of the floor's surface.
        holder.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        var canvasObject = new SceneObject("Canvas", holder);
        canvasObject.Transform.LocalScale = new Vector3(CANVAS_SCALE);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 1;
        // At full scale the ring is 3.8 across, a radius of 1.9, just inside the trigger's reach
        // of 2. Change the two together.
        canvas.RectTransform.SizeDelta = new Vector2(380f, 380f);
        var track = canvas.RectTransform.AddChild("Track");
        track.Stretch();
        track.SceneObject.AddComponent(new Image { Sprite = UiSprites.Ring(256, 30), Color = new Color(1f, 1f, 1f, 0.35f), RaycastTarget = false });
        // The fill uses the same sprite and the same stretch as the track, so it covers the track
        // exactly as FillAmount rises from 0.
        var fill = canvas.RectTransform.AddChild("Fill");
        fill.Stretch();
        var fillImage = fill.SceneObject.AddComponent(new Image
        {
            Sprite = UiSprites.Ring(256, 30), Color = UiKit.Coin, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0f,
            RaycastTarget = false,
        });
        chest.fillCircleHolder = holder;
        chest.fillCircleImage = fillImage;
        // The ring starts out invisible at zero scale. The holder is what gets scaled, so the
        // canvas below it keeps its own CANVAS_SCALE and a holder scale of 1 means full size.
        holder.LocalScale = Vector3.Zero;
    }

    /// <summary>The bonus chest's offer above it: "FREE" coins for a video, a pressable card that pops up while the player stands by.</summary>
    public static void VideoOffer(SceneObject root, RewardedChestBehavior chest)
    {
        var offer = new SceneObject("Video Offer", root.Transform);
        offer.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        // The canvas scale sits on this child, leaving the offer object at a rest scale of 1. The
        // clips add up to -1 to that scale, which would turn a rest scale of 0.01 negative.
        var panelRoot = new SceneObject("Panel", offer.Transform);
        panelRoot.Transform.LocalScale = new Vector3(CANVAS_SCALE);
        var canvas = panelRoot.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 6;
        canvas.RectTransform.SizeDelta = new Vector2(300f, 150f);
        var rect = canvas.RectTransform;
        UiKit.Panel(rect, UiKit.Buy, 40);
        var ad = UiKit.Place(rect, "AD", new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(96f, 72f));
        UiKit.Panel(ad, Color.White, 20, 0f);
        UiKit.Label(ad, "AD", 44f, UiKit.Buy);
        UiKit.Label(UiKit.Place(rect, "Caption", new Vector2(0.64f, 0.5f), Vector2.Zero, new Vector2(180f, 120f)), "FREE", 56f, Color.White, outlineWidth: 4f);
        var button = panelRoot.AddComponent<Button>();
        var press = panelRoot.AddComponent<BoxCollider>();
        press.IsTrigger = true;
        // In canvas units, equal to the panel's SizeDelta, so the pressable area matches the card:
        // 3 by 1.5 and 0.1 deep in the world.
        press.Size = new Vector3(300f, 150f, 10f);
        panelRoot.AddComponent<WorldSpaceButton>();

        var animator = offer.AddComponent<Animator>();
        animator.Controller = offerController;
        animator.Bind(offer.Transform, "Offer");
        chest.rvAnimation = animator;
        chest.rvButton = button;
        chest.adCanvas = canvas;
    }

    // Hidden: scaled away; Shown: pops in with a little overshoot.
    private static AnimationController BuildOfferController()
    {
        // Scale curves add to the rest scale: -1 is gone, 0 is full size.
        var hidden = new AnimationClip("Hidden", 0.2f)
            .SetCurve("Offer", PoseProperty.Scale, AnimationCurve.EaseInOut(0f, 0f, 0.2f, -1f));
        // Begins at -1, where Hidden ends, so there is no jump. At 0.2 seconds the scale is 1 +
        // 0.12 = 1.12, and it settles to 1 at 0.3.
        var shown = new AnimationClip("Shown", 0.3f)
            .SetCurve("Offer", PoseProperty.Scale, AnimationCurve.Smooth(false, (0f, -1f), (0.2f, 0.12f), (0.3f, 0f)));
        var result = new AnimationController("Video Offer");
        result.AddParameter("IsOpen", AnimatorParameterType.Bool);
        var layer = result.AddLayer("Base");
        var hiddenState = layer.AddState("Hidden", hidden);
        var shownState = layer.AddState("Shown", shown);
        // One flag drives both directions, so the caller only sets IsOpen and need not know which
        // state is showing.
        hiddenState.AddTransition(shownState, 0.05f).When("IsOpen", AnimatorConditionMode.If);
        shownState.AddTransition(hiddenState, 0.05f).When("IsOpen", AnimatorConditionMode.IfNot);
        return result;
    }

    private static SceneObject Sparkles(SceneObject root, Color color)
    {
        var sparkles = new SceneObject("Sparkles", root.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // Turns the emitter's local Z axis upward so that the cone points away from the ground.
        sparkles.Transform.LocalRotation = Quaternions.Euler(-90f, 0f, 0f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = new Material("Chest Sparkle", Color.White, BlendMode.Additive) { Unlit = true };
        emitter.Shape = ParticleShape.Cone;
        emitter.ShapeRadius = 0.6f;
        emitter.ConeAngle = 20f;
        emitter.RateOverTime = 6f;
        emitter.StartLifetime = new FloatRange(0.8f, 1.4f);
        emitter.StartSpeed = new FloatRange(0.4f, 0.9f);
        emitter.StartSize = new FloatRange(0.08f, 0.16f);
        emitter.StartColor = color;
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        // Leaves headroom: 6 particles a second living at most 1.4 seconds gives about 8 alive at
        // once. Raise it along with the rate or lifetime.
        emitter.MaxParticles = 24;
        return sparkles;
    }

    private static void Part(string name, Transform parent, Vector3 position, Vector3 scale, Material material) =>
        PieceParts.Part(parent, name, position, scale, material);

    // Idle: a slow breath; Shake: a wobble while the player stands by; Open: the lid flips back and stays open.
    private static AnimationController BuildController()
    {
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .SetCurve("Model", PoseProperty.Scale, AnimationCurve.Smooth(true, (0f, 0f), (1f, 0.03f), (2f, 0f)));
        // Tilts to 4 degrees at 0.125 seconds and -4 at 0.375, and is back at 0 by 0.5. Equal
        // first and last keys keep the loop seamless.
        var shake = new AnimationClip("Shake", SHAKE, loop: true)
            .SetCurve("Model", PoseProperty.RotationZ, AnimationCurve.Smooth(true, (0f, 0f), (SHAKE * 0.25f, 4f), (SHAKE * 0.75f, -4f), (SHAKE, 0f)));
        var open = new AnimationClip("Open", OPEN)
            .SetCurve("Lid", PoseProperty.RotationX, AnimationCurve.EaseInOut(0f, 0f, OPEN, -110f));

        var result = new AnimationController("Chest");
        // Parameters and states share these names. The behaviours fire them as strings, so a
        // rename must reach them too.
        foreach (var trigger in new[] { "Idle", "Shake", "Open" })
        {
            result.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        var layer = result.AddLayer("Base");
        var idleState = layer.AddState("Idle", idle);
        var shakeState = layer.AddState("Shake", shake);
        var openState = layer.AddState("Open", open);
        layer.AddAnyStateTransition(idleState, 0.15f).When("Idle", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(shakeState, 0.1f).When("Shake", AnimatorConditionMode.If);
        // Nothing here locks the Open state: a later Idle or Shake trigger would leave it, so
        // callers must stop firing those once the chest is open.
        layer.AddAnyStateTransition(openState, 0.1f).When("Open", AnimatorConditionMode.If);
        return result;
    }
}
