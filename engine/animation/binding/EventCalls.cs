/*
 * Reflection runs here while a clip is being bound, so that firing an event later only invokes a
 * ready delegate. The public method asks the private overload for one delegate per component and
 * joins them; BoundClip keeps the result and calls it from FireEvents. Components added afterwards
 * are not part of a delegate already made.
 */
using System.Reflection;

namespace Orvane.Engine.Animation;

/// <summary>Finds the methods an animation event names on the animated object's components and makes one call for each event.</summary>
internal static class EventCalls
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Action? Resolve(SceneObject receiver, AnimationEvent e)
    {
        Action? calls = null;
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (Resolve(components[i], e) is { } call)
            {
                // Joined delegates run in component order; an exception in one ends the call
                // before the later ones and reaches the catch in FireEvents.
                calls += call;
            }
        }
        if (calls == null)
        {
            EngineLog.Warning($"The animation event '{e.FunctionName}' finds no method of that name on '{receiver.Name}'.");
        }
        // Null is a valid result: FireEvents skips it.
        return calls;
    }

    /// <summary>
    /// Gives at most one call per component, the first method that fits.
    /// </summary>
    private static Action? Resolve(Component component, AnimationEvent e)
    {
        foreach (var method in component.GetType().GetMethods(Instance))
        {
            // Action delegates need a void return, and an open generic method cannot be bound to
            // one.
            if (method.Name != e.FunctionName || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
            {
                continue;
            }
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                return method.CreateDelegate<Action>(component);
            }
            if (parameters.Length != 1)
            {
                continue;
            }
            var type = parameters[0].ParameterType;
            if (type == typeof(int))
            {
                var call = method.CreateDelegate<Action<int>>(component);
                // The parameter type must match exactly, so a method taking a long or double is
                // passed over.
                return () => call(e.IntParameter);
            }
            if (type == typeof(float))
            {
                var call = method.CreateDelegate<Action<float>>(component);
                return () => call(e.FloatParameter);
            }
            if (type == typeof(string))
            {
                var call = method.CreateDelegate<Action<string>>(component);
                return () => call(e.StringParameter);
            }
            if (type == typeof(AnimationEvent))
            {
                var call = method.CreateDelegate<Action<AnimationEvent>>(component);
                return () => call(e);
            }
        }
        return null;
    }
}
