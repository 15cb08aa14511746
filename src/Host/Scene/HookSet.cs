/*
 * Works out by reflection, once per behaviour type, which hooks the type overrides, and caches the
 * answer as flags. SceneRuntime tests such flags to choose the per-frame lists a behaviour joins
 * after its start and to pass over those without a pause hook.
 */
using System.Collections.Concurrent;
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

    public static HookSet For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, "OnFrame")) hooks |= HookSet.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= HookSet.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= HookSet.PhysicsStep;
        if (Overrides(type, "OnPause")) hooks |= HookSet.Pause;
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit")) hooks |= HookSet.Triggers;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override in a class between Behaviour and the type counts too; the untouched base
        // method, or no method, gives false.
        return info != null && info.DeclaringType != typeof(Behaviour);
    }
}
