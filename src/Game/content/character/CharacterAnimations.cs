namespace Tamsel.Skirvane;

/// <summary>
/// The character models' animation controller and the guns' shot clips. Base layer: idle, run, back-pedal and
/// side steps chosen by "IsRunning", "MovementX" and "MovementY", the run scaled by "Speed". "Shooting" layer: a
/// chest kick ("Shot", whose clip each gun replaces). "Actions" layer: the "Hit" flinch, the entry "Jump" (ending in
/// the event JumpEnding) and the "Grunt" dip, each on its trigger.
/// </summary>
public static class CharacterAnimations
{
    public const string HIPS = "Hips";
    public const string CHEST = "Chest";
    public const string BODY = "Body";
    public const string LEFT_LEG = "LeftLeg";
    public const string RIGHT_LEG = "RightLeg";

    public const float JUMP_LENGTH = 0.55f;
    private const float STRIDE = 0.5f;
    private const float SIDE_STEP = 0.56f;

    private static AnimationController? controller;
    private static AnimationClip? lightShot;
    private static AnimationClip? heavyShot;
    private static AnimationClip? chargedShot;

    public static AnimationController Controller => controller ??= BuildController();

    /// <summary>A quick small kick (the minigun's).</summary>
    public static AnimationClip LightShot => lightShot ??= Shot("Shot Light", 0.12f, -4f, -0.03f);

    /// <summary>A strong kick (the shotgun's and the launcher's).</summary>
    public static AnimationClip HeavyShot => heavyShot ??= Shot("Shot Heavy", 0.3f, -14f, -0.1f);

    /// <summary>A push forward as the charge leaves (the tesla gun's).</summary>
    public static AnimationClip ChargedShot => chargedShot ??= Shot("Shot Charged", 0.35f, 9f, 0.08f);

    private static AnimationController BuildController()
    {
        var result = new AnimationController("Character");
        result.AddParameter("IsRunning", AnimatorParameterType.Bool);
        result.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        result.AddParameter("MovementX", AnimatorParameterType.Float);
        result.AddParameter("MovementY", AnimatorParameterType.Float, 1f);
        result.AddParameter("Hit", AnimatorParameterType.Trigger);
        result.AddParameter("Jump", AnimatorParameterType.Trigger);
        result.AddParameter("Grunt", AnimatorParameterType.Trigger);

        var legs = result.AddLayer("Base");
        var idle = legs.AddState("Idle", Idle());
        var run = Moving(legs, "Run", Run("Run", 1f));
        var back = Moving(legs, "Run Back", Run("Run Back", -1f));
        var right = Moving(legs, "Strafe Right", Strafe("Strafe Right", 1f));
        var left = Moving(legs, "Strafe Left", Strafe("Strafe Left", -1f));
        legs.AddAnyStateTransition(idle, 0.15f).When("IsRunning", AnimatorConditionMode.IfNot).CanTransitionToSelf = false;
        Direction(legs, run, "MovementY", AnimatorConditionMode.Greater, 0.4f);
        Direction(legs, back, "MovementY", AnimatorConditionMode.Less, -0.4f);
        Direction(legs, right, "MovementX", AnimatorConditionMode.Greater, 0.4f);
        Direction(legs, left, "MovementX", AnimatorConditionMode.Less, -0.4f);

        var shooting = result.AddLayer("Shooting");
        var aim = shooting.AddState("Aim", null);
        var shot = shooting.AddState("Shot", Shot("Shot", 0.2f, -8f, -0.06f));
        shot.AddTransition(aim, 0.05f).AtExitTime(1f);

        var actions = result.AddLayer("Actions");
        var still = actions.AddState("Still", null);
        Action(actions, still, "Hit", Hit());
        Action(actions, still, "Jump", Jump());
        Action(actions, still, "Grunt", Grunt());
        return result;
    }

    private static AnimatorState Moving(AnimatorLayer layer, string name, AnimationClip clip)
    {
        var state = layer.AddState(name, clip);
        state.SpeedParameter = "Speed";
        return state;
    }

    private static void Direction(AnimatorLayer layer, AnimatorState state, string parameter, AnimatorConditionMode mode, float threshold)
    {
        var transition = layer.AddAnyStateTransition(state, 0.12f).When("IsRunning", AnimatorConditionMode.If).When(parameter, mode, threshold);
        transition.CanTransitionToSelf = false;
    }

    private static void Action(AnimatorLayer layer, AnimatorState rest, string trigger, AnimationClip clip)
    {
        var state = layer.AddState(trigger, clip);
        layer.AddAnyStateTransition(state, 0.03f).When(trigger, AnimatorConditionMode.If);
        state.AddTransition(rest, 0.08f).AtExitTime(1f);
    }

    private static AnimationClip Idle() => new AnimationClip("Idle", 1.6f, loop: true)
        .SetCurve(HIPS, PoseProperty.PositionY, Swing(1.6f, 0.025f, 0f))
        .SetCurve(CHEST, PoseProperty.Scale, Swing(1.6f, 0.015f, 0f))
        .Legs(0f, 0f, 0f);

    // Forward (1) or backward (-1): legs swing about x, the hips bob twice a stride and lean into the run.
    private static AnimationClip Run(string name, float way) => new AnimationClip(name, STRIDE, loop: true)
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, Swing(STRIDE, 40f, 0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, Swing(STRIDE, -40f, 0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.PositionY, Swing(STRIDE / 2f, 0.06f, 0.02f, STRIDE))
        .SetCurve(HIPS, PoseProperty.RotationX, AnimationCurve.Constant(7f * way))
        .SetCurve(HIPS, PoseProperty.RotationY, Swing(STRIDE, 5f, 0f))
        .SetCurve(HIPS, PoseProperty.RotationZ, AnimationCurve.Constant(0f));

    // Side steps: legs swing out about z, the hips rock.
    private static AnimationClip Strafe(string name, float way) => new AnimationClip(name, SIDE_STEP, loop: true)
        .SetCurve(LEFT_LEG, PoseProperty.RotationZ, Swing(SIDE_STEP, 22f, -6f * way))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationZ, Swing(SIDE_STEP, 22f, -6f * way))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, Swing(SIDE_STEP, 12f, 0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, Swing(SIDE_STEP, -12f, 0f))
        .SetCurve(HIPS, PoseProperty.PositionY, Swing(SIDE_STEP / 2f, 0.05f, 0.01f, SIDE_STEP))
        .SetCurve(HIPS, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.RotationZ, AnimationCurve.Constant(-5f * way));

    // The chest snaps by degrees and slides by z, then settles.
    private static AnimationClip Shot(string name, float length, float degrees, float slide) => new AnimationClip(name, length)
        .SetCurve(CHEST, PoseProperty.RotationX, AnimationCurve.Smooth(false, (0f, 0f), (length * 0.2f, degrees), (length, 0f)))
        .SetCurve(CHEST, PoseProperty.PositionZ, AnimationCurve.Smooth(false, (0f, 0f), (length * 0.2f, slide), (length, 0f)));

    private static AnimationClip Hit() => new AnimationClip("Hit", 0.3f)
        .SetCurve(BODY, PoseProperty.RotationX, AnimationCurve.Smooth(false, (0f, 0f), (0.06f, -16f), (0.3f, 0f)))
        .SetCurve(BODY, PoseProperty.Scale, AnimationCurve.Smooth(false, (0f, 0f), (0.06f, -0.08f), (0.3f, 0f)));

    // A hop in: crouch, up, land with a squash; the gun comes back into the hands as it lands.
    private static AnimationClip Jump() => new AnimationClip("Jump", JUMP_LENGTH)
        .SetCurve(BODY, PoseProperty.PositionY, AnimationCurve.Smooth(false, (0f, 0f), (0.08f, -0.08f), (0.26f, 1.1f), (0.46f, 0f), (0.55f, 0f)))
        .SetCurve(BODY, PoseProperty.Scale, AnimationCurve.Smooth(false, (0f, 0f), (0.08f, -0.12f), (0.2f, 0.08f), (0.46f, -0.14f), (0.55f, 0f)))
        .AddEvent(JUMP_LENGTH - 0.06f, nameof(CharacterAnimationHandler.JumpEnding));

    private static AnimationClip Grunt() => new AnimationClip("Grunt", 0.28f)
        .SetCurve(BODY, PoseProperty.PositionY, AnimationCurve.Smooth(false, (0f, 0f), (0.1f, -0.12f), (0.28f, 0f)))
        .SetCurve(BODY, PoseProperty.Scale, AnimationCurve.Smooth(false, (0f, 0f), (0.1f, -0.06f), (0.28f, 0f)));

    // Legs and hips at rest, so that every base clip poses the same channels.
    private static AnimationClip Legs(this AnimationClip clip, float hipsX, float hipsY, float hipsZ) => clip
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.RotationX, AnimationCurve.Constant(hipsX))
        .SetCurve(HIPS, PoseProperty.RotationY, AnimationCurve.Constant(hipsY))
        .SetCurve(HIPS, PoseProperty.RotationZ, AnimationCurve.Constant(hipsZ));

    /// <summary>A smooth back-and-forth over <paramref name="period"/>: offset + amplitude × sin, repeated to fill <paramref name="length"/>.</summary>
    public static AnimationCurve Swing(float period, float amplitude, float offset, float length = 0f)
    {
        length = MathF.Max(length, period);
        var points = new List<(float, float)>();
        for (var t = 0f; t <= length + 1e-4f; t += period / 8f)
        {
            points.Add((t, offset + amplitude * MathF.Sin(t / period * MathF.Tau)));
        }

        return AnimationCurve.Smooth(true, [.. points]);
    }
}
