using Host.Core;
using Host.Scene;

namespace Host.Tasks;

/// <summary>
/// Resumes frame tasks in their phase: the frame queue after OnFrame, the physics queue after each
/// physics step, the end-of-frame queue after drawing. Each queue is walked from a snapshot, so a
/// task that waits again during a walk resumes no earlier than the next one.
/// </summary>
internal static class FrameTaskScheduler
{
    private static List<FrameTask> s_frame = new(), s_frameNext = new();
    private static List<FrameTask> s_physics = new(), s_physicsNext = new();
    private static List<FrameTask> s_endOfFrame = new(), s_endOfFrameNext = new();

    public static int RunningCount { get; private set; }

    public static FrameTask Start(Behaviour owner, IEnumerator<Wait?> routine)
    {
        var task = new FrameTask(owner, routine);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning($"A task of {owner.GetType().Name} on '{owner.Name}' was not started: its object is inactive.");
            routine.Dispose();
            task.Stop();
            return task;
        }
        var tasks = owner.Tasks ??= new List<FrameTask>();
        task.OwnerSlot = tasks.Count;
        tasks.Add(task);
        RunningCount++;
        if (task.Step()) Enqueue(task);
        return task;
    }

    /// <summary>Takes a task off its owner's list in constant time.</summary>
    public static void Detach(FrameTask task)
    {
        var tasks = task.Owner.Tasks;
        int slot = task.OwnerSlot;
        if (tasks == null || slot < 0 || slot >= tasks.Count || tasks[slot] != task) return;
        int last = tasks.Count - 1;
        if (slot != last)
        {
            tasks[slot] = tasks[last];
            tasks[slot].OwnerSlot = slot;
        }
        tasks.RemoveAt(last);
        task.OwnerSlot = -1;
        RunningCount--;
    }

    public static void RunFrameQueue() => Run(ref s_frame, ref s_frameNext, requireReady: true);
    public static void RunPhysicsQueue() => Run(ref s_physics, ref s_physicsNext, requireReady: false);
    public static void RunEndOfFrameQueue() => Run(ref s_endOfFrame, ref s_endOfFrameNext, requireReady: false);

    public static void Reset()
    {
        s_frame.Clear(); s_frameNext.Clear();
        s_physics.Clear(); s_physicsNext.Clear();
        s_endOfFrame.Clear(); s_endOfFrameNext.Clear();
        RunningCount = 0;
    }

    private static void Enqueue(FrameTask task)
    {
        switch (task.WaitingFor)
        {
            case WaitKind.PhysicsStep: s_physicsNext.Add(task); break;
            case WaitKind.EndOfFrame: s_endOfFrameNext.Add(task); break;
            default: s_frameNext.Add(task); break;
        }
    }

    private static void Run(ref List<FrameTask> current, ref List<FrameTask> next, bool requireReady)
    {
        // What waited before this walk is in 'next'; swap it in and let new waits gather in the other list.
        (current, next) = (next, current);
        var walking = current;
        for (int i = 0; i < walking.Count; i++)
        {
            var task = walking[i];
            if (!task.IsRunning) continue;
            if (requireReady && !task.ReadyThisFrame())
            {
                next.Add(task);
                continue;
            }
            if (task.Step()) Enqueue(task);
        }
        walking.Clear();
    }
}
