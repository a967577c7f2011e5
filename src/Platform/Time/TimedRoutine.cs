using System.Collections;

namespace Tamsel.Platform;

/// <summary>Base of the values a timed routine can yield. Yielding null waits one frame.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when the routine yields this wait.</summary>
    internal virtual void Begin()
    {
    }

    /// <summary>True once the routine may go on.</summary>
    internal abstract bool IsOver();
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames(int frames) : RoutineWait
{
    private int target;

    internal override void Begin() => target = GameTime.FrameCount + Math.Max(1, frames);

    internal override bool IsOver() => GameTime.FrameCount >= target;
}

/// <summary>Waits scaled seconds: stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    private float target;

    internal override void Begin() => target = GameTime.Time + seconds;

    internal override bool IsOver() => GameTime.Time >= target;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    private float target;

    internal override void Begin() => target = GameTime.RealTimeSinceStartup + seconds;

    internal override bool IsOver() => GameTime.RealTimeSinceStartup >= target;
}

/// <summary>Waits until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool IsOver() => condition();
}

/// <summary>A running timed routine; stop it with <see cref="Stop"/>.</summary>
public sealed class RoutineHandle : RoutineWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait? CurrentWait;
    internal int LastStepFrame = -1;

    internal RoutineHandle(SceneObject? host, Behaviour? owner, IEnumerator routine)
    {
        Host = host;
        Owner = owner;
        Stack.Push(routine);
    }

    public SceneObject? Host { get; }

    internal Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; }

    public void Stop() => TimedRoutines.Stop(this);

    /// <summary>Another routine may yield this handle to wait for it to end.</summary>
    internal override bool IsOver() => !IsRunning;
}

/// <summary>Runs timed routines once per frame, after the update phase.</summary>
public static class TimedRoutines
{
    private static readonly List<RoutineHandle> running = [];
    private static readonly RoutineHandle stopped = new(null, null, Empty()) { IsRunning = false };

    public static int Count
    {
        get
        {
            var count = 0;
            foreach (var handle in running)
            {
                count += handle.IsRunning ? 1 : 0;
            }

            return count;
        }
    }

    internal static void Reset()
    {
        foreach (var handle in running)
        {
            handle.IsRunning = false;
        }

        running.Clear();
    }

    /// <summary>Starts a routine hosted by <paramref name="owner"/>'s object; it stops with that object.</summary>
    public static RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.IsAttached || owner.SceneObject.DestroyRequested)
        {
            Log.Warning("[Routines]: cannot start a routine on the destroyed object " + (owner.IsAttached ? owner.Name : "(detached)"));
            return stopped;
        }

        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning("[Routines]: cannot start a routine on the inactive object " + owner.Name);
            return stopped;
        }

        return Begin(new RoutineHandle(owner.SceneObject, owner, routine));
    }

    /// <summary>Starts a routine that belongs to no object (it runs until it ends or is stopped).</summary>
    public static RoutineHandle StartUnhosted(IEnumerator routine) => Begin(new RoutineHandle(null, null, routine));

    internal static void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }

        // Left in the list until the next tick, so a tick in progress is not disturbed.
        handle.IsRunning = false;
    }

    internal static void StopAll(SceneObject host)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Host == host)
            {
                running[i].IsRunning = false;
            }
        }
    }

    internal static void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == owner)
            {
                running[i].IsRunning = false;
            }
        }
    }

    /// <summary>Moves every routine on by one frame.</summary>
    internal static void Tick()
    {
        var frame = GameTime.FrameCount;
        for (var i = 0; i < running.Count; i++)
        {
            var handle = running[i];
            if (!handle.IsRunning || handle.LastStepFrame == frame)
            {
                continue;
            }

            if (handle.CurrentWait != null && !WaitIsOver(handle))
            {
                continue;
            }

            Step(handle);
        }

        running.RemoveAll(static h => !h.IsRunning);
    }

    private static bool WaitIsOver(RoutineHandle handle)
    {
        try
        {
            return handle.CurrentWait!.IsOver();
        }
        catch (Exception e)
        {
            Fail(handle, e);
            return false;
        }
    }

    private static void Fail(RoutineHandle handle, Exception e)
    {
        Log.Exception(e, "[Routines]: a routine on " + (handle.Host?.Name ?? "(no host)") + " failed:");
        handle.IsRunning = false;
    }

    private static RoutineHandle Begin(RoutineHandle handle)
    {
        handle.IsRunning = true;
        running.Add(handle);
        Step(handle);
        return handle;
    }

    private static void Step(RoutineHandle handle)
    {
        handle.LastStepFrame = GameTime.FrameCount;
        handle.CurrentWait = null;
        while (handle.IsRunning && handle.Stack.Count > 0)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(handle, e);
                return;
            }

            if (!moved)
            {
                handle.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    handle.CurrentWait = null;
                    return;
                case IEnumerator nested:
                    handle.Stack.Push(nested);
                    continue;
                case RoutineWait wait:
                    wait.Begin();
                    handle.CurrentWait = wait;
                    return;
                default:
                    return; // any other value waits one frame
            }
        }

        handle.IsRunning = false;
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
