/*
 * Runs methods of a behaviour later, once or at a repeating rate, timed on Clock.Time. Schedule
 * puts a call in two lists: the owner's, which Cancel and IsPending search by name, and the shared
 * s_pending, which RunDue walks. Cancelling takes a call off the owner's list at once but only
 * flags it in s_pending; RunDue sweeps flagged calls out after its walk, so indexes stay valid
 * during it.
 */
using Host.Core;
using Host.Scene;

namespace Host.Tasks;

/// <summary>A method called after a delay, perhaps repeatedly, keyed by the method's name on its owner.</summary>
internal sealed class DelayedCall
{
    private static readonly List<DelayedCall> s_pending = new();

    private readonly Behaviour _owner;
    private readonly Action _method;
    private readonly string _name;
    private readonly float _rate;
    private double _dueAt;
    private bool _cancelled;

    private DelayedCall(Behaviour owner, Action method, float delay, float rate)
    {
        _owner = owner;
        _method = method;
        _name = method.Method.Name;
        _rate = rate;
        _dueAt = Clock.Time + Math.Max(0f, delay);
    }

    public static void Schedule(Behaviour owner, Action method, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        var call = new DelayedCall(owner, method, delay, rate);
        (owner.DelayedCalls ??= new List<DelayedCall>()).Add(call);
        s_pending.Add(call);
    }

    /// <summary>Cancels the owner's calls of <paramref name="name"/>, or all of them when it is null.</summary>
    public static void Cancel(Behaviour owner, string? name)
    {
        var calls = owner.DelayedCalls;
        if (calls == null) return;
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (name != null && calls[i]._name != name) continue;
            calls[i]._cancelled = true;
            calls.RemoveAt(i);
        }
    }

    public static bool IsPending(Behaviour owner, string? name)
    {
        var calls = owner.DelayedCalls;
        if (calls == null) return false;
        foreach (var call in calls)
        {
            if (name == null || call._name == name) return true;
        }
        return false;
    }

    /// <summary>Calls whatever is due, in the order it was scheduled.</summary>
    public static void RunDue()
    {
        // Counted before the walk, so a call scheduled by a running method, even with delay 0,
        // waits for the next RunDue.
        int count = s_pending.Count;
        for (int i = 0; i < count; i++)
        {
            var call = s_pending[i];
            if (call._cancelled || Clock.Time < call._dueAt) continue;
            // A repeat is timed from its last due time, not from now: due at 1.0 with rate 0.5 and
            // run at 1.2, it is next due at 1.5. A single call finishes before it runs, so its
            // method can schedule itself again without being counted as still pending.
            if (call._rate > 0)
                call._dueAt += Math.Max(call._rate, 1e-4f);
            else
                call.Finish();
            try
            {
                call._method();
            }
            catch (Exception e)
            {
                Log.Error($"{call._owner.GetType().Name}.{call._name} failed: {e}");
            }
        }
        s_pending.RemoveAll(c => c._cancelled);
    }

    public static void Reset() => s_pending.Clear();

    private void Finish()
    {
        _cancelled = true;
        _owner.DelayedCalls?.Remove(this);
    }
}
