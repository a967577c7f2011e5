using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Makes its object (and the colliders on it and below it) a moving body. A kinematic body is moved by the game
/// and only takes part in trigger contacts; a dynamic one falls, is pushed by forces and impulses, rests on the
/// ground and stops against static colliders. Velocities are in world units per second, angular velocity in
/// radians per second.
/// </summary>
public sealed class PhysicsBody : Behaviour, ISlotted
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    private int worldSlot = -1;

    int ISlotted.Slot
    {
        get => worldSlot;
        set => worldSlot = value;
    }
    internal int QuietSteps;

    /// <summary>Bumped whenever a body appears or goes, so colliders look up their body again.</summary>
    internal static int TopologyVersion { get; private set; }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (!value)
            {
                WakeUp();
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning("[Physics]: the mass of " + this + " must be positive, not " + value);
                return;
            }

            mass = value;
        }
    }

    /// <summary>How quickly the body slows down through the air (0: not at all).</summary>
    public float Drag
    {
        get => drag;
        set => drag = SettingCheck.Amount(value, drag, "[Physics]", "drag", this);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = SettingCheck.Amount(value, angularDrag, "[Physics]", "angular drag", this);
    }

    /// <summary>Spin is capped at this many radians per second, so blasts do not set bodies whirling.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = SettingCheck.Amount(value, maxAngularVelocity, "[Physics]", "maximum angular velocity", this);
    }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (Checked(value, "velocity"))
            {
                velocity = value;
                WakeUp();
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (Checked(value, "angular velocity"))
            {
                angularVelocity = value;
                WakeUp();
            }
        }
    }

    public bool IsSleeping { get; private set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The center of mass in world space: the middle of the body's solid colliders.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(Physics.World.Bodies.LocalCenterOfMass(this));

    /// <summary>Stops the body until something wakes it (a force, a velocity, <see cref="WakeUp"/>).</summary>
    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        QuietSteps = 0;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Checked(force, "force"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                velocity += force;
                break;
        }

        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Checked(torque, "torque"))
        {
            return;
        }

        var step = mode is ForceMode.Force or ForceMode.Acceleration ? GameTime.FIXED_DELTA_TIME : 1f;
        var perMass = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        if (perMass)
        {
            angularVelocity += torque * step;
        }
        else
        {
            angularVelocity += Physics.World.Bodies.ApplyInverseInertia(this, torque) * step;
        }

        WakeUp();
    }

    /// <summary>A force applied at a world point: it pushes the body and turns it around its center of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Checked(force, "force") || !Checked(position, "position"))
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The push of an explosion at <paramref name="explosionPosition"/>: full <paramref name="explosionForce"/> at the
    /// center, falling off linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 reaches everywhere
    /// with full force). The push points from the explosion, moved down by <paramref name="upwardsModifier"/>, to the
    /// nearest point of the body, so an explosion below a body lifts it.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier) ||
            !PhysicsInput.IsFinite(explosionPosition) || explosionRadius < 0f)
        {
            Log.Warning("[Physics]: an explosion with force " + explosionForce + ", radius " + explosionRadius + " at " +
                        explosionPosition + " is ignored");
            return;
        }

        var center = WorldCenterOfMass;
        var nearest = Physics.World.Bodies.ClosestPointOnBody(this, explosionPosition, center);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var source = explosionPosition - Vectors.Up * upwardsModifier;
        var direction = (center - source).Normalized();
        if (direction == Vector3.Zero)
        {
            direction = Vectors.Up;
        }

        AddForceAtPosition(direction * (explosionForce * falloff), nearest, mode);
    }

    protected override void OnEnable()
    {
        TopologyVersion++;
        Physics.World.Add(this);
    }

    protected override void OnDisable()
    {
        TopologyVersion++;
        Physics.World.Remove(this);
    }

    private bool Checked(Vector3 value, string what)
    {
        if (PhysicsInput.IsFinite(value))
        {
            return true;
        }

        PhysicsInput.Warn("a non-finite " + what + " for " + this + " is ignored");
        return false;
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = Vectors.ClampMagnitude(angular, maxAngularVelocity);
    }
}
