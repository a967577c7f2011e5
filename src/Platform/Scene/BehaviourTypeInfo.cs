/*
 * Works out by reflection which phase handlers a behaviour type overrides and its execution order,
 * and caches the result per type. Lifecycle.Enable uses the flags to join only the lists a
 * behaviour needs, and BehaviourList picks its bucket by Order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Platform;

/// <summary>Which phase handlers a behaviour kind overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasFixedUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasFocus;
    public readonly int Order;

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate", Type.EmptyTypes);
        HasFixedUpdate = Overrides(type, "OnFixedUpdate", Type.EmptyTypes);
        HasLateUpdate = Overrides(type, "OnLateUpdate", Type.EmptyTypes);
        HasFocus = Overrides(type, "OnFocusChanged", [typeof(bool)]);
        // The attribute is also found on base classes; without one the order is 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // The base definition must be Behaviour's own virtual, so a method that merely hides it
        // with the same name does not count.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
