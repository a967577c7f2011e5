using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A physics shape on a scene object. Its layer is its object's layer. A collider belongs to the nearest
/// <see cref="PhysicsBody"/> on its object or above it; one without a body is static. While it is enabled on an
/// active object it takes part in queries and, as a trigger or against one, in trigger contacts.
/// </summary>
public abstract class Collider : Behaviour, ISlotted
{
    private bool isTrigger;
    private ColliderShape shape;
    private Matrix4x4 shapeMatrix;
    private int shapeVersion;
    private bool shapeDirty = true;
    private int bodyVersion = -1;
    private int hierarchyVersion = -1;
    private PhysicsBody? attachedBody;

    private int worldSlot = -1;

    int ISlotted.Slot
    {
        get => worldSlot;
        set => worldSlot = value;
    }
    internal int ContactId;
    internal int ContactCount;
    internal int QueryStamp;
    internal int GridMinX;
    internal int GridMinZ;
    internal int GridMaxX;
    internal int GridMaxZ;
    internal bool InGrid;
    internal bool InLargeList;
    internal bool ReportedBadPose;

    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world box around the shape as of the last physics update.</summary>
    public Bounds Bounds => shape.Bounds;

    /// <summary>The physics body this collider moves with: the nearest one on its object or an ancestor.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            if (bodyVersion != PhysicsBody.TopologyVersion || hierarchyVersion != Transform.HierarchyVersion)
            {
                RefreshAttachedBody();
            }

            return attachedBody;
        }
    }

    internal ref readonly ColliderShape Shape => ref shape;

    /// <summary>Casts a ray against this collider only (whether or not it is enabled).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!PhysicsInput.IsUsableRay(ray.Origin, ray.Direction, maxDistance, out var direction))
        {
            return false;
        }

        RefreshShape();
        if (!shape.Raycast(ray.Origin, direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(ray.Origin + direction * distance, normal, distance, this);
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return shape.ClosestPoint(point);
    }

    /// <summary>The shape in world space for the given transform (scale and rotation included).</summary>
    internal abstract ColliderShape ComputeShape(Transform transform);

    /// <summary>Recomputes the shape after a size change, so that queries see it at once.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (worldSlot >= 0)
        {
            RefreshShape();
            Physics.World.Replace(this);
        }
    }

    /// <summary>Recomputes the world shape when the transform or the size changed. Returns true when it did.</summary>
    internal bool RefreshShape()
    {
        var transform = Transform;
        if (!shapeDirty && transform.WorldVersion == shapeVersion)
        {
            return false;
        }

        var matrix = transform.LocalToWorldMatrix;
        shapeVersion = transform.WorldVersion;
        if (!shapeDirty && matrix == shapeMatrix)
        {
            return false;
        }

        shapeMatrix = matrix;
        shapeDirty = false;
        shape = ComputeShape(transform);
        return true;
    }

    internal void RefreshAttachedBody()
    {
        bodyVersion = PhysicsBody.TopologyVersion;
        hierarchyVersion = Transform.HierarchyVersion;
        attachedBody = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<PhysicsBody>();
            if (body is { IsActiveAndEnabled: true })
            {
                attachedBody = body;
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        shapeDirty = true;
        RefreshShape();
        Physics.World.Add(this);
    }

    protected override void OnDisable() => Physics.World.Remove(this);

    /// <summary>The largest absolute component of a scale.</summary>
    internal static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
