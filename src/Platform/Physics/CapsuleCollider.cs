/*
 * Describes a capsule by local radius, full height, centre and axis, and turns it into a
 * world-space segment with a radius. Each setter ends in ShapeChanged, so a registered collider is
 * recomputed and re-placed on every assignment. Radius and height are stored independently, and
 * their conflict is settled only in ComputeShape.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A capsule along one local axis: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> long
/// from end to end (never shorter than its diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = SettingCheck.Amount(value, 0f, "[Physics]", "radius", this);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = SettingCheck.Amount(value, 0f, "[Physics]", "height", this);
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var (axis, along, across) = direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // The wider of the two cross scales sets the radius, since the shape can only be round.
        var worldRadius = radius * across;
        // Half the core segment, without the round ends. The default radius 0.5 and height 2 give
        // 1 - 0.5 = 0.5; a cross scale of 3 raises the radius to 1.5, and the clamp to 0 leaves a
        // sphere.
        var half = MathF.Max(height * along * 0.5f - worldRadius, 0f);
        var worldCenter = transform.TransformPoint(center);
        var worldAxis = transform.TransformDirection(axis);
        return ColliderShape.Capsule(worldCenter - worldAxis * half, worldCenter + worldAxis * half, worldRadius);
    }
}
