namespace TestSupport;

/// <summary>Awaitable time limits, so a test that must not hang awaits instead of blocking on Wait.</summary>
internal static class TaskWaits
{
    /// <summary>True when the task has ended within the time; a task still running is left to run.</summary>
    public static async Task<bool> EndsWithin(this Task task, TimeSpan time) =>
        await Task.WhenAny(task, Task.Delay(time)) == task;
}
