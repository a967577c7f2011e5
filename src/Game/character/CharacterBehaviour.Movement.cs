/*
 * Drives the active character from frame to frame. OnUpdate reads the control, moves through Move,
 * and then turns the character to its aim point if it has a target; without one, Move turns it the
 * way it goes. OnFixedUpdate runs the model's and the gun's own steps. The speed and acceleration
 * come from activeMovementSettings, which targeting swaps.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

public sealed partial class CharacterBehaviour
{
    /// <summary>
    /// Compared with the squared length of the input, so the stick has to pass about 0.32, the
    /// square root of 0.1, before the character moves.
    /// </summary>
    private const float MOVE_THRESHOLD = 0.1f;

    private bool isMoving;
    private float speed;
    private Vector3 movementVelocity;

    public Vector3 MovementVelocity => movementVelocity;

    public bool IsMoving => isMoving;

    public float Speed => speed;

    protected override void OnUpdate()
    {
        // Done before the active check, so the hands keep to the gun even while the character is
        // switched off.
        gunBehaviour?.UpdateHandRig();
        if (!isActive || graphics == null)
        {
            return;
        }

        var deltaTime = GameTime.DeltaTime;
        var transform = SceneObject.Transform;
        var input = joystick?.FormatInput ?? Vector3.Zero;
        if (joystick is { IsInputActive: true } && input.LengthSquared() > MOVE_THRESHOLD)
        {
            Move(transform, input, deltaTime);
        }
        else if (isMoving)
        {
            // Entered only on the first frame without enough input, so the model hears of the stop
            // once.
            isMoving = false;
            movementVelocity = Vector3.Zero;
            graphics.OnMovingStoped();
            speed = 0f;
        }

        if (isCloseEnemyFound && closestEnemyBehaviour != null && playerTarget != null)
        {
            var position = transform.Position;
            var enemy = closestEnemyBehaviour.Position;
            // The aim point glides instead of jumping: 0.02 seconds at rotation speed 10 gives
            // 0.2, a fifth of the remaining way. The clamp keeps a long frame from overshooting.
            var t = Math.Clamp(deltaTime * activeMovementSettings.RotationSpeed, 0f, 1f);
            playerTarget.Position = Vector3.Lerp(playerTarget.Position, new Vector3(enemy.X, position.Y, enemy.Z), t);
            var aim = playerTarget.Position;
            // The character's own height is used for the look, so a higher or lower enemy does not
            // tilt it.
            transform.LookAt(new Vector3(aim.X, position.Y, aim.Z));
        }

        if (targetRing != null)
        {
            // The ring hangs under the enemy and would otherwise turn with it.
            targetRing.Transform.Rotation = Quaternion.Identity;
        }

        aimRingBehavior?.UpdatePosition();
    }

    protected override void OnFixedUpdate()
    {
        if (!isActive)
        {
            return;
        }

        graphics?.CustomFixedUpdate();

        // A gun hidden for the entry jump holds its fire until it is back in the hands.
        if (gunBehaviour is { SceneObject.ActiveSelf: true })
        {
            gunBehaviour.GunUpdate();
        }
    }

    private void Move(Transform transform, Vector3 input, float deltaTime)
    {
        if (!isMoving)
        {
            isMoving = true;
            speed = 0f;
            graphics!.OnMovingStarted();
        }

        var moveSpeed = activeMovementSettings.MoveSpeed;
        var maxSpeed = MathF.Min(input.Length(), 1f) * moveSpeed;
        var step = activeMovementSettings.Acceleration * deltaTime;
        // Speed nears its limit by one step from either side without passing it. With input 0.5
        // and MoveSpeed 6 the limit is 3; at a step of 0.2, a speed of 2.9 becomes 3 and a speed
        // of 6 becomes 5.8.
        speed = speed <= maxSpeed ? MathF.Min(speed + step, maxSpeed) : MathF.Max(speed - step, maxSpeed);

        movementVelocity = transform.Forward * speed;
        transform.Position += input * deltaTime * speed;

        // A MoveSpeed of zero gives 0 instead of a division by zero.
        var speedPercent = moveSpeed > 0f ? Math.Clamp(speed / moveSpeed, 0f, 1f) : 0f;
        graphics!.OnMoving(speedPercent, input, isCloseEnemyFound);

        // With a target, the turning is left to the aim step in OnUpdate; doing both would make
        // them fight over the rotation.
        if (!isCloseEnemyFound)
        {
            var look = input.Length() > 0.00001f ? Quaternions.LookRotation(Vector3.Normalize(input)) : Quaternion.Identity;
            transform.Rotation = Quaternion.Slerp(transform.Rotation, look, Math.Clamp(deltaTime * activeMovementSettings.RotationSpeed, 0f, 1f));
        }
    }
}
