/*
 * Stores a local size and centre, turns them into a world-space box in ComputeShape, and ends each
 * setter in ShapeChanged so that a registered collider is recomputed and re-placed at once.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>A box of <see cref="Size"/> around a local center, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = new Vector3(
                SettingCheck.Amount(value.X, 0f, "[Physics]", "width", this),
                SettingCheck.Amount(value.Y, 0f, "[Physics]", "height", this),
                SettingCheck.Amount(value.Z, 0f, "[Physics]", "depth", this));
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

    /// <summary>
    /// The absolute scale keeps half extents from turning negative on mirrored objects: a width of
    /// 2 under scale -3 gives 2 * 3 * 0.5 = 3.
    /// </summary>
    internal override ColliderShape ComputeShape(Transform transform) =>
        ColliderShape.Box(transform.TransformPoint(center), transform.Rotation, size * Vector3.Abs(transform.LossyScale) * 0.5f);
}
