/*
 * Finds by reflection whether a type overrides Update or LateUpdate, and caches the flags per type
 * so that Inspect's cost is not paid on each call to Of.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantorel.Engine;

/// <summary>Which per-frame hooks a behaviour class overrides, so the frame loop skips the empty ones.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourHooks Inspect(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        // Finds the most derived parameterless method, protected ones included, so an override
        // inherited from a class between the type and MonoBehaviour counts too.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(MonoBehaviour);
    }
}
