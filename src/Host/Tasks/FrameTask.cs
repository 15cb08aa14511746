/*
 * Drives one iterator of a behaviour from wait to wait. Step advances it and turns the yielded
 * Wait into the fields by which FrameTaskScheduler picks a queue and ReadyThisFrame decides on
 * resuming. The task is running while _routine is set; Stop, or a Step that finds the iterator
 * ended or failed, clears it and detaches the task from its owner.
 */
using Host.Core;
using Host.Scene;

namespace Host.Tasks;

/// <summary>
/// A running iterator owned by a behaviour. It is itself a wait: a task that yields another task
/// goes on when that one ends.
/// </summary>
public sealed class FrameTask : Wait
{
    private IEnumerator<Wait?>? _routine;
    internal WaitKind WaitingFor;
    internal double ResumeAt;
    internal int QueuedFrame;
    internal Func<bool>? Condition2;
    internal FrameTask? Awaited;
    /// <summary>
    /// Index in the owner's Tasks list, or -1 when not listed; Detach updates it when it moves the
    /// last task into a freed slot.
    /// </summary>
    internal int OwnerSlot = -1;

    internal FrameTask(Behaviour owner, IEnumerator<Wait?> routine) : base(WaitKind.Task)
    {
        Owner = owner;
        _routine = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning => _routine != null;

    /// <summary>Ends the task; a <c>finally</c> inside it runs now.</summary>
    public void Stop()
    {
        var routine = _routine;
        if (routine == null) return;
        // Cleared before Dispose, so a finally block that calls Stop again returns at once.
        _routine = null;
        FrameTaskScheduler.Detach(this);
        try
        {
            routine.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"A task of {Owner.GetType().Name} failed while stopping: {e}");
        }
    }

    /// <summary>Runs the task up to its next wait; answers false when it has ended.</summary>
    internal bool Step()
    {
        var routine = _routine;
        if (routine == null) return false;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"A task of {Owner.GetType().Name} failed: {e}");
            more = false;
        }
        // _routine is already null when the iterator stopped its own task during MoveNext; Stop
        // has then done the detaching.
        if (!more || _routine == null)
        {
            if (_routine != null)
            {
                _routine = null;
                FrameTaskScheduler.Detach(this);
                routine.Dispose();
            }
            return false;
        }
        var wait = routine.Current;
        // Keeps a task that began waiting in this frame from resuming in this frame's queue walk.
        QueuedFrame = Clock.FrameCount;
        Condition2 = null;
        Awaited = null;
        if (wait == null)
        {
            WaitingFor = WaitKind.NextFrame;
        }
        else if (wait is FrameTask other)
        {
            WaitingFor = WaitKind.Task;
            Awaited = other;
        }
        else
        {
            WaitingFor = wait.Kind;
            // The delay counts from the yield, not from the Wait's creation: Seconds(2) yielded at
            // time 10 resumes at 12.
            ResumeAt = wait.Kind switch
            {
                WaitKind.Seconds => Clock.Time + wait.Duration,
                WaitKind.RealSeconds => Clock.RealTime + wait.Duration,
                _ => 0,
            };
            Condition2 = wait.Condition;
        }
        return true;
    }

    /// <summary>Whether a task in the frame queue may resume now.</summary>
    internal bool ReadyThisFrame()
    {
        if (Clock.FrameCount <= QueuedFrame) return false;
        return WaitingFor switch
        {
            WaitKind.Seconds => Clock.Time >= ResumeAt,
            WaitKind.RealSeconds => Clock.RealTime >= ResumeAt,
            WaitKind.Until => SafeCondition(),
            WaitKind.Task => Awaited == null || !Awaited.IsRunning,
            _ => true,
        };
    }

    private bool SafeCondition()
    {
        try
        {
            return Condition2 == null || Condition2();
        }
        catch (Exception e)
        {
            Log.Error($"A wait condition of {Owner.GetType().Name} failed: {e}");
            // A failing condition ends the wait, so the task goes on instead of failing again each
            // frame.
            return true;
        }
    }
}
