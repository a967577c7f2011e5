namespace Tamsel.Platform;

/// <summary>
/// The behaviours of one frame phase, grouped by execution order. Removal leaves a hole that is
/// closed after the next walk, so the list can change while it is being walked; behaviours added
/// during a walk run from the next walk on.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private readonly List<Bucket> buckets = [];
    private int walking;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count
    {
        get
        {
            var total = 0;
            foreach (var bucket in buckets)
            {
                total += bucket.Count - bucket.Holes;
            }

            return total;
        }
    }

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0)
        {
            return;
        }

        var bucket = BucketFor(behaviour.TypeInfo.Order);
        if (bucket.Count == bucket.Items.Length)
        {
            if (bucket.Holes > 0 && walking == 0)
            {
                Compact(bucket);
            }
            else
            {
                Array.Resize(ref bucket.Items, bucket.Items.Length * 2);
            }
        }

        bucket.Items[bucket.Count] = behaviour;
        setSlot(behaviour, bucket.Count);
        bucket.Count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        var bucket = BucketFor(behaviour.TypeInfo.Order);
        bucket.Items[slot] = null;
        setSlot(behaviour, -1);
        if (slot == bucket.Count - 1 && walking == 0)
        {
            bucket.Count--;
        }
        else
        {
            // Closed after the next walk: removing many at once stays linear.
            bucket.Holes++;
        }
    }

    public void Clear()
    {
        foreach (var bucket in buckets)
        {
            for (var i = 0; i < bucket.Count; i++)
            {
                if (bucket.Items[i] is { } behaviour)
                {
                    setSlot(behaviour, -1);
                }

                bucket.Items[i] = null;
            }

            bucket.Count = 0;
            bucket.Holes = 0;
        }
    }

    /// <summary>Calls <paramref name="call"/> on every started, live behaviour, in order.</summary>
    public void Walk(Action<Behaviour> call) => Walk(call, requireStarted: true);

    /// <summary>Calls <paramref name="call"/> on every live behaviour, started or not.</summary>
    public void WalkAll(Action<Behaviour> call) => Walk(call, requireStarted: false);

    private void Walk(Action<Behaviour> call, bool requireStarted)
    {
        walking++;
        try
        {
            for (var b = 0; b < buckets.Count; b++)
            {
                var bucket = buckets[b];
                var count = bucket.Count;
                for (var i = 0; i < count; i++)
                {
                    var behaviour = bucket.Items[i];
                    if (behaviour is { Live: true } && (behaviour.Started || !requireStarted))
                    {
                        Lifecycle.Invoke(behaviour, call);
                    }
                }

                // A handler may have inserted a bucket of a new, earlier order: go on after this one, not over it again.
                b = buckets.IndexOf(bucket);
            }
        }
        finally
        {
            walking--;
            if (walking == 0)
            {
                foreach (var bucket in buckets)
                {
                    if (bucket.Holes > 0)
                    {
                        Compact(bucket);
                    }
                }
            }
        }
    }

    private void Compact(Bucket bucket)
    {
        var write = 0;
        for (var read = 0; read < bucket.Count; read++)
        {
            var behaviour = bucket.Items[read];
            if (behaviour == null)
            {
                continue;
            }

            bucket.Items[write] = behaviour;
            setSlot(behaviour, write);
            write++;
        }

        Array.Clear(bucket.Items, write, bucket.Count - write);
        bucket.Count = write;
        bucket.Holes = 0;
    }

    private Bucket BucketFor(int order)
    {
        for (var i = 0; i < buckets.Count; i++)
        {
            if (buckets[i].Order == order)
            {
                return buckets[i];
            }

            if (buckets[i].Order > order)
            {
                var inserted = new Bucket(order);
                buckets.Insert(i, inserted);
                return inserted;
            }
        }

        var added = new Bucket(order);
        buckets.Add(added);
        return added;
    }

    private sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public Behaviour?[] Items = new Behaviour?[64];
        public int Count;
        public int Holes;
    }
}
