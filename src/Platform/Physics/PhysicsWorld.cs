using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// The live colliders and bodies, their broad phase and the step: bodies move, then trigger contacts are found and
/// reported. Created afresh with every engine start.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly SlotList<Collider> colliders = new();
    private readonly SlotList<PhysicsBody> bodies = new();
    private readonly List<Collider> candidates = [];
    private readonly BroadPhaseGrid grid = new();
    private readonly bool[] ignoredLayerPairs = new bool[32 * 32];

    // For each layer, the layers it meets: the rows of the pairs above as masks.
    private readonly int[] collidingLayers = Enumerable.Repeat(~0, 32).ToArray();
    private int nextContactId = 1;

    public PhysicsWorld()
    {
        Contacts = new TriggerContacts(this);
        Bodies = new BodySimulation(this);
    }

    public TriggerContacts Contacts { get; }

    public BodySimulation Bodies { get; }

    public Vector3 Gravity = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers = true;
    public bool HasGroundPlane = true;
    public float GroundHeight;

    public SlotList<Collider> Colliders => colliders;

    public SlotList<PhysicsBody> BodyList => bodies;

    public void Add(Collider collider)
    {
        if (!colliders.Add(collider))
        {
            return;
        }

        collider.ContactId = nextContactId++;
        collider.ContactCount = 0;
        grid.Insert(collider);
    }

    public void Remove(Collider collider)
    {
        if (!colliders.Remove(collider))
        {
            return;
        }

        grid.Remove(collider);
        Contacts.Forget(collider);
    }

    public void Add(PhysicsBody body) => bodies.Add(body);

    public void Remove(PhysicsBody body) => bodies.Remove(body);

    /// <summary>Brings every collider's shape and grid place up to date with its transform.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.RefreshShape())
            {
                Replace(collider);
            }
        }
    }

    /// <summary>Re-places one collider after its shape changed.</summary>
    public void Replace(Collider collider) => grid.Update(collider);

    /// <summary>One physics step: bodies move, then trigger contacts are found and reported.</summary>
    public void Step(float deltaTime)
    {
        SyncTransforms();
        Bodies.Step(deltaTime);
        Contacts.Step();
    }

    public bool LayersCollide(int a, int b) => !ignoredLayerPairs[a * 32 + b];

    public void SetLayerCollision(int a, int b, bool ignore)
    {
        ignoredLayerPairs[a * 32 + b] = ignore;
        ignoredLayerPairs[b * 32 + a] = ignore;
        SetLayerBit(a, b, !ignore);
        SetLayerBit(b, a, !ignore);
    }

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask.</summary>
    public int CollidingLayers(int layer) => collidingLayers[layer];

    public bool HitsTriggers(QueryTriggerInteraction interaction) =>
        interaction == QueryTriggerInteraction.Collide || interaction == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers;

    /// <summary>
    /// The colliders on a layer in <paramref name="layerMask"/> whose bounds meet <paramref name="bounds"/>, in a
    /// shared list valid until the next query.
    /// </summary>
    public List<Collider> Candidates(in Bounds bounds, int layerMask = ~0)
    {
        candidates.Clear();
        grid.Query(bounds, layerMask, candidates);
        return candidates;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        var visitor = new NearestHit(origin, direction, layerMask, hitTriggers, maxDistance);
        grid.Raycast(origin, direction, maxDistance, ref visitor);
        if (visitor.Best == null)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + direction * visitor.BestDistance, visitor.BestNormal, visitor.BestDistance, visitor.Best);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> (up to <paramref name="limit"/>) every collider that a sphere touches.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider>? results, Collider[]? array)
    {
        var sphere = ColliderShape.Sphere(center, radius);
        var found = Candidates(sphere.Bounds);
        var count = 0;
        var limit = array?.Length ?? int.MaxValue;
        for (var i = 0; i < found.Count && count < limit; i++)
        {
            var collider = found[i];
            if ((layerMask & (1 << collider.Layer)) == 0 || collider.IsTrigger && !hitTriggers ||
                !ColliderShape.Overlaps(sphere, collider.Shape))
            {
                continue;
            }

            if (array != null)
            {
                array[count] = collider;
            }
            else
            {
                results!.Add(collider);
            }

            count++;
        }

        return count;
    }

    private void SetLayerBit(int layer, int other, bool meets)
    {
        if (meets)
        {
            collidingLayers[layer] |= 1 << other;
        }
        else
        {
            collidingLayers[layer] &= ~(1 << other);
        }
    }

    private struct NearestHit : IRayVisitor
    {
        private readonly Vector3 origin;
        private readonly Vector3 direction;
        private readonly int layerMask;
        private readonly bool hitTriggers;

        public Collider? Best;
        public float BestDistance;
        public Vector3 BestNormal;

        public NearestHit(Vector3 origin, Vector3 direction, int layerMask, bool hitTriggers, float maxDistance)
        {
            this.origin = origin;
            this.direction = direction;
            this.layerMask = layerMask;
            this.hitTriggers = hitTriggers;
            BestDistance = maxDistance;
        }

        public float Visit(Collider collider)
        {
            if ((layerMask & (1 << collider.Layer)) != 0 && (hitTriggers || !collider.IsTrigger) &&
                collider.Shape.Raycast(origin, direction, BestDistance, out var distance, out var normal) &&
                (Best == null || distance < BestDistance))
            {
                Best = collider;
                BestDistance = distance;
                BestNormal = normal;
            }

            return BestDistance;
        }
    }
}
