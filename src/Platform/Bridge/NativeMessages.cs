using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Platform;

/// <summary>
/// Text messages addressed to a scene object by name, naming an operation that takes one string. Any thread may
/// send; delivery happens on the main thread before the frame's updates, to every behaviour on the first
/// active object of that name that has such an operation.
/// </summary>
public static class NativeMessages
{
    private static readonly ConcurrentQueue<(string ObjectName, string Operation, string Message)> pending = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> operations = new();
    private static readonly List<Behaviour> receivers = [];

    public static void Send(string objectName, string operation, string message) => pending.Enqueue((objectName, operation, message ?? ""));

    /// <summary>Delivers everything sent so far (the engine calls this each frame).</summary>
    internal static void Deliver()
    {
        while (pending.TryDequeue(out var item))
        {
            Deliver(item.ObjectName, item.Operation, item.Message);
        }
    }

    internal static void Clear() => pending.Clear();

    private static void Deliver(string objectName, string operation, string message)
    {
        var target = SceneObject.Find(objectName);
        if (target == null)
        {
            Log.Warning("[Bridge]: no active object \"" + objectName + "\" for the message " + operation);
            return;
        }

        receivers.Clear();
        target.GetComponents(receivers);
        var delivered = false;
        foreach (var behaviour in receivers)
        {
            var method = operations.GetOrAdd((behaviour.GetType(), operation), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [typeof(string)], null));
            if (method == null)
            {
                continue;
            }

            delivered = true;
            try
            {
                method.Invoke(behaviour, [message]);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, "[Bridge]: " + objectName + "." + operation + " failed:");
            }
        }

        receivers.Clear();
        if (!delivered)
        {
            Log.Warning("[Bridge]: \"" + objectName + "\" has no operation " + operation + "(string)");
        }
    }
}

/// <summary>Hands the queued messages over at the start of each frame's update.</summary>
internal sealed class NativeMessageSystem : EngineSystem
{
    public override int Order => -100;

    protected internal override void PreUpdate() => NativeMessages.Deliver();

    protected internal override void Shutdown() => NativeMessages.Clear();
}
