/*
 * Builds the state graph and the keyframed clips of a boss, once, behind the Controller property.
 * Build declares the parameters, then fills three layers that play at the same time: body and
 * legs, arms and launcher, and a short jolt. The clips of different layers drive different pairs
 * of body part and property, so a lob or a flinch can run over a stride or a kick. Clip callbacks
 * carry the timing to the game, and several share a constant with the pose they belong to. Clips
 * played together on two layers must keep matching lengths and key times.
 */
using Tamsel.Enemy;
using static Tamsel.Skirvane.BossClips;

namespace Tamsel.Skirvane;

/// <summary>
/// The bomber's animation controller. Base layer: idle and a heavy run ("Running", scaled by "Movement Speed") whose
/// feet raise BossLeftStep and BossRightStep; the "Enter" fall from above (BossEnterFall as it lands,
/// BossEnterFallFinished after its roar), the "Kick" (BossKick as the foot meets) and the backward "Death" fall
/// (BossDeathFall as the back meets the floor). Arms layer: the launcher held, a lob per pass of "Lob" while
/// "Shooting" holds (Hit as the bomb leaves, HitFinish as the arms settle), and its own "Enter" roar and "Death" flop,
/// so that playing those on every layer moves the whole body. Flinch layer: the "Hit" jolt.
/// </summary>
public static class BomberAnimations
{
    /// <summary>
    /// Shared by the body and arm clips of the entrance, so both end together. It must stay above
    /// 1.7, the last fixed key time in them; the finishing callback comes 0.15 earlier, at 1.95.
    /// </summary>
    public const float ENTER_LENGTH = 2.1f;
    /// <summary>
    /// Sets both the key where the body reaches height 0 and the BossEnterFall callback. The squash
    /// keys follow at 0.63 and 0.85 and the next is fixed at 0.95, so a landing of 0.65 or later
    /// would break their order.
    /// </summary>
    public const float ENTER_LANDING = 0.55f;
    /// <summary>
    /// The fall speeds up: the body drops 6.4 units in the first 0.33 seconds and the other 9.6 in
    /// the last 0.22.
    /// </summary>
    public const float ENTER_HEIGHT = 16f;
    /// <summary>
    /// Must stay above 0.26, the time of the launcher's recoil key. The bomb leaves at 0.2 and
    /// HitFinish comes 0.05 before the end, at 0.57.
    /// </summary>
    public const float LOB_LENGTH = 0.62f;
    public const float KICK_LENGTH = 0.85f;
    /// <summary>
    /// Times both the leg's furthest forward key and the BossKick callback, so the event stays on
    /// the pose. It has to lie between the fixed keys at 0.28 and 0.6.
    /// </summary>
    public const float KICK_CONTACT = 0.42f;
    /// <summary>
    /// One full left and right cycle: the steps are raised at a quarter and three quarters, 0.18
    /// and 0.54, and the body bobs at twice the rate, once per foot.
    /// </summary>
    private const float STRIDE = 0.72f;

    private static AnimationController? controller;

    /// <summary>
    /// Built on first use and kept in a static field, so each reader gets the same controller
    /// object.
    /// </summary>
    public static AnimationController Controller => controller ??= Build();

    private static AnimationController Build()
    {
        // States, triggers and parameters are tied together by these strings alone; a misspelt
        // name in a transition compiles without complaint.
        var result = new AnimationController("Boss Bomber");
        result.AddParameter("Running", AnimatorParameterType.Bool);
        // Starts at 1 so that the run plays at its normal pace until a speed is set; at 0 the
        // stride would stand still.
        result.AddParameter("Movement Speed", AnimatorParameterType.Float, 1f);
        result.AddParameter("Shooting", AnimatorParameterType.Bool);
        result.AddParameter("Attack", AnimatorParameterType.Trigger);
        result.AddParameter("Kick", AnimatorParameterType.Trigger);
        result.AddParameter("Hit", AnimatorParameterType.Trigger);
        result.AddParameter("Hit Index", AnimatorParameterType.Int);

        var body = result.AddLayer("Base");
        var idle = body.AddState("Idle", Idle());
        var run = body.AddState("Run", Run());
        // Scales the stride's playback: at 2 the 0.72-second cycle takes 0.36 seconds, and the
        // footsteps come closer together with it.
        run.SpeedParameter = "Movement Speed";
        // No transition leads into this state, so it has to be played by name, on the arms layer
        // as well, or the arms stay in their hold.
        var enter = body.AddState("Enter", Enter());
        // Has no way out: the body reaches -88 degrees at 0.7, where BossDeathFall is raised,
        // bounces to -80, and lies still from second 1 to the clip's end at 1.6.
        body.AddState("Death", Death());
        idle.AddTransition(run, 0.15f).When("Running", AnimatorConditionMode.If);
        run.AddTransition(idle, 0.2f).When("Running", AnimatorConditionMode.IfNot);
        // Leaves at the clip's end, 2.1, after BossEnterFallFinished at 1.95, so the blend to idle
        // does not cut that callback off.
        enter.AddTransition(idle, 0.2f).AtExitTime(1f);
        // The leg winds back to 35 degrees by 0.28, then swings 110 degrees forward in 0.14
        // seconds to meet at KICK_CONTACT. The body dips its lean the other way during the windup
        // and comes forward with the foot.
        Action(body, idle, "Kick", "Kick", Kick(), 0.08f);

        var arms = result.AddLayer("Arms");
        var hold = arms.AddState("Hold", Hold());
        // Loops, and its arm and launcher curves start and end on the same values, so repeated
        // lobs join without a jump.
        var lob = arms.AddState("Lob", Lob());
        var armsEnter = arms.AddState("Enter", EnterArms());
        arms.AddState("Death", DeathArms());
        // Any state includes Enter and Death, so whoever sets the trigger decides when the arms
        // may be taken over. Barring self transitions keeps a second trigger from restarting a lob
        // halfway and raising Hit twice for it.
        arms.AddAnyStateTransition(lob, 0.08f).When("Attack", AnimatorConditionMode.If).CanTransitionToSelf = false;
        // Needs both a completed pass and Shooting off. If Shooting drops at 0.1 in the first
        // pass, the lob still plays on, so Hit at 0.2 and HitFinish at 0.57 are raised before the
        // arms settle.
        lob.AddTransition(hold, 0.15f).AtExitTime(1f).When("Shooting", AnimatorConditionMode.IfNot);
        armsEnter.AddTransition(hold, 0.2f).AtExitTime(1f);

        var flinch = result.AddLayer("Flinch");
        // A resting state without a clip, so this layer poses nothing until a hit arrives.
        var still = flinch.AddState("Still", null);
        Action(flinch, still, "Hit", "Hit", Flinch(), 0.02f);
        return result;
    }

    /// <summary>
    /// The constant zeros are not idle filler: they give blends a neutral pose to return to, such
    /// as the run's 8-degree lean and its swinging legs.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Bomber Idle", 1.8f, loop: true)
        .SetCurve(BODY, PoseProperty.PositionY, AnimationCurve.Constant(0f))
        .SetCurve(BODY, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(BODY, PoseProperty.Scale, AnimationCurve.Constant(0f))
        .SetCurve(TORSO, PoseProperty.Scale, CharacterAnimations.Swing(1.8f, 0.03f, 0f))
        .SetCurve(HEAD, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, 3f, 0f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, AnimationCurve.Constant(0f));

    // A heavy stomp: the body drops on each foot, which is where the dust comes from.
    private static AnimationClip Run() => new AnimationClip("Bomber Run", STRIDE, loop: true)
        .SetCurve(BODY, PoseProperty.PositionY, CharacterAnimations.Swing(STRIDE / 2f, 0.12f, 0.05f, STRIDE))
        .SetCurve(BODY, PoseProperty.RotationX, AnimationCurve.Constant(8f))
        .SetCurve(BODY, PoseProperty.Scale, AnimationCurve.Constant(0f))
        .SetCurve(TORSO, PoseProperty.RotationZ, CharacterAnimations.Swing(STRIDE, 5f, 0f))
        .SetCurve(HEAD, PoseProperty.RotationX, AnimationCurve.Constant(-6f))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, 32f, 0f))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, CharacterAnimations.Swing(STRIDE, -32f, 0f))
        .Callback(STRIDE * 0.25f, EnemyCallbackType.BossLeftStep)
        .Callback(STRIDE * 0.75f, EnemyCallbackType.BossRightStep);

    // Drops from high above, squashes on landing, rears up and roars, settles.
    private static AnimationClip Enter() => new AnimationClip("Bomber Enter", ENTER_LENGTH)
        .SetCurve(BODY, PoseProperty.PositionY, EnemyAnimations.Keys((0f, ENTER_HEIGHT), (ENTER_LANDING * 0.6f, ENTER_HEIGHT * 0.6f), (ENTER_LANDING, 0f), (ENTER_LENGTH, 0f)))
        .SetCurve(BODY, PoseProperty.Scale, EnemyAnimations.Keys((0f, 0.05f), (ENTER_LANDING, 0f), (ENTER_LANDING + 0.08f, -0.22f), (ENTER_LANDING + 0.3f, 0.04f), (0.95f, 0f), (ENTER_LENGTH, 0f)))
        .SetCurve(BODY, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.9f, 0f), (1.1f, -14f), (1.7f, -14f), (ENTER_LENGTH, 0f)))
        .SetCurve(HEAD, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.9f, 0f), (1.1f, -28f), (1.7f, -28f), (ENTER_LENGTH, 0f)))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -20f), (ENTER_LANDING, 0f), (ENTER_LENGTH, 0f)))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 20f), (ENTER_LANDING, 0f), (ENTER_LENGTH, 0f)))
        .Callback(ENTER_LANDING, EnemyCallbackType.BossEnterFall)
        .Callback(ENTER_LENGTH - 0.15f, EnemyCallbackType.BossEnterFallFinished);

    // The right foot winds back, then stamps forward.
    private static AnimationClip Kick() => new AnimationClip("Bomber Kick", KICK_LENGTH)
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.28f, 35f), (KICK_CONTACT, -75f), (0.6f, -60f), (KICK_LENGTH, 0f)))
        .SetCurve(BODY, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.28f, -8f), (KICK_CONTACT, 10f), (KICK_LENGTH, 0f)))
        .SetCurve(BODY, PoseProperty.PositionY, EnemyAnimations.Keys((0f, 0f), (0.28f, 0.1f), (KICK_CONTACT, 0f), (KICK_LENGTH, 0f)))
        .SetCurve(TORSO, PoseProperty.RotationZ, EnemyAnimations.Keys((0f, 0f), (KICK_CONTACT, 6f), (KICK_LENGTH, 0f)))
        .Callback(KICK_CONTACT, EnemyCallbackType.BossKick);

    // Topples backward and bounces once on its back.
    private static AnimationClip Death() => new AnimationClip("Bomber Death", 1.6f)
        .SetCurve(BODY, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.2f, 10f), (0.7f, -88f), (0.85f, -80f), (1f, -88f), (1.6f, -88f)))
        .SetCurve(BODY, PoseProperty.PositionY, EnemyAnimations.Keys((0f, 0f), (0.7f, -0.3f), (0.85f, -0.1f), (1f, -0.3f), (1.6f, -0.3f)))
        .SetCurve(HEAD, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.7f, 20f), (1.6f, 10f)))
        .SetCurve(LEFT_LEG, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.7f, -40f), (1.6f, -30f)))
        .SetCurve(RIGHT_LEG, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.7f, -55f), (1.6f, -35f)))
        .Callback(0.7f, EnemyCallbackType.BossDeathFall);

    /// <summary>
    /// The arms swing around -10 degrees, the angle at which the lob starts and ends and the
    /// entrance finishes, so blends into this pose are small. The constant curves bring the
    /// sideways arm spread and the launcher's tilt back to zero.
    /// </summary>
    private static AnimationClip Hold() => new AnimationClip("Bomber Hold", 1.8f, loop: true)
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, 3f, -10f))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, CharacterAnimations.Swing(1.8f, 3f, -10f))
        .SetCurve(LEFT_ARM, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(WEAPON, PoseProperty.RotationX, AnimationCurve.Constant(0f));

    // The launcher tips up, kicks as the bomb leaves, and comes back down for the next.
    private static AnimationClip Lob() => new AnimationClip("Bomber Lob", LOB_LENGTH, loop: true)
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -10f), (0.18f, -45f), (0.24f, -60f), (LOB_LENGTH, -10f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -10f), (0.18f, -45f), (0.24f, -60f), (LOB_LENGTH, -10f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationZ, AnimationCurve.Constant(0f))
        .SetCurve(WEAPON, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.2f, -10f), (0.26f, -22f), (LOB_LENGTH, 0f)))
        .Callback(0.2f, EnemyCallbackType.Hit)
        .Callback(LOB_LENGTH - 0.05f, EnemyCallbackType.HitFinish);

    // Fists up for the roar.
    private static AnimationClip EnterArms() => new AnimationClip("Bomber Enter Arms", ENTER_LENGTH)
        .SetCurve(LEFT_ARM, PoseProperty.RotationZ, EnemyAnimations.Keys((0f, -30f), (ENTER_LANDING, -10f), (1.1f, -70f), (1.7f, -70f), (ENTER_LENGTH, 0f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationZ, EnemyAnimations.Keys((0f, 30f), (ENTER_LANDING, 10f), (1.1f, 70f), (1.7f, 70f), (ENTER_LENGTH, 0f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -20f), (ENTER_LENGTH, -10f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -20f), (ENTER_LENGTH, -10f)))
        .SetCurve(WEAPON, PoseProperty.RotationX, AnimationCurve.Constant(0f));

    /// <summary>
    /// Runs 1.6 seconds like the body's Death, and the arms are flung widest at 0.7, just as the
    /// back lands; retiming one clip means retiming the other. It starts from the hold's -10
    /// degrees.
    /// </summary>
    private static AnimationClip DeathArms() => new AnimationClip("Bomber Death Arms", 1.6f)
        .SetCurve(LEFT_ARM, PoseProperty.RotationZ, EnemyAnimations.Keys((0f, 0f), (0.7f, -80f), (1.6f, -75f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationZ, EnemyAnimations.Keys((0f, 0f), (0.7f, 80f), (1.6f, 75f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -10f), (0.7f, -30f), (1.6f, -30f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, EnemyAnimations.Keys((0f, -10f), (0.7f, -30f), (1.6f, -30f)));

    /// <summary>
    /// Snaps back in 0.06 seconds and eases out over 0.22, ending at zero. It uses the torso's X
    /// rotation and the head's scale, which no base layer clip drives, so the jolt does not fight
    /// the run's sway or the head's nod.
    /// </summary>
    private static AnimationClip Flinch() => new AnimationClip("Bomber Flinch", 0.28f)
        .SetCurve(TORSO, PoseProperty.RotationX, EnemyAnimations.Keys((0f, 0f), (0.06f, -9f), (0.28f, 0f)))
        .SetCurve(HEAD, PoseProperty.Scale, EnemyAnimations.Keys((0f, 0f), (0.06f, -0.06f), (0.28f, 0f)));
}
