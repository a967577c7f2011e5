/*
 * Creates scene objects with one configured collider and, in a second call, gives such an object a
 * body. The collider builders return the collider, which Kinematic and Dynamic accept as a
 * Component to reach its scene object. Without that second call the shape stays in the world as a
 * collider alone, as walls, crates and query targets do.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Physics;

/// <summary>Small builders of collider objects for the physics tests.</summary>
internal static class PhysicsFixtures
{
    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent) { Layer = layer };
        sceneObject.Transform.Position = position;
        var collider = sceneObject.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, Quaternion? rotation = null)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        // A missing rotation has to become the identity here, because the default value of
        // Quaternion is all zeros and not a valid rotation.
        sceneObject.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var collider = sceneObject.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The height is the full length with both round ends: radius 1 and height 4 reach 2 units
    /// either way from the center.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis, bool trigger = false, int layer = 0)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        var collider = sceneObject.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Direction = axis;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static PhysicsBody Kinematic(Component on)
    {
        var body = on.SceneObject.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// Leaves the kinematic flag untouched, so the body answers to forces and, unless the test
    /// turns it off, to gravity.
    /// </summary>
    public static PhysicsBody Dynamic(Component on, float mass = 1f)
    {
        var body = on.SceneObject.AddComponent<PhysicsBody>();
        body.Mass = mass;
        return body;
    }
}
