/*
 * Turns an animation event's function name into method calls on the target's active behaviours.
 * Send walks the components and asks the shared cache for a Receiver, which Find builds by
 * reflection on the first request for a type and name. The Receiver pairs the method's invoker
 * with a function that picks the one argument out of the event. A handler that throws is logged
 * and still counts as having received the event, and the remaining behaviours get their turn.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Platform;

/// <summary>
/// Delivers an animation event to every live behaviour of an object with a method of the event's name that takes
/// nothing, the event, a text, a whole number or a number. Methods are looked up once per type and name.
/// </summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null value records that the type has no fitting method, so the reflection search is not
    /// repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> receivers = new();

    /// <summary>True when some behaviour took the event.</summary>
    public static bool Send(SceneObject target, AnimationEvent animationEvent)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            var receiver = receivers.GetOrAdd((behaviour.GetType(), animationEvent.FunctionName), static key => Find(key.Item1, key.Item2));
            if (receiver == null)
            {
                continue;
            }

            delivered = true;
            try
            {
                receiver.Invoke(behaviour, animationEvent);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the handler threw; the inner exception is the one worth
                // logging.
                Log.Exception(e.InnerException ?? e, "[Animation]: event " + animationEvent.FunctionName + " on " + behaviour + " failed:");
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Animation]: event " + animationEvent.FunctionName + " on " + behaviour + " failed:");
            }
        }

        return delivered;
    }

    /// <summary>
    /// Searches from the most derived type upwards and stops before Behaviour, so a derived class's
    /// method wins over its base's. Taking declared methods one type at a time also reaches private
    /// methods of base classes, which a lookup on the derived type leaves out.
    /// </summary>
    private static Receiver? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    return new Receiver(MethodInvoker.Create(method), null);
                }

                // An overload with other parameters is passed over, and the search goes on.
                if (parameters.Length == 1 && Argument(parameters[0].ParameterType) is { } argument)
                {
                    return new Receiver(MethodInvoker.Create(method), argument);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Null means that a parameter of this type cannot be filled from an event.
    /// </summary>
    private static Func<AnimationEvent, object?>? Argument(Type type)
    {
        if (type == typeof(AnimationEvent))
        {
            return static e => e;
        }

        if (type == typeof(string))
        {
            return static e => e.StringParameter;
        }

        if (type == typeof(int))
        {
            return static e => e.IntParameter;
        }

        if (type == typeof(float))
        {
            return static e => e.FloatParameter;
        }

        return null;
    }

    private sealed class Receiver(MethodInvoker invoker, Func<AnimationEvent, object?>? argument)
    {
        public void Invoke(Behaviour target, AnimationEvent animationEvent)
        {
            if (argument == null)
            {
                invoker.Invoke(target);
            }
            else
            {
                invoker.Invoke(target, argument(animationEvent));
            }
        }
    }
}
