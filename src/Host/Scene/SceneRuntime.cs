/*
 * Holds the scene's objects and drives their behaviours through the phases of a frame. A behaviour
 * enters the start queue through Activated; RunStarts runs its OnStart and then adds it to the
 * list of each frame, late-frame or physics hook it overrides, which the matching Run method
 * walks. Destroying an object only raises a shared flag, and Compact later sweeps the lists, so
 * hooks may destroy objects in the middle of a walk.
 */
using Host.Core;

namespace Host.Scene;

/// <summary>
/// The live objects of the current scene and the per-hook behaviour lists the host loop walks.
/// Destroyed objects leave the lists after the phase in which they were destroyed.
/// </summary>
internal static class SceneRuntime
{
    private static readonly List<SceneObject> s_objects = new();
    private static readonly List<Behaviour> s_startQueue = new();
    private static readonly List<Behaviour> s_frame = new();
    private static readonly List<Behaviour> s_lateFrame = new();
    private static readonly List<Behaviour> s_physicsStep = new();
    private static readonly List<SceneObject> s_destroyLater = new();
    private static readonly Predicate<Behaviour> s_isGone = b => b.IsDestroyed;
    private static readonly Predicate<SceneObject> s_objectGone = o => o.IsDestroyed;
    private static bool s_somethingDestroyed;

    public static IReadOnlyList<SceneObject> Objects => s_objects;

    public static void Register(SceneObject obj)
    {
        obj.Registered = true;
        s_objects.Add(obj);
    }

    public static void Activated(Behaviour behaviour)
    {
        // A behaviour disabled before its start stays queued, so enabling it again must not add it
        // twice.
        if (behaviour.Started || behaviour.QueuedForStart) return;
        behaviour.QueuedForStart = true;
        s_startQueue.Add(behaviour);
    }

    /// <summary>
    /// Removes nothing here: the call can come from a hook while a list is being walked by index.
    /// </summary>
    public static void Unregistering(SceneObject obj) => s_somethingDestroyed = true;

    public static void DestroyLater(SceneObject obj, float seconds)
    {
        float at = Clock.Time + seconds;
        // The earliest time wins. With 15 set, a request at time 12 for 1 second moves it to 13,
        // while one for 8 seconds (20) is ignored. NaN means no time is set, so a repeated request
        // adds no second entry.
        if (!float.IsNaN(obj.DestroyAt) && obj.DestroyAt <= at) return;
        if (float.IsNaN(obj.DestroyAt)) s_destroyLater.Add(obj);
        obj.DestroyAt = at;
    }

    /// <summary>OnStart of every live behaviour that has not started; ones that are not live yet wait.</summary>
    public static void RunStarts()
    {
        // Count is read afresh on each turn, so behaviours that an OnStart activates are reached
        // in this same pass.
        for (int i = 0; i < s_startQueue.Count; i++)
        {
            var behaviour = s_startQueue[i];
            if (behaviour.IsDestroyed || !behaviour.IsLive) continue;
            // Set before OnStart runs, so Activated ignores the behaviour if it is toggled inside
            // the hook, and an OnStart that throws is not tried again.
            behaviour.Started = true;
            behaviour.QueuedForStart = false;
            Guard(behaviour, static b => b.RunStart());
            // Joining the lists only now keeps the other hooks from running before OnStart; a
            // failed OnStart does not keep the behaviour out.
            if ((behaviour.Hooks & HookSet.Frame) != 0) s_frame.Add(behaviour);
            if ((behaviour.Hooks & HookSet.LateFrame) != 0) s_lateFrame.Add(behaviour);
            if ((behaviour.Hooks & HookSet.PhysicsStep) != 0) s_physicsStep.Add(behaviour);
        }
        s_startQueue.RemoveAll(b => b.Started || b.IsDestroyed);
        Compact();
    }

    public static void RunPhysicsStep() => RunHook(s_physicsStep, static b => b.RunPhysicsStep());
    public static void RunFrame() => RunHook(s_frame, static b => b.RunFrame());
    public static void RunLateFrame() => RunHook(s_lateFrame, static b => b.RunLateFrame());

    public static void RunPause(bool paused)
    {
        // Pause has no list of its own, so all objects are searched. Hooks may add objects or
        // components, hence the copies; what they add is not visited in this call.
        var snapshot = s_objects.ToArray();
        foreach (var obj in snapshot)
        {
            if (obj.IsDestroyed) continue;
            foreach (var component in obj.Components.ToArray())
            {
                if (component is Behaviour { IsLive: true } behaviour && (behaviour.Hooks & HookSet.Pause) != 0)
                    Guard(behaviour, b => b.RunPause(paused));
            }
        }
        Compact();
    }

    public static void RunDelayedDestroys()
    {
        if (s_destroyLater.Count == 0) return;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Requests
        // made by code that DestroyNow runs land at the end and wait for the next call.
        for (int i = s_destroyLater.Count - 1; i >= 0; i--)
        {
            var obj = s_destroyLater[i];
            // A destroyed object, or one destroyed and brought back since (its time then cleared), waits no more.
            if (obj.IsDestroyed || float.IsNaN(obj.DestroyAt)) { s_destroyLater.RemoveAt(i); continue; }
            if (Clock.Time < obj.DestroyAt) continue;
            s_destroyLater.RemoveAt(i);
            obj.DestroyNow();
        }
    }

    public static SceneObject? FindByName(string name)
    {
        foreach (var obj in s_objects)
        {
            // Destroyed objects stay listed until Compact, so they are skipped here. Among several
            // matches the one registered first wins.
            if (!obj.IsDestroyed && obj.Name == name && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    public static SceneObject? FindByTag(string tag)
    {
        foreach (var obj in s_objects)
        {
            if (!obj.IsDestroyed && obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    /// <summary>Destroys every root object not kept across scenes.</summary>
    public static void UnloadScene()
    {
        foreach (var obj in s_objects.ToArray())
        {
            // Only roots are tested because DestroyNow takes the children along; a child of a kept
            // root therefore survives with it.
            if (obj.Transform.Parent == null && !obj.KeptAcrossScenes) obj.DestroyNow();
        }
        Compact();
    }

    /// <summary>Drops every object and list; tests start from nothing.</summary>
    public static void Reset()
    {
        // Unlike UnloadScene, this also destroys objects kept across scenes.
        foreach (var obj in s_objects.ToArray()) obj.DestroyNow();
        s_objects.Clear();
        s_startQueue.Clear();
        s_frame.Clear();
        s_lateFrame.Clear();
        s_physicsStep.Clear();
        s_destroyLater.Clear();
        s_somethingDestroyed = false;
    }

    /// <summary>Removes destroyed objects and behaviours from every list.</summary>
    public static void Compact()
    {
        if (!s_somethingDestroyed) return;
        s_somethingDestroyed = false;
        // RemoveAll keeps the order of the rest, so hooks go on running in the order the
        // behaviours started.
        s_frame.RemoveAll(s_isGone);
        s_lateFrame.RemoveAll(s_isGone);
        s_physicsStep.RemoveAll(s_isGone);
        s_startQueue.RemoveAll(s_isGone);
        foreach (var obj in s_objects)
        {
            if (!obj.IsDestroyed) continue;
            obj.Registered = false;
            var parent = obj.Transform.Parent;
            // A surviving parent must let go of the destroyed child; a parent that is itself
            // destroyed keeps its children.
            if (parent != null && !parent.Object.IsDestroyed) parent.Children.Remove(obj.Transform);
        }
        s_objects.RemoveAll(s_objectGone);
    }

    private static void RunHook(List<Behaviour> list, Action<Behaviour> hook)
    {
        // Behaviours started during this phase join at the end of the list and run next time.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = list[i];
            // A behaviour that is not live keeps its place and runs again once it is live, without
            // being added anew.
            if (behaviour.IsLive) Guard(behaviour, hook);
        }
        Compact();
    }

    /// <summary>Runs one hook; what it throws is logged and the frame goes on.</summary>
    internal static void Guard(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name} on '{SafeName(behaviour)}' failed: {e}");
        }
    }

    private static string SafeName(Component component)
    {
        // Reading the name can itself throw, and from inside the catch block of Guard that would
        // escape and stop the phase.
        try { return component.Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
