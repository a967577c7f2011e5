namespace Tamsel.Platform;

/// <summary>
/// Trigger contacts between a trigger and any other collider, at least one of them on a physics body: enter on the
/// first step they overlap, stay on every further step, exit on the step after they part or one of them is
/// disabled, deactivated or destroyed. Callbacks go to every behaviour on both objects (also to disabled ones, as
/// long as their object is active) and to the objects of the bodies that own child colliders.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly PhysicsWorld world;
    private List<Pair> current = [];
    private List<Pair> next = [];
    private HashSet<long> currentKeys = [];
    private HashSet<long> nextKeys = [];
    private readonly List<(Collider A, Collider B)> exits = [];
    private readonly List<(Collider A, Collider B)> pendingExits = [];

    public TriggerContacts(PhysicsWorld world) => this.world = world;

    public void Step()
    {
        FindOverlaps();

        exits.AddRange(pendingExits);
        pendingExits.Clear();
        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (!pair.Removed && !nextKeys.Contains(pair.Key))
            {
                exits.Add((pair.A, pair.B));
                pair.A.ContactCount--;
                pair.B.ContactCount--;
            }
        }

        (current, next) = (next, current);
        (currentKeys, nextKeys) = (nextKeys, currentKeys);
        next.Clear();
        nextKeys.Clear();

        try
        {
            for (var i = 0; i < exits.Count; i++)
            {
                var (a, b) = exits[i];
                Deliver(ContactKind.Exit, a, b);
                Deliver(ContactKind.Exit, b, a);
            }

            exits.Clear();
            for (var i = 0; i < current.Count; i++)
            {
                var pair = current[i];
                if (pair.Removed)
                {
                    continue;
                }

                // Both sides hear of a contact once it is reported, even if the first callback ends it.
                var kind = pair.Reported ? ContactKind.Stay : ContactKind.Enter;
                pair.Reported = true;
                current[i] = pair;
                Deliver(kind, pair.A, pair.B);
                Deliver(kind, pair.B, pair.A);
            }
        }
        finally
        {
            exits.Clear();
        }
    }

    /// <summary>
    /// A collider left the world: its reported contacts end with an exit at the next step; contacts found this step
    /// but not yet reported are dropped.
    /// </summary>
    public void Forget(Collider collider)
    {
        if (collider.ContactCount <= 0)
        {
            return;
        }

        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (pair.Removed || pair.A != collider && pair.B != collider)
            {
                continue;
            }

            pair.Removed = true;
            current[i] = pair;
            currentKeys.Remove(pair.Key);
            pair.A.ContactCount--;
            pair.B.ContactCount--;
            if (pair.Reported)
            {
                pendingExits.Add((pair.A, pair.B));
            }
        }

        collider.ContactCount = 0;
    }

    private void FindOverlaps()
    {
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.InGrid)
            {
                continue;
            }

            var triggerBody = trigger.AttachedBody;
            // Colliders on layers the trigger never meets are left out by the broad phase.
            var found = world.Candidates(trigger.Shape.Bounds, world.CollidingLayers(trigger.Layer));
            for (var c = 0; c < found.Count; c++)
            {
                var other = found[c];
                if (other == trigger || other.IsTrigger && other.ContactId < trigger.ContactId)
                {
                    // Two triggers meet once, from the one registered first.
                    continue;
                }

                var otherBody = other.AttachedBody;
                if (triggerBody == null && otherBody == null || triggerBody == otherBody || !ColliderShape.Overlaps(trigger.Shape, other.Shape))
                {
                    continue;
                }

                var (a, b) = trigger.ContactId < other.ContactId ? (trigger, other) : (other, trigger);
                var key = ((long)a.ContactId << 32) | (uint)b.ContactId;
                if (!nextKeys.Add(key))
                {
                    continue;
                }

                var known = currentKeys.Contains(key);
                next.Add(new Pair(a, b, key, known));
                if (!known)
                {
                    a.ContactCount++;
                    b.ContactCount++;
                }
            }
        }
    }

    private static void Deliver(ContactKind kind, Collider self, Collider other)
    {
        var sceneObject = self.SceneObject;
        DeliverTo(kind, sceneObject, other);
        var body = self.AttachedBody;
        if (body != null && body.SceneObject != sceneObject)
        {
            DeliverTo(kind, body.SceneObject, other);
        }
    }

    private static void DeliverTo(ContactKind kind, SceneObject sceneObject, Collider other)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed)
            {
                return;
            }

            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed || behaviour is Collider or PhysicsBody)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.Enter:
                        behaviour.RunTriggerEnter(other);
                        break;
                    case ContactKind.Stay:
                        behaviour.RunTriggerStay(other);
                        break;
                    default:
                        behaviour.RunTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Physics]: " + behaviour + " failed in a trigger callback:");
            }
        }
    }

    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
    }

    private struct Pair(Collider a, Collider b, long key, bool reported)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly long Key = key;
        public bool Reported = reported;
        public bool Removed;
    }
}
