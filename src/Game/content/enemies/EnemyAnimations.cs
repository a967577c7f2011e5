namespace Tamsel.Skirvane;

/// <summary>
/// The enemies' animation controllers, one per kind, all of one shape. Base layer: idle and run, chosen and paced
/// by "Movement Speed". "Arms" layer: at rest, the "Aim" pose (the gun raised toward the player: the wind-up a
/// player reads) and the kind's attack clip, started by its trigger ("Shoot" or "Attack") or held by
/// "Is Shooting"; attack clips raise the kind's events. "Actions" layer: the "Hit" flinch.
/// </summary>
public static class EnemyAnimations
{
    public const string BODY = "Body";
    public const string HIPS = "Hips";
    public const string CHEST = "Chest";
    public const string LEFT_LEG = "LeftLeg";
    public const string RIGHT_LEG = "RightLeg";
    public const string LEFT_ARM = "LeftArm";
    public const string RIGHT_ARM = "RightArm";

    private const float STRIDE = 0.56f;

    /// <summary>How an attack clip is started.</summary>
    public enum Start
    {
        ShootTrigger,
        AttackTrigger,
        ShootingBool,
    }

    public static AnimationController Build(string kind, AnimationClip aim, AnimationClip attack, Start start)
    {
        var result = new AnimationController("Enemy " + kind);
        result.AddParameter("Movement Speed", AnimatorParameterType.Float);
        result.AddParameter("Aim", AnimatorParameterType.Bool);
        result.AddParameter("Shoot", AnimatorParameterType.Trigger);
        result.AddParameter("Attack", AnimatorParameterType.Trigger);
        result.AddParameter("Is Shooting", AnimatorParameterType.Bool);
        result.AddParameter("Hit", AnimatorParameterType.Trigger);
        result.AddParameter("Hit Index", AnimatorParameterType.Int);

        var legs = result.AddLayer("Base");
        var idle = legs.AddState("Idle", Idle());
        var run = legs.AddState("Run", Run());
        run.SpeedParameter = "Movement Speed";
        idle.AddTransition(run, 0.12f).When("Movement Speed", AnimatorConditionMode.Greater, 0.12f);
        run.AddTransition(idle, 0.15f).When("Movement Speed", AnimatorConditionMode.Less, 0.06f);

        var arms = result.AddLayer("Arms");
        var rest = arms.AddState("Rest", null);
        var aiming = arms.AddState("Aim", aim);
        rest.AddTransition(aiming, 0.12f).When("Aim", AnimatorConditionMode.If);
        aiming.AddTransition(rest, 0.15f).When("Aim", AnimatorConditionMode.IfNot);
        var attacking = arms.AddState("Attack", attack);
        var startTransition = arms.AddAnyStateTransition(attacking, 0.05f);
        startTransition.CanTransitionToSelf = false;
        switch (start)
        {
            case Start.ShootTrigger:
                startTransition.When("Shoot", AnimatorConditionMode.If);
                break;
            case Start.AttackTrigger:
                startTransition.When("Attack", AnimatorConditionMode.If);
                break;
            default:
                startTransition.When("Is Shooting", AnimatorConditionMode.If);
                break;
        }

        attacking.AddTransition(rest, 0.08f).AtExitTime(1f);

        var actions = result.AddLayer("Actions");
        var still = actions.AddState("Still", null);
        var hit = actions.AddState("Hit", Hit());
        actions.AddAnyStateTransition(hit, 0.03f).When("Hit", AnimatorConditionMode.If);
        hit.AddTransition(still, 0.06f).AtExitTime(1f);
        return result;
    }

    /// <summary>A pose held while aiming: the arms raised by the given angles (negative x lifts forward), the chest turned.</summary>
    public static AnimationClip Pose(string name, float rightArmX, float leftArmX, float leftArmY = 0f, float chestY = 0f, float chestX = 0f) =>
        new AnimationClip(name, 0.5f, loop: true)
            .SetCurve(RIGHT_ARM, PoseProperty.RotationX, AnimationCurve.Constant(rightArmX))
            .SetCurve(LEFT_ARM, PoseProperty.RotationX, AnimationCurve.Constant(leftArmX))
            .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(leftArmY))
            .SetCurve(CHEST, PoseProperty.RotationY, AnimationCurve.Constant(chestY))
            .SetCurve(CHEST, PoseProperty.RotationX, AnimationCurve.Constant(chestX));

    /// <summary>Keys of a one-shot curve: (time, value) pairs, smooth and flat at the ends.</summary>
    public static AnimationCurve Keys(params (float, float)[] keys) => AnimationCurve.Smooth(false, keys);

    private static AnimationClip Idle() => new AnimationClip("Idle", 1.8f, loop: true)
        .SetCurve(HIPS, PoseProperty.PositionY, CharacterAnimations.Swing(1.8f, 0.02f, 0f))
        .SetCurve(CHEST, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, 2f, 0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, 3f, 4f))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, -3f, 4f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(CHEST, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.RotationX, AnimationCurve.Constant(0f));

    // Legs and arms swing against each other, the hips bob twice a stride and lean into the run.
    private static AnimationClip Run() => new AnimationClip("Run", STRIDE, loop: true)
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, 38f, 0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, -38f, 0f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, -30f, 0f))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, 30f, 0f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(CHEST, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(CHEST, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(HIPS, PoseProperty.PositionY, CharacterAnimations.Swing(STRIDE / 2f, 0.05f, 0.02f, STRIDE))
        .SetCurve(HIPS, PoseProperty.RotationX, AnimationCurve.Constant(8f));

    private static AnimationClip Hit() => new AnimationClip("Hit", 0.28f)
        .SetCurve(BODY, PoseProperty.RotationX, Keys((0f, 0f), (0.05f, -14f), (0.28f, 0f)))
        .SetCurve(BODY, PoseProperty.Scale, Keys((0f, 0f), (0.05f, -0.07f), (0.28f, 0f)));
}
