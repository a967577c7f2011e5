namespace Tamsel.Platform;

/// <summary>The receiving end of native calls: a phone's activity, or a service that stands in for one on the desktop.</summary>
public interface INativeReceiver
{
    /// <summary>Runs <paramref name="method"/> with its arguments, each a string or an int.</summary>
    void Call(string method, object[] args);
}

/// <summary>A handle on a native object, read from a static field of a native class.</summary>
public sealed class NativeObject
{
    private readonly INativeReceiver receiver;

    internal NativeObject(INativeReceiver receiver) => this.receiver = receiver;

    /// <summary>Calls <paramref name="method"/> by name; arguments other than strings and ints are refused with a log line.</summary>
    public void Call(string method, params object[] args)
    {
        foreach (var arg in args)
        {
            if (arg is not (string or int))
            {
                Log.Error("[Bridge]: " + method + " takes only strings and ints, not " + (arg?.GetType().Name ?? "null") + "; not called");
                return;
            }
        }

        try
        {
            receiver.Call(method, args);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Bridge]: the native call " + method + " failed:");
        }
    }
}

/// <summary>
/// Calls into the native side by class, static field and method name. Nothing answers until a host registers a
/// receiver for a class's static field (the phone's activity, or a desktop stand-in); until then every look-up is empty.
/// Reports come back through <see cref="NativeMessages"/>.
/// </summary>
public static class NativeBridge
{
    private static readonly Dictionary<(string ClassName, string Field), NativeObject> fields = [];

    /// <summary>Makes <paramref name="receiver"/> the object in the static field <paramref name="field"/> of <paramref name="className"/>; null clears it.</summary>
    public static void RegisterStaticField(string className, string field, INativeReceiver? receiver)
    {
        if (receiver == null)
        {
            fields.Remove((className, field));
            return;
        }

        fields[(className, field)] = new NativeObject(receiver);
    }

    /// <summary>The object in a static field, or null when nothing is registered there.</summary>
    public static NativeObject? GetStaticField(string className, string field) => fields.GetValueOrDefault((className, field));

    internal static void Reset() => fields.Clear();
}
