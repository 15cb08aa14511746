/*
 * Finds by reflection which hooks a behaviour type overrides and caches the answer as flags per
 * type, so later lookups for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Host.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides, decided once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    Pause = 8,
    Triggers = 16,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    public static HookSet For([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (s_cache.TryGetValue(type, out var hooks)) return hooks;
        // Threads that miss together may both compute; the same type gives the same flags, so
        // either write will do.
        return s_cache[type] = Compute(type);
    }

    private static HookSet Compute([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, "OnFrame")) hooks |= HookSet.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= HookSet.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= HookSet.PhysicsStep;
        if (Overrides(type, "OnPause")) hooks |= HookSet.Pause;
        // Either trigger method is enough. A type overriding OnFrame and OnTriggerExit gets 1 | 16
        // = 17.
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit")) hooks |= HookSet.Triggers;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup also finds inherited methods, so the declaring type decides: an override in a
        // middle class counts for its subclasses too.
        return info != null && info.DeclaringType != typeof(Behaviour);
    }
}
