/*
 * Describes one request to a pool: how a free object is recognised, how it is placed and whether
 * it ends up active. Setters store a value, raise its flag and return the same record, so a record
 * kept by a caller applies the same placements on each use. Pool reads useActiveOnHierarchy while
 * searching and calls Apply on the object it has chosen. For requests built from plain arguments,
 * Pool reuses one record and calls Reset before each.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>What to do with an object when it is taken from a pool; each placement applies only when set.</summary>
public sealed class PooledObjectSettings
{
    public bool activate;
    public bool useActiveOnHierarchy;
    /// <summary>
    /// From here on each value has a flag beside it. Writing the value alone has no effect in
    /// Apply; the setters write both.
    /// </summary>
    public Vector3 position;
    public bool applyPosition;
    public Vector3 localPosition;
    public bool applyLocalPosition;
    public Vector3 eulerRotation;
    public bool applyEulerRotation;
    public Vector3 localEulerRotation;
    public bool applyLocalEulerRotation;
    /// <summary>
    /// Starts as identity because a default Quaternion is all zeros, which is not a rotation.
    /// </summary>
    public Quaternion rotation = Quaternion.Identity;
    public bool applyRotation;
    public Quaternion localRotation = Quaternion.Identity;
    public bool applyLocalRotation;
    public Vector3 localScale = Vector3.One;
    public bool applyLocalScale;
    public Transform? parrent;
    /// <summary>
    /// Tells a parent deliberately set to null from one that was not set; without the flag, both
    /// would look the same.
    /// </summary>
    public bool applyParrent;

    public PooledObjectSettings(bool activate = true, bool useActiveOnHierarchy = false)
    {
        this.activate = activate;
        this.useActiveOnHierarchy = useActiveOnHierarchy;
    }

    public bool Activate => activate;

    public bool UseActiveOnHierarchy => useActiveOnHierarchy;

    public Vector3 Position => position;

    public Vector3 LocalPosition => localPosition;

    public Vector3 EulerRotation => eulerRotation;

    public Vector3 LocalEulerRotation => localEulerRotation;

    public Quaternion Rotation => rotation;

    public Quaternion LocalRotation => localRotation;

    public Vector3 LocalScale => localScale;

    public Transform? Parrent => parrent;

    /// <summary>
    /// Needs no flag, because Apply sets the active state on each request.
    /// </summary>
    public PooledObjectSettings SetActivate(bool value)
    {
        activate = value;
        return this;
    }

    public PooledObjectSettings SetPosition(Vector3 value)
    {
        position = value;
        applyPosition = true;
        return this;
    }

    public PooledObjectSettings SetLocalPosition(Vector3 value)
    {
        localPosition = value;
        applyLocalPosition = true;
        return this;
    }

    public PooledObjectSettings SetEulerRotation(Vector3 value)
    {
        eulerRotation = value;
        applyEulerRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalEulerRotation(Vector3 value)
    {
        localEulerRotation = value;
        applyLocalEulerRotation = true;
        return this;
    }

    public PooledObjectSettings SetRotation(Quaternion value)
    {
        rotation = value;
        applyRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalRotation(Quaternion value)
    {
        localRotation = value;
        applyLocalRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalScale(Vector3 value)
    {
        localScale = value;
        applyLocalScale = true;
        return this;
    }

    public PooledObjectSettings SetLocalScale(float x, float y, float z) => SetLocalScale(new Vector3(x, y, z));

    /// <summary>
    /// Uses the same factor on all three axes.
    /// </summary>
    public PooledObjectSettings SetLocalScale(float scale) => SetLocalScale(new Vector3(scale));

    public PooledObjectSettings SetParrent(Transform? value)
    {
        parrent = value;
        applyParrent = true;
        return this;
    }

    /// <summary>Back to a fresh record (used to reuse one record for the argument-built requests).</summary>
    internal PooledObjectSettings Reset(bool activateObject, bool checkTypeActiveSelf)
    {
        activate = activateObject;
        // The argument asks for the object's own active state and the field for the hierarchy
        // state, hence the negation.
        useActiveOnHierarchy = !checkTypeActiveSelf;
        // Lowering the flags is enough, since Apply ignores a value whose flag is off; the old
        // vectors and rotations may stay.
        applyPosition = applyLocalPosition = applyEulerRotation = applyLocalEulerRotation = false;
        applyRotation = applyLocalRotation = applyLocalScale = applyParrent = false;
        // Dropped so that the reused record does not hold on to a transform from an earlier
        // request.
        parrent = null;
        return this;
    }

    /// <summary>Applies the set placements in order, then the active state.</summary>
    internal void Apply(SceneObject sceneObject)
    {
        var t = sceneObject.Transform;
        if (applyParrent)
        {
            // The parent comes first so that the local values below are set relative to the new
            // parent. World placement is kept, so a request that sets just the parent does not
            // move the object.
            t.SetParent(parrent, keepWorldPlacement: true);
        }

        if (applyPosition)
        {
            t.Position = position;
        }

        // Local position is written after world position, so it decides when both are set.
        if (applyLocalPosition)
        {
            t.LocalPosition = localPosition;
        }

        // Four settings can write the rotation. They run in a fixed order, whatever the order of
        // the setter calls, and the last one set decides: local rotation comes after rotation,
        // which comes after both Euler forms.
        if (applyEulerRotation)
        {
            t.EulerAngles = eulerRotation;
        }

        if (applyLocalEulerRotation)
        {
            t.LocalEulerAngles = localEulerRotation;
        }

        if (applyRotation)
        {
            t.Rotation = rotation;
        }

        if (applyLocalRotation)
        {
            t.LocalRotation = localRotation;
        }

        if (applyLocalScale)
        {
            t.LocalScale = localScale;
        }

        // Comes last so that the object is already in place when it becomes active. With
        // activation off, the object is set inactive.
        sceneObject.SetActive(activate);
    }
}
