/*
 * Turns a character's movement into animator parameters for its model. OnMoving sets the animation
 * speed and two direction axes, while the started and stopped hooks only switch the running flag.
 * With a target, the world movement is rotated into the frame of the line to the enemy; without
 * one, it counts as plain forward running. Reload, Disable and Activate all return speed and axes
 * to neutral.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The character model's animation parameters: "IsRunning", "Speed" from the active movement's animation range,
/// and "MovementX"/"MovementY", the sideways and forward share of the movement seen from the aimed enemy, so that
/// the legs strafe and back-pedal while the body aims.
/// </summary>
public sealed class CharacterGraphics : BaseCharacterGraphics
{
    /// <summary>
    /// Each parameter name is hashed once, so the calls made while moving pass an integer instead
    /// of a string.
    /// </summary>
    private static readonly int ANIMATOR_MOVEMENT_SPEED = Animator.StringToHash("Speed");
    private static readonly int ANIMATOR_RUNNING_HASH = Animator.StringToHash("IsRunning");
    private static readonly int ANIMATOR_MOVEMENT_X_HASH = Animator.StringToHash("MovementX");
    private static readonly int ANIMATOR_MOVEMENT_Y_HASH = Animator.StringToHash("MovementY");

    /// <summary>
    /// These three hold the values of the last OnMoving call that had a target; losing the target
    /// does not clear them.
    /// </summary>
    private Vector3 enemyPosition;
    private float angle;
    private Vector2 rotatedInput;

    public override void OnMovingStarted() => characterAnimator?.SetBool(ANIMATOR_RUNNING_HASH, true);

    public override void OnMovingStoped() => characterAnimator?.SetBool(ANIMATOR_RUNNING_HASH, false);

    public override void OnMoving(float speedPercent, Vector3 direction, bool isTargetFound)
    {
        if (characterAnimator == null || characterBehaviour == null)
        {
            return;
        }

        // speedPercent picks a point in the range: 0.5 between 0.6 and 1.2 gives 0.9.
        characterAnimator.SetFloat(ANIMATOR_MOVEMENT_SPEED, characterBehaviour.MovementSettings.AnimationMultiplier.Lerp(speedPercent));
        if (isTargetFound && characterBehaviour.ClosestEnemyBehaviour is { } enemy)
        {
            enemyPosition = enemy.Position;
            var own = Transform.Position;
            // Atan2 takes X before Z, so the angle is 0 towards +Z and 90 towards +X.
            angle = MathF.Atan2(enemyPosition.X - own.X, enemyPosition.Z - own.Z) * GameMath.Rad2Deg;
            rotatedInput = RotateInput(direction, angle);
            characterAnimator.SetFloat(ANIMATOR_MOVEMENT_X_HASH, rotatedInput.X);
            characterAnimator.SetFloat(ANIMATOR_MOVEMENT_Y_HASH, rotatedInput.Y);
        }
        else
        {
            characterAnimator.SetFloat(ANIMATOR_MOVEMENT_X_HASH, 0f);
            characterAnimator.SetFloat(ANIMATOR_MOVEMENT_Y_HASH, 1f);
        }
    }

    /// <summary>(x, z) of <paramref name="direction"/> turned by <paramref name="degrees"/> about the z axis.</summary>
    public static Vector2 RotateInput(Vector3 direction, float degrees)
    {
        var radians = degrees * GameMath.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        // With the enemy towards +X (90 degrees), moving +X gives (0, 1), straight forward, and
        // moving +Z gives (-1, 0), a pure sidestep; height is ignored.
        return new Vector2(direction.X * cos - direction.Z * sin, direction.X * sin + direction.Z * cos);
    }

    /// <summary>
    /// Speed returns to 1, not 0, and IsRunning is left alone, since only the started and stopped
    /// hooks change it.
    /// </summary>
    public void StopMovementAnimation()
    {
        if (characterAnimator == null)
        {
            return;
        }

        characterAnimator.SetFloat(ANIMATOR_MOVEMENT_SPEED, 1f);
        characterAnimator.SetFloat(ANIMATOR_MOVEMENT_X_HASH, 0f);
        characterAnimator.SetFloat(ANIMATOR_MOVEMENT_Y_HASH, 0f);
    }

    public override void CustomFixedUpdate()
    {
    }

    public override void Unload()
    {
    }

    public override void Reload() => StopMovementAnimation();

    public override void Disable() => StopMovementAnimation();

    public override void Activate() => StopMovementAnimation();
}
