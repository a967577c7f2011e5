/*
 * Advances the awake, non-kinematic bodies of a PhysicsWorld by one time step, and answers mass
 * and nearest-point questions about single bodies. Step runs each body through CollectParts,
 * MassProperties.Of and Simulate, and writes the resulting poses to the transforms only after the
 * last body has been computed. Simulate integrates velocity and pose, gathers contacts at the new
 * pose, solves them with impulses and then shifts the body out of what it overlaps. The collider
 * lists and the contact buffer are reused fields, so the private steps rely on what the step
 * before left there, and calls must not overlap.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Moves the awake dynamic bodies: gravity, forces and drag, then contacts with the ground plane and with solid
/// static colliders (sphere and capsule ends as spheres, boxes by their corners), solved with impulses that include
/// friction, so that a body lands, rolls, tumbles and settles. Bodies that stay slow while touching something fall
/// asleep.
/// </summary>
internal sealed class BodySimulation
{
    private const int SOLVER_ITERATIONS = 8;
    /// <summary>
    /// Capacity of the shared contact buffer for one body in one step; AddContact ignores contacts
    /// beyond it.
    /// </summary>
    private const int MAX_CONTACTS = 64;
    private const float RESTITUTION = 0.25f;
    /// <summary>
    /// Approach speeds up to this get no bounce, so a body pressed down a little by gravity each
    /// step comes to rest instead of hopping.
    /// </summary>
    private const float BOUNCE_THRESHOLD = 1.5f;
    private const float FRICTION = 0.6f;
    /// <summary>
    /// Spin taken away per second while in contact, in radians per second: with a step of 0.02 that
    /// is 0.04 a step.
    /// </summary>
    private const float ROLLING_RESISTANCE = 2f;
    /// <summary>
    /// Overlap that PushOut leaves standing. The contact tests need real overlap, so a resting body
    /// keeps its contact from step to step and can go on counting quiet steps.
    /// </summary>
    private const float PENETRATION_SLOP = 0.005f;
    /// <summary>
    /// Compared with squared lengths, so the limit is a speed of 0.1, both linear and angular.
    /// </summary>
    private const float SLEEP_SPEED_SQUARED = 0.01f;
    private const int SLEEP_STEPS = 15;

    private readonly PhysicsWorld world;
    /// <summary>
    /// Colliders of the body handled last. FindContacts reads this list, so it must still hold the
    /// body being simulated; CollectParts overwrites it, also when called through the public
    /// queries.
    /// </summary>
    private readonly List<Collider> parts = [];
    private readonly List<Collider> scratch = [];
    private readonly List<Moving> moving = [];
    /// <summary>
    /// Only the first contactCount entries are valid; the rest are left over from earlier bodies.
    /// </summary>
    private readonly Contact[] contacts = new Contact[MAX_CONTACTS];
    private int contactCount;

    public BodySimulation(PhysicsWorld world) => this.world = world;

    public void Step(float deltaTime)
    {
        var bodies = world.BodyList;
        moving.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.IsSleeping)
            {
                continue;
            }

            var transform = body.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (!PhysicsInput.IsFinite(position) || !float.IsFinite(rotation.W))
            {
                // The body is left out before Simulate, so its velocity and pending force stay as
                // they are.
                PhysicsInput.Warn(body + " has a non-finite position and is not moved");
                continue;
            }

            CollectParts(body, parts);
            var mass = MassProperties.Of(body, parts, position, rotation);
            Simulate(body, mass, position, rotation, deltaTime, out var newPosition, out var newRotation);
            // The pose is only noted here. Writing it at once would move child bodies along before
            // their own turn, and they would start from a changed pose.
            moving.Add(new Moving(body, newPosition, newRotation, Depth(transform)));
        }

        // Parents first, so a child body placed in world space is not carried off by its parent afterwards.
        for (var i = 1; i < moving.Count; i++)
        {
            // Insertion sort by depth: depths 2, 0, 1 become 0, 1, 2. Entries of equal depth keep
            // their order, and an already sorted list costs one comparison per entry.
            var entry = moving[i];
            var j = i - 1;
            for (; j >= 0 && moving[j].Depth > entry.Depth; j--)
            {
                moving[j + 1] = moving[j];
            }

            moving[j + 1] = entry;
        }

        for (var i = 0; i < moving.Count; i++)
        {
            var entry = moving[i];
            entry.Body.Transform.SetPositionAndRotation(entry.Position, entry.Rotation);
        }

        if (moving.Count > 0)
        {
            world.SyncTransforms();
        }
    }

    /// <summary>The body's solid and trigger colliders that belong to it (not to a body further down).</summary>
    public void CollectParts(PhysicsBody body, List<Collider> results)
    {
        results.Clear();
        scratch.Clear();
        body.SceneObject.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var collider = scratch[i];
            // The search also returns colliders of bodies further down the hierarchy; the
            // AttachedBody test leaves those to their own body. Shapes are refreshed so that they
            // match the current transforms.
            if (collider.IsActiveAndEnabled && collider.AttachedBody == body)
            {
                collider.RefreshShape();
                results.Add(collider);
            }
        }

        scratch.Clear();
    }

    /// <summary>
    /// Collects the colliders anew on each call, so the answer follows colliders that were added,
    /// removed or disabled. The result is in the body's local space.
    /// </summary>
    public Vector3 LocalCenterOfMass(PhysicsBody body)
    {
        CollectParts(body, parts);
        return MassProperties.Of(body, parts, body.Transform.Position, body.Transform.Rotation).LocalCenter;
    }

    /// <summary>
    /// Turns a world-space torque into the angular acceleration it causes at the body's current
    /// rotation; Simulate does the same with the pending torque.
    /// </summary>
    public Vector3 ApplyInverseInertia(PhysicsBody body, Vector3 torque)
    {
        CollectParts(body, parts);
        var rotation = body.Transform.Rotation;
        var mass = MassProperties.Of(body, parts, body.Transform.Position, rotation);
        return mass.ApplyInverseInertia(rotation, torque);
    }

    /// <summary>The point of the body's colliders nearest to <paramref name="point"/>, or its center without colliders.</summary>
    public Vector3 ClosestPointOnBody(PhysicsBody body, Vector3 point, Vector3 center)
    {
        // Triggers count here too, since CollectParts keeps them. On equal distances the first
        // collider wins.
        CollectParts(body, parts);
        var best = center;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            var candidate = parts[i].Shape.ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// Needs parts to hold this body's colliders. Velocity is updated before position, so the move
    /// already uses this step's gravity and forces; contacts then correct both velocity and
    /// position.
    /// </summary>
    private void Simulate(PhysicsBody body, in MassProperties mass, Vector3 position, Quaternion rotation, float dt,
        out Vector3 newPosition, out Quaternion newRotation)
    {
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;
        if (body.UseGravity)
        {
            velocity += world.Gravity * dt;
        }

        velocity += body.PendingForce / body.Mass * dt;
        angular += mass.ApplyInverseInertia(rotation, body.PendingTorque) * dt;
        // Forces and torques act for one step only; a lasting push has to be added again before
        // each step.
        body.PendingForce = Vector3.Zero;
        body.PendingTorque = Vector3.Zero;
        // Dividing rather than subtracting keeps strong drag from turning the motion round: drag
        // 100 with a step of 0.02 divides by 3, where a factor of 1 - 2 would reverse the
        // velocity.
        velocity /= 1f + body.Drag * dt;
        angular = Vectors.ClampMagnitude(angular / (1f + body.AngularDrag * dt), body.MaxAngularVelocity);

        // The body turns about its center of mass, not its transform origin, so the center is what
        // gets moved; the origin is worked out from it again at the end.
        var center = position + Vector3.Transform(mass.LocalCenter, rotation);
        var newCenter = center + velocity * dt;
        newRotation = Integrate(rotation, angular, dt);

        FindContacts(newCenter, center, rotation, newRotation);
        if (contactCount > 0)
        {
            // Solving comes before the push-out because contact arms are measured from the center
            // at which the contacts were found. The push-out changes position only, so it adds no
            // speed.
            Solve(mass, newRotation, newCenter, ref velocity, ref angular);
            newCenter += PushOut();
            // A ball rolling without slipping has no sliding speed at its contact, so friction
            // alone would not slow it.
            angular = Vectors.MoveTowards(angular, Vector3.Zero, ROLLING_RESISTANCE * dt);
        }

        newPosition = newCenter - Vector3.Transform(mass.LocalCenter, newRotation);
        body.SetVelocities(velocity, angular);

        var quiet = velocity.LengthSquared() < SLEEP_SPEED_SQUARED && angular.LengthSquared() < SLEEP_SPEED_SQUARED;
        // Contact is required, so a body that hangs nearly still at the top of a throw does not
        // fall asleep in the air. One faster step or one without contact starts the count again.
        body.QuietSteps = quiet && contactCount > 0 ? body.QuietSteps + 1 : 0;
        if (body.QuietSteps >= SLEEP_STEPS)
        {
            body.Sleep();
        }
    }

    /// <summary>
    /// Adds half of spin times rotation, scaled by the step, then normalizes, since the sum is
    /// slightly longer than one. From identity, 2 radians per second about Y for 0.02 gives Y =
    /// 0.02 and W = 1, a turn of about 0.04 radians.
    /// </summary>
    private static Quaternion Integrate(Quaternion rotation, Vector3 angular, float dt)
    {
        var spin = new Quaternion(angular.X, angular.Y, angular.Z, 0f) * rotation;
        var result = new Quaternion(
            rotation.X + 0.5f * dt * spin.X,
            rotation.Y + 0.5f * dt * spin.Y,
            rotation.Z + 0.5f * dt * spin.Z,
            rotation.W + 0.5f * dt * spin.W);
        return Quaternion.Normalize(result);
    }

    /// <summary>Contacts of the body's solid parts, moved from the old pose to the new one, with the ground and static colliders.</summary>
    private void FindContacts(Vector3 newCenter, Vector3 oldCenter, Quaternion oldRotation, Quaternion newRotation)
    {
        contactCount = 0;
        // The rotation that leads from the old pose to the new one. Part shapes are in world space
        // at the old pose, so this is applied to them instead of the full new rotation.
        var turn = newRotation * Quaternion.Inverse(oldRotation);
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.IsTrigger)
            {
                continue;
            }

            var shape = Moved(part.Shape, oldCenter, newCenter, turn);
            if (world.HasGroundPlane)
            {
                GroundContacts(shape);
            }

            var found = world.Candidates(shape.Bounds.Expand(0.01f), world.CollidingLayers(part.Layer));
            for (var c = 0; c < found.Count; c++)
            {
                var other = found[c];
                // Anything attached to a body is skipped, which includes this body's own parts;
                // bodies therefore pass through each other here.
                if (other.IsTrigger || other.AttachedBody != null)
                {
                    continue;
                }

                StaticContacts(shape, other.Shape);
            }
        }
    }

    private void GroundContacts(in ColliderShape shape)
    {
        var ground = world.GroundHeight;
        // The bounds' lowest point is above the plane, so no corner or sphere can reach it.
        if (shape.Bounds.Min.Y > ground)
        {
            return;
        }

        if (shape.Kind == ShapeKind.Box)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var point = Corner(shape, corner);
                if (point.Y < ground)
                {
                    AddContact(point, Vectors.Up, ground - point.Y);
                }
            }

            return;
        }

        GroundSphere(shape.A, shape.Radius, ground);
        if (shape.Kind == ShapeKind.Capsule)
        {
            // Both ends are tested, so a capsule lying flat rests on two contacts and one standing
            // upright on its lower end.
            GroundSphere(shape.B, shape.Radius, ground);
        }
    }

    /// <summary>
    /// The contact lies at the sphere's lowest point. With center height 0.45, radius 0.5 and
    /// ground 0 the bottom is at -0.05 and the depth is 0.05.
    /// </summary>
    private void GroundSphere(Vector3 center, float radius, float ground)
    {
        var bottom = center.Y - radius;
        if (bottom < ground)
        {
            AddContact(new Vector3(center.X, bottom, center.Z), Vectors.Up, ground - bottom);
        }
    }

    private void StaticContacts(in ColliderShape shape, in ColliderShape other)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var point = Corner(shape, corner);
                if (other.Contains(point))
                {
                    other.PushOut(point, out var normal, out var depth);
                    AddContact(point, normal, depth);
                }
            }

            return;
        }

        SphereContact(shape.A, shape.Radius, other);
        if (shape.Kind == ShapeKind.Capsule)
        {
            SphereContact(shape.B, shape.Radius, other);
        }
    }

    /// <summary>
    /// Outside the other shape, the normal runs from its nearest point to the center. With the
    /// center inside or on the surface that offset has practically no length and gives no
    /// direction, so PushOut supplies the normal.
    /// </summary>
    private void SphereContact(Vector3 center, float radius, in ColliderShape other)
    {
        var nearest = other.ClosestPoint(center);
        var offset = center - nearest;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= radius * radius)
        {
            return;
        }

        if (distanceSquared > 1e-10f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            AddContact(nearest, offset / distance, radius - distance);
            return;
        }

        // The center is inside: leave by the nearest side.
        other.PushOut(center, out var normal, out var depth);
        // The center must first reach the surface and then clear it by a radius: 0.2 deep with
        // radius 0.5 makes 0.7. The contact point is the far side of the sphere, against the
        // normal.
        AddContact(center - normal * radius, normal, depth + radius);
    }

    private void AddContact(Vector3 point, Vector3 normal, float depth)
    {
        if (contactCount < MAX_CONTACTS)
        {
            contacts[contactCount++] = new Contact { Point = point, Normal = normal, Depth = depth };
        }
    }

    /// <summary>
    /// Sequential impulses: each contact is corrected in turn against the velocities the others
    /// have already changed, and repeated passes bring them into agreement. All contacts are
    /// prepared first, so bounce is judged by the speed before any impulse.
    /// </summary>
    private void Solve(in MassProperties mass, Quaternion rotation, Vector3 center, ref Vector3 velocity, ref Vector3 angular)
    {
        var inverseMass = 1f / mass.Mass;
        for (var i = 0; i < contactCount; i++)
        {
            ref var contact = ref contacts[i];
            contact.Arm = contact.Point - center;
            var armCrossNormal = Vector3.Cross(contact.Arm, contact.Normal);
            // The impulse that changes the speed along the normal by one. Straight below the
            // center the cross product is zero and this is just the mass; off center the body also
            // turns, so less is needed.
            contact.NormalMass = 1f / (inverseMass + Vector3.Dot(armCrossNormal, mass.ApplyInverseInertia(rotation, armCrossNormal)));
            var approach = Vector3.Dot(velocity + Vector3.Cross(angular, contact.Arm), contact.Normal);
            // Negative approach means moving into the surface: -4 gives a target of 1 outward,
            // while -1 is under the threshold and gives 0.
            contact.TargetSpeed = approach < -BOUNCE_THRESHOLD ? -RESTITUTION * approach : 0f;
            contact.NormalImpulse = 0f;
        }

        for (var iteration = 0; iteration < SOLVER_ITERATIONS; iteration++)
        {
            for (var i = 0; i < contactCount; i++)
            {
                ref var contact = ref contacts[i];
                var relative = velocity + Vector3.Cross(angular, contact.Arm);
                var normalSpeed = Vector3.Dot(relative, contact.Normal);
                var impulse = (contact.TargetSpeed - normalSpeed) * contact.NormalMass;
                // The running total is clamped, not the single impulse, so a later pass may take
                // back what an earlier one gave, but the contact never pulls. With 3 applied so
                // far and -5 wanted, the total becomes 0 and -3 is applied.
                var total = MathF.Max(contact.NormalImpulse + impulse, 0f);
                impulse = total - contact.NormalImpulse;
                contact.NormalImpulse = total;
                Apply(contact.Normal * impulse, contact.Arm, inverseMass, mass, rotation, ref velocity, ref angular);

                // Measured again because the normal impulse has just changed the velocities.
                relative = velocity + Vector3.Cross(angular, contact.Arm);
                var tangentVelocity = relative - contact.Normal * Vector3.Dot(relative, contact.Normal);
                var tangentSpeed = tangentVelocity.Length();
                // Without sliding there is no direction to divide out.
                if (tangentSpeed < 1e-6f)
                {
                    continue;
                }

                var tangent = tangentVelocity / tangentSpeed;
                var armCrossTangent = Vector3.Cross(contact.Arm, tangent);
                var tangentMass = 1f / (inverseMass + Vector3.Dot(armCrossTangent, mass.ApplyInverseInertia(rotation, armCrossTangent)));
                // The first value would stop the sliding exactly, so friction never reverses it;
                // the second limits it by how hard the surfaces press. After a normal impulse of
                // 2, one pass applies at most 1.2.
                var friction = MathF.Min(tangentSpeed * tangentMass, FRICTION * contact.NormalImpulse);
                Apply(-tangent * friction, contact.Arm, inverseMass, mass, rotation, ref velocity, ref angular);
            }
        }
    }

    private static void Apply(Vector3 impulse, Vector3 arm, float inverseMass, in MassProperties mass, Quaternion rotation,
        ref Vector3 velocity, ref Vector3 angular)
    {
        velocity += impulse * inverseMass;
        angular += mass.ApplyInverseInertia(rotation, Vector3.Cross(arm, impulse));
    }

    /// <summary>The correction that takes the body out of what it sank into, deepest contact first along each normal.</summary>
    private Vector3 PushOut()
    {
        var push = Vector3.Zero;
        for (var i = 0; i < contactCount; i++)
        {
            ref var contact = ref contacts[i];
            // Counts what earlier contacts already pushed along this normal. Four box corners each
            // 0.05 deep in the ground thus give one push of 0.045, not four.
            var remaining = contact.Depth - PENETRATION_SLOP - Vector3.Dot(push, contact.Normal);
            if (remaining > 0f)
            {
                push += contact.Normal * remaining;
            }
        }

        return push;
    }

    private static ColliderShape Moved(in ColliderShape shape, Vector3 oldCenter, Vector3 newCenter, Quaternion turn)
    {
        // Turns the point about the old center of mass and carries it to the new one, so all parts
        // of a body move as one rigid piece.
        Vector3 Move(Vector3 point) => newCenter + Vector3.Transform(point - oldCenter, turn);

        return shape.Kind switch
        {
            ShapeKind.Sphere => ColliderShape.Sphere(Move(shape.Center), shape.Radius),
            ShapeKind.Capsule => ColliderShape.Capsule(Move(shape.A), Move(shape.B), shape.Radius),
            _ => BoxMoved(shape, Move(shape.Center), turn),
        };
    }

    private static ColliderShape BoxMoved(in ColliderShape box, Vector3 center, Quaternion turn)
    {
        var moved = box;
        moved.Center = center;
        moved.AxisX = Vector3.Transform(box.AxisX, turn);
        moved.AxisY = Vector3.Transform(box.AxisY, turn);
        moved.AxisZ = Vector3.Transform(box.AxisZ, turn);
        var h = box.HalfExtents;
        // Half size of the axis-aligned box around the turned one. Half extents of 1 in X and Z
        // turned 45 degrees about Y give about 1.414 on both axes. The bounds must be renewed
        // because contact search and the ground test rely on them.
        var extent = Vector3.Abs(moved.AxisX) * h.X + Vector3.Abs(moved.AxisY) * h.Y + Vector3.Abs(moved.AxisZ) * h.Z;
        moved.Bounds = Bounds.FromMinMax(center - extent, center + extent);
        return moved;
    }

    /// <summary>
    /// Bits 0, 1 and 2 of the index choose the side on X, Y and Z: index 5 is +X, -Y, +Z, and 0 to
    /// 7 give each corner once.
    /// </summary>
    private static Vector3 Corner(in ColliderShape box, int index)
    {
        var h = box.HalfExtents;
        return box.Center +
               box.AxisX * ((index & 1) == 0 ? -h.X : h.X) +
               box.AxisY * ((index & 2) == 0 ? -h.Y : h.Y) +
               box.AxisZ * ((index & 4) == 0 ? -h.Z : h.Z);
    }

    /// <summary>
    /// Number of ancestors, 0 for a root; a parent always has a smaller depth than its child, which
    /// the ordering in Step builds on.
    /// </summary>
    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>
    /// AddContact fills point, normal and depth, with the normal pointing the way the body has to
    /// leave; Solve fills the rest before its passes.
    /// </summary>
    private struct Contact
    {
        public Vector3 Point;
        public Vector3 Normal;
        public float Depth;
        public Vector3 Arm;
        public float NormalMass;
        public float TargetSpeed;
        public float NormalImpulse;
    }

    /// <summary>
    /// A computed pose waiting to be written, with the depth stored so that sorting does not walk
    /// the hierarchy again.
    /// </summary>
    private readonly record struct Moving(PhysicsBody Body, Vector3 Position, Quaternion Rotation, int Depth);
}
