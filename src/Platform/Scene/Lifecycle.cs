/*
 * Moves behaviours through create, enable, start and disable, and keeps the lists that the frame
 * phases walk. Enable puts a behaviour in the lists its type needs and queues it for its first
 * start; RunPendingStarts empties that queue, and Disable takes the behaviour out of the lists.
 * The flags on the behaviour make repeated calls harmless, and handlers run through Invoke.
 */
namespace Tamsel.Platform;

/// <summary>Drives the behaviour lifecycle: creation, enable/disable, start and the phase lists.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// Each list keeps its index in a separate field of the behaviour, -1 when absent, so one
    /// behaviour can sit in several lists and be removed without a search.
    /// </summary>
    public static readonly BehaviourList Updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    public static readonly BehaviourList FixedUpdates = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    public static readonly BehaviourList LateUpdates = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    public static readonly BehaviourList FocusListeners = new(b => b.FocusSlot, (b, s) => b.FocusSlot = s);

    private const int TRIMMED_CAPACITY = 256;

    private static readonly List<Behaviour> startQueue = [];

    public static void Reset()
    {
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        FocusListeners.Clear();
        startQueue.Clear();
    }

    public static void Create(Behaviour behaviour)
    {
        if (behaviour.Created)
        {
            return;
        }

        // Set before the handler, so OnCreate runs once even if it throws or leads back here.
        behaviour.Created = true;
        Invoke(behaviour, static b => b.RunCreate());
    }

    public static void Enable(Behaviour behaviour)
    {
        if (behaviour.Live || behaviour.IsDestroyed)
        {
            return;
        }

        // Live and the lists are set before OnEnable runs, so a handler that disables its own
        // behaviour has Disable undo all of it.
        behaviour.Live = true;
        var info = behaviour.TypeInfo;
        if (info.HasUpdate)
        {
            Updates.Add(behaviour);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(behaviour);
        }

        if (info.HasFocus)
        {
            FocusListeners.Add(behaviour);
        }

        // Enabling, disabling and enabling again before the start leaves a single queue entry.
        if (!behaviour.Started && !behaviour.QueuedForStart)
        {
            behaviour.QueuedForStart = true;
            startQueue.Add(behaviour);
        }

        Invoke(behaviour, static b => b.RunEnable());
    }

    public static void Disable(Behaviour behaviour)
    {
        if (!behaviour.Live)
        {
            return;
        }

        behaviour.Live = false;
        // Remove ignores a behaviour that is not in the list, so the type's flags need no check
        // here.
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
        FocusListeners.Remove(behaviour);
        Invoke(behaviour, static b => b.RunDisable());
    }

    /// <summary>Runs OnStart for every live behaviour that has not started yet.</summary>
    public static void RunPendingStarts()
    {
        // A behaviour enabled by an OnStart joins the end of the queue and starts in this same
        // pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            // Cleared even when the behaviour is not live, so that a later Enable can queue it
            // again.
            behaviour.QueuedForStart = false;
            if (behaviour.Live && !behaviour.Started)
            {
                behaviour.Started = true;
                Invoke(behaviour, static b => b.RunStart());
            }
        }

        startQueue.Clear();
    }

    /// <summary>
    /// End of frame: behaviours destroyed before their start leave the queue, which gives back its room once it
    /// held far more than it does now, so frames that only create and destroy do not pile them up.
    /// </summary>
    public static void DropDestroyedStarts()
    {
        startQueue.RemoveAll(static b => b.IsDestroyed);
        // With capacity 4096 and 100 entries left, 100 is below 1024, so the capacity drops to
        // 256, the larger of 256 and 200.
        if (startQueue.Capacity > TRIMMED_CAPACITY && startQueue.Count < startQueue.Capacity / 4)
        {
            startQueue.Capacity = Math.Max(TRIMMED_CAPACITY, startQueue.Count * 2);
        }
    }

    /// <summary>
    /// A handler's exception is logged and goes no further, so the caller's loop carries on with
    /// the next behaviour.
    /// </summary>
    public static void Invoke(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Engine]: " + behaviour + " failed:");
        }
    }
}
