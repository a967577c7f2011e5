using System.Numerics;

namespace Tamsel.Platform;

/// <summary>A sphere around a local center. Its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            radius = SettingCheck.Amount(value, 0f, "[Physics]", "radius", this);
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

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => radius * MaxScale(Transform.LossyScale);

    internal override ColliderShape ComputeShape(Transform transform) =>
        ColliderShape.Sphere(transform.TransformPoint(center), radius * MaxScale(transform.LossyScale));
}
