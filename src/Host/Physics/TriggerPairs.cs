using Host.Core;
using Host.Scene;

namespace Host.Physics;

/// <summary>
/// Which solid colliders and bodies overlap which triggers, by their boxes, compared step by step.
/// A side that stops taking part (disabled, deactivated, destroyed) leaves the grid, so its pairs
/// end at the next step.
/// </summary>
internal static class TriggerPairs
{
    private readonly record struct Pair(Collider Trigger, Collider Other);

    private static HashSet<Pair> s_current = new();
    private static HashSet<Pair> s_previous = new();
    private static readonly List<Collider> s_nearby = new();
    private static readonly List<Pair> s_exited = new();
    private static readonly List<Pair> s_entered = new();

    public static void Step()
    {
        (s_previous, s_current) = (s_current, s_previous);
        s_current.Clear();
        var all = BroadPhase.All;
        for (int i = 0; i < all.Count; i++)
        {
            var trigger = all[i];
            if (!trigger.IsTrigger) continue;
            BroadPhase.Query(trigger.Bounds, s_nearby);
            foreach (var other in s_nearby)
            {
                if (other.IsTrigger || other.Owner == trigger.Owner) continue;
                if (!Physics.LayersCollide(trigger.Owner.Layer, other.Owner.Layer)) continue;
                s_current.Add(new Pair(trigger, other));
            }
        }
        foreach (var pair in s_previous)
            if (!s_current.Contains(pair)) s_exited.Add(pair);
        foreach (var pair in s_current)
            if (!s_previous.Contains(pair)) s_entered.Add(pair);

        // Hooks may destroy or move colliders; what they change counts from the next step.
        foreach (var pair in s_exited) Deliver(pair, enter: false);
        foreach (var pair in s_entered) Deliver(pair, enter: true);
        s_exited.Clear();
        s_entered.Clear();
    }

    public static void Clear()
    {
        s_current.Clear();
        s_previous.Clear();
    }

    private static void Deliver(Pair pair, bool enter)
    {
        Tell(pair.Trigger.Owner, pair.Other, enter);
        Tell(pair.Other.Owner, pair.Trigger, enter);
    }

    private static void Tell(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } behaviour || (behaviour.Hooks & HookSet.Triggers) == 0) continue;
            try
            {
                if (enter) behaviour.RunTriggerEnter(other);
                else behaviour.RunTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"{behaviour.GetType().Name} on '{obj.Name}' failed: {e}");
            }
        }
    }
}
