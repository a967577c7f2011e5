using Tamsel.Enemy;
using static Tamsel.Skirvane.EnemyAnimations;

namespace Tamsel.Skirvane;

/// <summary>
/// Each kind's aim pose and attack clip with the events that fire its shots, land its swing or end its attack.
/// Every attack ends with <c>HitFinish</c>; the frames before the first shot are the wind-up a player can dodge.
/// </summary>
public static class EnemyAttackClips
{
    private const string HIT = nameof(EnemyAnimationCallback.OnHitCallback);
    private const string FINISH = nameof(EnemyAnimationCallback.OnHitFinishCallback);
    private const string LEFT_HIT = nameof(EnemyAnimationCallback.OnLeftHitCallback);
    private const string RIGHT_HIT = nameof(EnemyAnimationCallback.OnRightHitCallback);
    private const string RELOADED = nameof(EnemyAnimationCallback.OnReloadFinishedCallback);

    public static readonly AnimationClip Lowered = Pose("Lowered", 0f, 0f);

    /// <summary>One pistol raised at arm's length.</summary>
    public static AnimationClip PistolAim => Pose("Pistol Aim", -84f, -8f);

    /// <summary>A long gun held in both hands against the shoulder.</summary>
    public static AnimationClip LongGunAim => Pose("Long Gun Aim", -82f, -72f, leftArmY: 28f, chestY: -8f);

    public static AnimationClip TwoPistolsAim => Pose("Two Pistols Aim", -84f, -84f);

    /// <summary>Raises the gun a little further, fires, and kicks up.</summary>
    public static AnimationClip PistolShot() => new AnimationClip("Pistol Shot", 0.55f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, -84f), (0.18f, -92f), (0.24f, -112f), (0.55f, -84f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, -8f), (0.55f, -8f)))
        .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.24f, -6f), (0.55f, 0f)))
        .AddEvent(0.22f, HIT)
        .AddEvent(0.5f, FINISH);

    /// <summary>Three quick shots, the gun bucking on each.</summary>
    public static AnimationClip RifleBurst() => new AnimationClip("Rifle Burst", 0.75f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, -82f), (0.16f, -90f), (0.21f, -82f), (0.31f, -90f), (0.36f, -82f), (0.46f, -90f), (0.75f, -82f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, -72f), (0.75f, -72f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(28f))
        .SetCurve(CHEST, PoseProperty.RotationY, AnimationCurve.Constant(-8f))
        .AddEvent(0.15f, HIT)
        .AddEvent(0.3f, HIT)
        .AddEvent(0.45f, HIT)
        .AddEvent(0.7f, FINISH);

    /// <summary>Left, then right, each arm kicking in turn.</summary>
    public static AnimationClip CowboyShots() => new AnimationClip("Cowboy Shots", 0.72f)
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, -84f), (0.2f, -84f), (0.26f, -108f), (0.45f, -84f), (0.72f, -84f)))
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, -84f), (0.4f, -84f), (0.46f, -108f), (0.65f, -84f), (0.72f, -84f)))
        .AddEvent(0.2f, LEFT_HIT)
        .AddEvent(0.4f, RIGHT_HIT)
        .AddEvent(0.68f, FINISH);

    /// <summary>The shot comes at once (the laser was the warning), with a heavy kick.</summary>
    public static AnimationClip SniperShot() => new AnimationClip("Sniper Shot", 0.55f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, -82f), (0.08f, -100f), (0.55f, -82f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, -72f), (0.08f, -86f), (0.55f, -72f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(28f))
        .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.08f, -10f), (0.55f, 0f)))
        .AddEvent(0.04f, HIT)
        .AddEvent(0.5f, FINISH);

    /// <summary>A blast that rocks the whole body back, then the pump.</summary>
    public static AnimationClip ShotgunBlast() => new AnimationClip("Shotgun Blast", 0.95f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, -82f), (0.1f, -86f), (0.16f, -116f), (0.45f, -82f), (0.95f, -82f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, -72f), (0.16f, -96f), (0.45f, -72f), (0.6f, -58f), (0.7f, -72f), (0.95f, -72f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationY, AnimationCurve.Constant(28f))
        .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.16f, -12f), (0.45f, 0f)))
        .AddEvent(0.14f, HIT)
        .AddEvent(0.65f, RELOADED)
        .AddEvent(0.9f, FINISH);

    /// <summary>The arm swings far back (the wind-up), then over the shoulder; the grenade leaves at the top.</summary>
    public static AnimationClip GrenadeThrow() => new AnimationClip("Grenade Throw", 0.95f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, 0f), (0.45f, 130f), (0.6f, -150f), (0.95f, 0f)))
        .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, 0f), (0.45f, -60f), (0.6f, 10f), (0.95f, 0f)))
        .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.45f, 12f), (0.62f, -14f), (0.95f, 0f)))
        .AddEvent(0.58f, HIT)
        .AddEvent(0.9f, FINISH);

    /// <summary>The bat goes back over the shoulder, then comes down across the front.</summary>
    public static AnimationClip BatSwing() => new AnimationClip("Bat Swing", 0.75f)
        .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, 0f), (0.32f, 150f), (0.46f, -80f), (0.75f, 0f)))
        .SetCurve(CHEST, PoseProperty.RotationY, Keys((0f, 0f), (0.32f, 35f), (0.46f, -30f), (0.75f, 0f)))
        .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.46f, 14f), (0.75f, 0f)))
        .AddEvent(0.45f, HIT)
        .AddEvent(0.7f, FINISH);

    /// <summary>Crouched over the bomb, shaking harder until it goes off.</summary>
    public static AnimationClip DemoFuse()
    {
        var shake = new List<(float, float)>();
        for (var t = 0f; t <= DemoFuseLength; t += 0.06f)
        {
            shake.Add((t, MathF.Sin(t * 60f) * (2f + t * 6f)));
        }

        return new AnimationClip("Demo Fuse", DemoFuseLength)
            .SetCurve(CHEST, PoseProperty.RotationX, Keys((0f, 0f), (0.3f, 24f), (DemoFuseLength, 30f)))
            .SetCurve(CHEST, PoseProperty.RotationY, AnimationCurve.Smooth(false, [.. shake]))
            .SetCurve(RIGHT_ARM, PoseProperty.RotationX, Keys((0f, 0f), (0.3f, -60f), (DemoFuseLength, -60f)))
            .SetCurve(LEFT_ARM, PoseProperty.RotationX, Keys((0f, 0f), (0.3f, -60f), (DemoFuseLength, -60f)))
            .SetCurve(BODY, PoseProperty.Scale, Keys((0f, 0f), (DemoFuseLength * 0.8f, 0.06f), (DemoFuseLength, 0.14f)))
            .AddEvent(DemoFuseLength - 0.02f, FINISH);
    }

    public static float DemoFuseLength => Tamsel.Enemy.Demo.DemoEnemyBehavior.FUSE_TIME + 0.04f;
}
