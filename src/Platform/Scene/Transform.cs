/*
 * Places an object in a tree of transforms and converts between local and world space. The local
 * position, rotation and scale are the stored truth; world setters turn their value into a local
 * one through the parent. A change calls MarkDirty, which flags the transform and its descendants,
 * and the next world read calls Refresh, which rebuilds the cache from the parent's up-to-date
 * values. Parent links, child lists and the scene's root list must agree, so SetParent,
 * AttachToParent and DetachForDestroy update them together.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed lazily when the transform or an ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>
    /// Starts true so that the first world read builds the cache. When this is true, it is true for
    /// the descendants too.
    /// </summary>
    private bool dirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>
    /// Not public, so the new() constraint on SceneObject.AddComponent rejects Transform, and an
    /// object cannot gain a second one that way.
    /// </summary>
    internal Transform()
    {
    }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Grows whenever the world placement may have changed since it was last read, so that a reader who keeps the
    /// number from its last read can skip an unchanged transform.
    /// </summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Grows whenever any transform gets or loses a parent.</summary>
    internal static int HierarchyVersion { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>
    /// The live list, not a copy: parenting or destroying a child during a loop over it shifts the
    /// remaining entries.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized on each write so that rounding errors from repeated multiplication do not
            // build up and skew the matrix.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored, so the angles are worked out again at each read and may
        // differ from those last set while meaning the same rotation.
        get => Quaternions.ToEuler(localRotation);
        set => LocalRotation = Quaternions.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            // A root has no parent space, so its world and local positions are the same number.
            LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            // Undoes the parent's rotation first: world = parent * local, so local =
            // inverse(parent) * world.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Quaternions.ToEuler(Rotation);
        set => Rotation = Quaternions.Euler(value);
    }

    /// <summary>The approximate world scale (exact when no ancestor is rotated and scaled unevenly).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplied axis by axis up the chain and not cached. A local scale of (2, 1, 1)
            // under a parent of (3, 1, 1) gives (6, 1, 1).
            var scale = localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                scale *= p.localScale;
            }

            return scale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>World to local space ignoring scale: the inverse of the world position and rotation.</summary>
    public Matrix4x4 WorldToLocalMatrixUnscaled()
    {
        var inverseRotation = Quaternion.Inverse(Rotation);
        // Numerics matrices apply from left to right, so the point is first moved relative to this
        // position and then turned back by the rotation. Swapping the factors would rotate about
        // the world origin instead.
        return Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(inverseRotation);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vectors.Forward, Rotation);
        set => Rotation = Quaternions.LookRotation(value, Vectors.Up);
    }

    public Vector3 Right => Vector3.Transform(Vectors.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Vectors.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the descendants are marked once for both values; the
        // rotation must then be normalized here, as the setter is bypassed.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world space (rotation and scale, no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>
    /// A local offset is turned by the rotation but not scaled, so (0, 0, 1) moves an object of
    /// scale 5 by one world unit, not five.
    /// </summary>
    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    /// <summary>Rotates by Euler angles in degrees, around local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerAngles, bool inWorldSpace = false)
    {
        var delta = Quaternions.Euler(eulerAngles);
        if (inWorldSpace)
        {
            // In a quaternion product the right factor acts first. Here delta comes after the
            // current rotation and so turns about the world axes; in the other branch it comes
            // first and turns about the object's own axes.
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = localRotation * delta;
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vectors.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Quaternions.LookRotation(direction, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vectors.Up);

    /// <summary>Changes the parent. With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A transform placed under itself or its own descendant would close a loop, and the walks
        // along Parent in Root, IsChildOf and LossyScale would never end.
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error("[Engine]: cannot parent " + Name + " under its own descendant " + parent.Name);
            return;
        }

        // Only a warning: the move still goes ahead. A parent waiting to be destroyed raises none
        // if this object is waiting too.
        if (parent is { IsDestroyed: true } || parent?.SceneObject.DestroyRequested == true && !SceneObject.DestroyRequested)
        {
            Log.Warning("[Engine]: " + Name + " parented under an object that is being destroyed");
        }

        // Read before the links change, because these values depend on the old parent. Reading
        // them also leaves the cache clean, so the later MarkDirty reaches the descendants and
        // raises WorldVersion.
        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;

        var owner = SceneObject;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneRegistry.RemoveRoot(owner);
        }

        if (parent != null)
        {
            AttachToParent(parent);
        }
        else
        {
            Parent = null;
            HierarchyVersion++;
            // A detached object joins the active scene, even if its former root was in the
            // persistent one.
            SceneRegistry.AddRoot(owner, SceneRegistry.ActiveScene);
        }

        if (keepWorldPlacement)
        {
            // Divides out the new parent's scale per axis: a world scale of 6 under a parent of 2
            // becomes a local 3. An axis where the parent's scale is 0 gets 0, which avoids a
            // division by zero.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent == null ? worldRotationBefore : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotationBefore);
            localScale = new Vector3(
                parentScale.X == 0f ? 0f : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? 0f : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? 0f : worldScale.Z / parentScale.Z);
        }

        // Needed when the object became a root, since AttachToParent has then not marked it;
        // otherwise it returns at once.
        MarkDirty();
        // Comes last, when links and placement are final, because being active in the hierarchy
        // depends on the ancestors.
        Activation.Refresh(owner);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = Parent; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is looked up among the direct children of the previous match, inactive ones
        // included, and the first in sibling order wins. "Arm/Hand" finds the child Arm, then its
        // child Hand; one missing part makes the result null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public int GetSiblingIndex()
    {
        if (Parent != null)
        {
            return Parent.children.IndexOf(this);
        }

        // Roots are ordered by their scene's root list. An object in no scene, such as a staging
        // object, reports 0.
        return SceneObject.OwnerScene?.RootList.IndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            var list = Parent.children;
            // Removed before the insert, so the index counts the list without this transform:
            // moving A to 1 in A, B, C gives B, A, C. The clamp uses the shortened list, which
            // lets int.MaxValue mean last.
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else if (SceneObject.OwnerScene is { } scene)
        {
            var list = scene.RootList;
            list.Remove(SceneObject);
            list.Insert(Math.Clamp(index, 0, list.Count), SceneObject);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void AttachToParent(Transform parent)
    {
        // Does not unlink from an old parent or root list. The caller must have done that, or the
        // transform would be listed twice.
        Parent = parent;
        HierarchyVersion++;
        parent.children.Add(this);
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        // Leaves the cache unmarked, so a world placement that was already up to date can still be
        // read after the parent link is gone.
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
            HierarchyVersion++;
        }
        else
        {
            SceneRegistry.RemoveRoot(SceneObject);
        }
    }

    private void MarkDirty()
    {
        if (dirty)
        {
            // Everything below is already dirty.
            return;
        }

        dirty = true;
        // Raised only on the step from clean to dirty, so several writes between two reads count
        // once. A reader that compares versions must also read a world value, or later changes
        // will not raise the number.
        WorldVersion++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up to the root. A
            // clean transform therefore has clean ancestors, which is what allows MarkDirty to
            // stop at one that is already dirty.
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
    }
}
