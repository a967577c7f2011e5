using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// The loose parts an enemy falls apart into: every physics body on the ragdoll layer under it, resting (kinematic,
/// collider off) until the enemy dies, then thrown by the killing blow and frozen again a moment later.
/// </summary>
public sealed class EnemyRagdollBehavior : Behaviour
{
    private readonly List<RigidbodyCase> rbCases = [];

    public IReadOnlyList<RigidbodyCase> Cases => rbCases;

    protected override void OnCreate()
    {
        foreach (var body in SceneObject.GetComponentsInChildren<PhysicsBody>(true))
        {
            if (body.SceneObject.Layer == Layers.RAGDOLL)
            {
                rbCases.Add(new RigidbodyCase(body, body.GetComponent<Collider>()));
            }
        }

        Disable();
    }

    public void Activate()
    {
        foreach (var rbCase in rbCases)
        {
            rbCase.rigidbody.IsKinematic = false;
            rbCase.rigidbody.UseGravity = true;
            rbCase.rigidbody.WakeUp();
            if (rbCase.collider != null)
            {
                rbCase.collider.Enabled = true;
            }
        }
    }

    public void ActivateWithForce(Vector3 point, float force, float radius)
    {
        Activate();
        foreach (var rbCase in rbCases)
        {
            rbCase.rigidbody.AddExplosionForce(force, point, radius, 0f, ForceMode.Impulse);
        }
    }

    public void Disable()
    {
        foreach (var rbCase in rbCases)
        {
            if (rbCase.rigidbody.IsDestroyed)
            {
                continue;
            }

            rbCase.rigidbody.IsKinematic = true;
            rbCase.rigidbody.UseGravity = false;
            rbCase.rigidbody.Sleep();
            if (rbCase.collider != null)
            {
                rbCase.collider.Enabled = false;
            }
        }
    }

    public void Reset()
    {
        foreach (var rbCase in rbCases)
        {
            rbCase.Restore();
        }
    }

    /// <summary>One body of the ragdoll with its collider and its rest pose.</summary>
    public sealed class RigidbodyCase(PhysicsBody rigidbody, Collider? collider)
    {
        public readonly PhysicsBody rigidbody = rigidbody;
        public readonly Collider? collider = collider;
        public readonly Vector3 localPosition = rigidbody.Transform.LocalPosition;
        public readonly Quaternion localRotation = rigidbody.Transform.LocalRotation;
        public readonly Vector3 localScale = rigidbody.Transform.LocalScale;

        public void Restore()
        {
            rigidbody.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
            rigidbody.Transform.LocalScale = localScale;
        }
    }
}
