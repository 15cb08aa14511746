using Host.Physics;
using Host.Tasks;

namespace Host.Scene;

/// <summary>
/// A component with game logic. The host calls only the per-frame hooks a type overrides, so a
/// behaviour that needs no frame costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly HookSet Hooks;
    internal bool Started;
    internal bool QueuedForStart;
    internal List<FrameTask>? Tasks;
    internal List<DelayedCall>? DelayedCalls;

    protected Behaviour() => Hooks = HookTable.For(GetType());

    /// <summary>Before the behaviour's first frame.</summary>
    protected virtual void OnStart() { }
    /// <summary>Once per frame.</summary>
    protected virtual void OnFrame() { }
    /// <summary>Once per frame, after every OnFrame.</summary>
    protected virtual void OnLateFrame() { }
    /// <summary>Each physics step.</summary>
    protected virtual void OnPhysicsStep() { }
    /// <summary>The window lost focus or was minimised or is closing (true), or came back (false).</summary>
    protected virtual void OnPause(bool paused) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void RunStart() => OnStart();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunPause(bool paused) => OnPause(paused);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Runs <paramref name="routine"/> at once up to its first wait; it then resumes as its waits say.</summary>
    public FrameTask StartTask(IEnumerator<Wait?> routine) => FrameTaskScheduler.Start(this, routine);

    public void StopTask(FrameTask? task)
    {
        if (task != null && task.Owner == this) task.Stop();
    }

    public void StopAllTasks()
    {
        if (Tasks == null) return;
        for (int i = Tasks.Count - 1; i >= 0; i--)
        {
            if (i < Tasks.Count) Tasks[i].Stop();
        }
    }

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time; keyed by the method's name.</summary>
    public void Invoke(Action method, float delay) => DelayedCall.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => DelayedCall.Schedule(this, method, delay, rate);

    public void CancelInvoke(Action method) => DelayedCall.Cancel(this, method.Method.Name);

    public void CancelInvoke() => DelayedCall.Cancel(this, null);

    public bool IsInvoking(Action method) => DelayedCall.IsPending(this, method.Method.Name);

    public bool IsInvoking() => DelayedCall.IsPending(this, null);

    private protected override void BecameLive()
    {
        SceneRuntime.Activated(this);
    }

    private protected override void BecameDead()
    {
        // Tasks end with their object's activity, as the game expects of a disabled object.
        if (!Owner.ActiveInHierarchy || Owner.IsDestroyed)
            StopAllTasks();
    }

    // The next life starts again as a new behaviour does: OnStart comes before its first frame.
    private protected override void WasRevived()
    {
        Started = false;
        QueuedForStart = false;
    }

    private protected override void WasDestroyed()
    {
        StopAllTasks();
        CancelInvoke();
    }
}
