/*
 * Figure assembles a character from primitive parts under a few pivot objects and binds those
 * pivots to an Animator by name. The clips made in BuildController address the same names, so a
 * pivot's bound name and its curves must change together. One controller serves all figures, while
 * each figure gets materials of its own from the colours passed in. The caller receives the
 * Animator, through which it can reach the figure's transform and drive the parameters.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The demonstration's figures: capsule bodies with a head, eyes, arms, legs and a gun, animated by clips.</summary>
public static class PreviewFigures
{
    private static readonly Color skin = Color.FromHex("#F2C49B");
    private static readonly Color eyes = Color.FromHex("#1E2A47");

    /// <summary>
    /// Filled on the first read of Controller and kept afterwards, so later figures reuse the same
    /// clips and states.
    /// </summary>
    private static AnimationController? controller;

    /// <summary>Idle and Run on the base layer, switched by the bool "IsRunning"; "Speed" scales the run.</summary>
    public static AnimationController Controller => controller ??= BuildController();

    /// <summary>
    /// The figure looks along +z, where its eyes and gun sit. The position is where its feet stand,
    /// and the scale applies evenly to the whole body.
    /// </summary>
    public static Animator Figure(string name, Vector3 position, Color body, Color limbs, float scale = 1f)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale);
        var bodyMaterial = new Material(name + " Body", body);
        var limbMaterial = new Material(name + " Limbs", limbs);
        var t = root.Transform;

        // The pivot for the upper body: torso, head, arms and gun are its children, so one bob,
        // lean or twist here carries them all.
        var hips = new SceneObject("Hips", t).Transform;
        hips.LocalPosition = new Vector3(0f, 0.62f, 0f);
        PreviewRoom.Part("Torso", hips, PrimitiveShape.Capsule, new Vector3(0f, 0.42f, 0f), new Vector3(0.72f, 0.5f, 0.6f), bodyMaterial);
        PreviewRoom.Part("Head", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.22f, 0f), new Vector3(0.62f), new Material(name + " Skin", skin));
        var eyeMaterial = new Material(name + " Eyes", eyes);
        PreviewRoom.Part("Left Eye", hips, PrimitiveShape.Cube, new Vector3(-0.12f, 1.28f, 0.28f), new Vector3(0.08f, 0.11f, 0.05f), eyeMaterial, castShadows: false);
        PreviewRoom.Part("Right Eye", hips, PrimitiveShape.Cube, new Vector3(0.12f, 1.28f, 0.28f), new Vector3(0.08f, 0.11f, 0.05f), eyeMaterial, castShadows: false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.Bind(hips, "Hips");
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // Legs hang from the root and not from the hips, so the hips' bob and lean do not
            // shift the feet. The pivot sits at hip height with the mesh below it, which makes the
            // leg swing from its top.
            var leg = new SceneObject(side + " Leg", t).Transform;
            leg.LocalPosition = new Vector3(0.17f * x, 0.62f, 0f);
            PreviewRoom.Part("Leg", leg, PrimitiveShape.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.24f, 0.32f, 0.24f), limbMaterial);
            // Gives "LeftLeg" and "RightLeg", without the space of the object's name; the curves
            // in BuildController use this spelling.
            animator.Bind(leg, side + "Leg");

            var arm = new SceneObject(side + " Arm", hips).Transform;
            arm.LocalPosition = new Vector3(0.44f * x, 0.72f, 0f);
            // An arm hanging straight down is raised 75° forwards, so that both arms reach towards
            // the gun.
            arm.LocalRotation = Quaternions.Euler(-75f, 0f, 0f);
            PreviewRoom.Part("Arm", arm, PrimitiveShape.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.2f, 0.3f, 0.2f), bodyMaterial);
            animator.Bind(arm, side + "Arm");
        }

        PreviewRoom.Part("Gun", hips, PrimitiveShape.Cube, new Vector3(0f, 0.62f, 0.62f), new Vector3(0.18f, 0.2f, 0.75f), new Material(name + " Gun", Color.FromHex("#3A3F4B")));
        return animator;
    }

    /// <summary>
    /// Each leg swings against the other, and each arm against the leg on its own side. The hips
    /// bob with half the stride's period, 0.28 s against 0.56 s, which gives one rise for each
    /// step.
    /// </summary>
    private static AnimationController BuildController()
    {
        const float RUN = 0.56f;
        var run = new AnimationClip("Run", RUN, loop: true)
            .SetCurve("LeftLeg", PoseProperty.RotationX, CharacterAnimations.Swing(RUN, 38f, 0f))
            .SetCurve("RightLeg", PoseProperty.RotationX, CharacterAnimations.Swing(RUN, -38f, 0f))
            .SetCurve("LeftArm", PoseProperty.RotationX, CharacterAnimations.Swing(RUN, -8f, 0f))
            .SetCurve("RightArm", PoseProperty.RotationX, CharacterAnimations.Swing(RUN, 8f, 0f))
            .SetCurve("Hips", PoseProperty.PositionY, CharacterAnimations.Swing(RUN / 2f, 0.06f, 0.03f, RUN))
            .SetCurve("Hips", PoseProperty.RotationX, AnimationCurve.Constant(8f))
            .SetCurve("Hips", PoseProperty.RotationY, CharacterAnimations.Swing(RUN, 6f, 0f));
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .SetCurve("Hips", PoseProperty.PositionY, CharacterAnimations.Swing(1.6f, 0.03f, 0f))
            .SetCurve("Hips", PoseProperty.Scale, CharacterAnimations.Swing(1.6f, 0.02f, 0f));

        var result = new AnimationController("Demo Figure");
        result.AddParameter("IsRunning", AnimatorParameterType.Bool);
        // Starts at 1, so a figure whose speed is never set still runs at the clip's own pace.
        result.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        var layer = result.AddLayer("Base");
        var idleState = layer.AddState("Idle", idle);
        var runState = layer.AddState("Run", run);
        runState.SpeedParameter = "Speed";
        // The two transitions test opposite values of one bool, so a single flag moves the figure
        // both ways, with a slightly shorter blend into the run than out of it.
        idleState.AddTransition(runState, 0.15f).When("IsRunning", AnimatorConditionMode.If);
        runState.AddTransition(idleState, 0.2f).When("IsRunning", AnimatorConditionMode.IfNot);
        return result;
    }
}
