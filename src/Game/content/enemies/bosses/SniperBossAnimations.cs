/*
 * Builds the sniper boss's animation controller in code, on first use, and keeps it for later
 * bosses. The Base layer drives the body, head and legs, and the Arms layer drives the arms,
 * weapon and torso; they share no channel, so the boss can walk while aiming or firing. Movement
 * Speed, Aim and Shoot are the inputs that choose the states. The Shoot clip reports back through
 * two timed callback events.
 */
using Tamsel.Enemy;
using static Tamsel.Skirvane.BossClips;

namespace Tamsel.Skirvane;

/// <summary>
/// The sniper boss's animation controller. Base layer: a still stand and a long-legged walk scaled by "Movement
/// Speed". Arms layer: the rifle carried low, shouldered while "Aim" holds, and the "Shoot" recoil on its trigger
/// (Hit as the round leaves, HitFinish when the rifle is back down).
/// </summary>
public static class SniperBossAnimations
{
    /// <summary>
    /// Sets the clip's length, its last keys and the HitFinish time, so it must stay above 0.3, the
    /// time of the key before the last.
    /// </summary>
    public const float SHOOT_LENGTH = 0.55f;

    // Degrees the aimed rifle tips down.
    private const float AIM_TILT = 42f;
    /// <summary>
    /// Seconds for a full walk cycle, a step with either leg.
    /// </summary>
    private const float STRIDE = 0.9f;

    private static AnimationController? controller;

    /// <summary>
    /// Built at the first read and then reused, so a change made to the returned controller reaches
    /// its other users.
    /// </summary>
    public static AnimationController Controller => controller ??= Build();

    private static AnimationController Build()
    {
        var result = new AnimationController("Boss Sniper");
        // The conditions below find these parameters by name, so a rename must be made there and
        // in the code that sets them.
        result.AddParameter("Movement Speed", AnimatorParameterType.Float);
        result.AddParameter("Aim", AnimatorParameterType.Bool);
        result.AddParameter("Shoot", AnimatorParameterType.Trigger);

        var body = result.AddLayer("Base");
        var idle = body.AddState("Idle", Idle());
        var walk = body.AddState("Walk", Walk());
        // The gap between 0.1 and 0.05 stops flicker: at a speed of 0.07 the boss stays in
        // whichever state it is already in.
        idle.AddTransition(walk, 0.2f).When("Movement Speed", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle, 0.25f).When("Movement Speed", AnimatorConditionMode.Less, 0.05f);

        var arms = result.AddLayer("Arms");
        var carry = arms.AddState("Carry", Carry());
        var aim = arms.AddState("Aim", Aim());
        carry.AddTransition(aim, 0.25f).When("Aim", AnimatorConditionMode.If);
        aim.AddTransition(carry, 0.3f).When("Aim", AnimatorConditionMode.IfNot);
        // Can start from any Arms state except itself, so a trigger during the recoil does not
        // restart it. It returns to Carry, and if Aim still holds, Carry then leads back to Aim.
        Action(arms, carry, "Shoot", "Shoot", Shoot(), 0.04f);
        return result;
    }

    /// <summary>
    /// Keys the same four channels as Walk, the legs at a constant 0, so a blend between the two
    /// has a value on both sides.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Sniper Boss Idle", 2.4f, loop: true)
        .SetCurve(BODY, PoseProperty.PositionY, CharacterAnimations.Swing(2.4f, 0.02f, 0f))
        .SetCurve(HEAD, PoseProperty.RotationY, CharacterAnimations.Swing(2.4f, 6f, 0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f));

    /// <summary>
    /// The body bobs at half the stride, 0.45 s, once per step, while the legs swing 28 degrees in
    /// opposite directions.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("Sniper Boss Walk", STRIDE, loop: true)
        .SetCurve(BODY, PoseProperty.PositionY, CharacterAnimations.Swing(STRIDE / 2f, 0.05f, 0.02f, STRIDE))
        .SetCurve(HEAD, PoseProperty.RotationY, AnimationCurve.Constant(0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, 28f, 0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, -28f, 0f));

    private static AnimationClip Carry() => new AnimationClip("Sniper Boss Carry", 2.4f, loop: true)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(2.4f, 2f, 20f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(2.4f, 2f, 10f))
        .SetCurve(WEAPON, PoseProperty.RotationX, AnimationCurve.Constant(35f))
        .SetCurve(WEAPON, PoseProperty.PositionY, AnimationCurve.Constant(-0.25f))
        .SetCurve(TORSO, PoseProperty.RotationY, AnimationCurve.Constant(0f));

    // Rifle shouldered and tipped down at the small player, the body turned into it.
    private static AnimationClip Aim() => new AnimationClip("Sniper Boss Aim", 1.2f, loop: true)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, AnimationCurve.Constant(-45f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, AnimationCurve.Constant(-55f))
        .SetCurve(WEAPON, PoseProperty.RotationX, CharacterAnimations.Swing(1.2f, 0.6f, AIM_TILT))
        .SetCurve(WEAPON, PoseProperty.PositionY, AnimationCurve.Constant(0f))
        .SetCurve(TORSO, PoseProperty.RotationY, AnimationCurve.Constant(-8f));

    /// <summary>
    /// The first keys equal the Aim pose and the last equal Carry's, so both blends join without a
    /// jump. The rifle goes from 42 to 28 degrees at 0.05 s, back to 38 at 0.3 s, then to 35. Hit
    /// comes at 0.02 s, inside the 0.04 s fade-in, and HitFinish at 0.5 s, before the exit at the
    /// clip's end.
    /// </summary>
    private static AnimationClip Shoot() => new AnimationClip("Sniper Boss Shoot", SHOOT_LENGTH)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -45f), (0.05f, -58f), (0.3f, -40f), (SHOOT_LENGTH, 20f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -55f), (0.05f, -68f), (0.3f, -50f), (SHOOT_LENGTH, 10f)))
        .SetCurve(WEAPON, PoseProperty.RotationX, EnemyAnimations.Keys((0f, AIM_TILT), (0.05f, AIM_TILT - 14f), (0.3f, AIM_TILT - 4f), (SHOOT_LENGTH, 35f)))
        .SetCurve(WEAPON, PoseProperty.PositionZ, EnemyAnimations.Keys((0f, 0f), (0.05f, -0.12f), (0.3f, 0f), (SHOOT_LENGTH, 0f)))
        .SetCurve(TORSO, PoseProperty.RotationY, EnemyAnimations.Keys((0f, -8f), (0.05f, -12f), (SHOOT_LENGTH, 0f)))
        .Callback(0.02f, EnemyCallbackType.Hit)
        .Callback(SHOOT_LENGTH - 0.05f, EnemyCallbackType.HitFinish);
}
