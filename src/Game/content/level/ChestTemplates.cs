using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>The standard chest: warm wood with gold bands, opened by standing next to it.</summary>
public sealed class StandardChestTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Chest Standart";

    protected override void Build(SceneObject root) =>
        ChestBuilder.Build<InGameChestBehavior>(root, Color.FromHex("#9A6234"), Color.FromHex("#7A4A26"), Color.FromHex("#FFC83D"), Color.FromHex("#FFE08A"));
}

/// <summary>The bonus chest: deep violet with gold bands and a brighter sparkle, opened by a rewarded video.</summary>
public sealed class RewardedChestTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Chest Rewarded";

    protected override void Build(SceneObject root) =>
        ChestBuilder.Build<RewardedChestBehavior>(root, Color.FromHex("#6A3FB5"), Color.FromHex("#4E2D8A"), Color.FromHex("#FFC83D"), Color.FromHex("#D9B8FF"));
}

/// <summary>
/// A low-poly chest: a box body and a hinged lid with bands and a lock, a solid core the room's surface goes
/// around, a trigger the character approaches (tagged "Chest"), and sparkles while it is closed.
/// </summary>
internal static class ChestBuilder
{
    public const string CHEST_TAG = "Chest";

    private const float SHAKE = 0.5f;
    private const float OPEN = 0.5f;

    private static readonly AnimationController controller = BuildController();

    public static void Build<TChest>(SceneObject root, Color body, Color lidColor, Color band, Color sparkle)
        where TChest : AbstractChestBehavior, new()
    {
        root.Tag = CHEST_TAG;
        root.Layer = Layers.INTERACTABLE;
        var bodyMaterial = new Material("Chest Body", body);
        var lidMaterial = new Material("Chest Lid", lidColor);
        var bandMaterial = new Material("Chest Band", band);

        var model = new SceneObject("Model", root.Transform).Transform;
        Part("Body", model, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 0.9f), bodyMaterial);
        Part("Band", model, new Vector3(-0.45f, 0.4f, 0f), new Vector3(0.12f, 0.82f, 0.92f), bandMaterial);
        Part("Band", model, new Vector3(0.45f, 0.4f, 0f), new Vector3(0.12f, 0.82f, 0.92f), bandMaterial);

        // The lid turns about its back edge.
        var lid = new SceneObject("Lid", model).Transform;
        lid.LocalPosition = new Vector3(0f, 0.8f, 0.45f);
        Part("Lid", lid, new Vector3(0f, 0.17f, -0.45f), new Vector3(1.44f, 0.34f, 0.94f), lidMaterial);
        Part("Band", lid, new Vector3(-0.45f, 0.17f, -0.45f), new Vector3(0.12f, 0.36f, 0.96f), bandMaterial);
        Part("Band", lid, new Vector3(0.45f, 0.17f, -0.45f), new Vector3(0.12f, 0.36f, 0.96f), bandMaterial);
        Part("Lock", model, new Vector3(0f, 0.72f, -0.48f), new Vector3(0.22f, 0.26f, 0.08f), bandMaterial);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Bind(model, "Model");
        animator.Bind(lid, "Lid");

        var core = new SceneObject("Core", root.Transform) { Layer = Layers.OBSTACLE };
        core.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        core.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1f, 0.9f);

        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 2f;

        var chest = root.AddComponent<TChest>();
        chest.animatorRef = animator;
        chest.particle = Sparkles(root, sparkle);
    }

    private static SceneObject Sparkles(SceneObject root, Color color)
    {
        var sparkles = new SceneObject("Sparkles", root.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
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
        var shake = new AnimationClip("Shake", SHAKE, loop: true)
            .SetCurve("Model", PoseProperty.RotationZ, AnimationCurve.Smooth(true, (0f, 0f), (SHAKE * 0.25f, 4f), (SHAKE * 0.75f, -4f), (SHAKE, 0f)));
        var open = new AnimationClip("Open", OPEN)
            .SetCurve("Lid", PoseProperty.RotationX, AnimationCurve.EaseInOut(0f, 0f, OPEN, -110f));

        var result = new AnimationController("Chest");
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
        layer.AddAnyStateTransition(openState, 0.1f).When("Open", AnimatorConditionMode.If);
        return result;
    }
}
