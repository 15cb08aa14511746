using Desktop.Platform;
using Host.Core;
using Host.Loop;

namespace Desktop;

/// <summary>
/// Ends the game on an error nothing else handled, on any thread: a crash report in the data folder,
/// whatever can still be saved, and the report's place told on stderr and, in a window, in a last frame.
/// An error on another thread is handed to the frame thread, which saves between frames; the
/// failing thread waits for that, and the process ends when it stops waiting.
/// </summary>
internal static class CrashHandler
{
    public const int ExitCode = 4;
    /// <summary>How long the window's last frame waits for a key or the close button.</summary>
    public const float MessageSeconds = 60;
    /// <summary>How long a failing thread waits for the frame thread to take up its error before it writes the report itself.</summary>
    private const int HandOverSeconds = 15;

    private static int s_frameThread;
    private static Exception? s_otherThreadError;
    private static readonly ManualResetEventSlim s_reported = new(), s_ended = new();

    /// <summary>Tests set this to make a frame fail; it runs at the start of every frame.</summary>
    internal static Action? TestFault { get; set; }

    public static void Install(HostLoop loop)
    {
        s_frameThread = Environment.CurrentManagedThreadId;
        loop.FrameStarting = BetweenFrames;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Writes the report, saves through the loop's clean end, tells the player, and answers the exit code.</summary>
    public static int End(Exception error, HostLoop loop, bool waitInWindow)
    {
        string? report = CrashReport.Write(AppPaths.PersistentData, error, DateTime.UtcNow);
        s_reported.Set();
        Log.Error($"PebbleQuest stopped on an error it could not handle: {error}");
        try
        {
            loop.Shutdown();
        }
        catch (Exception saveError)
        {
            Log.Error($"Saving after the error failed too: {saveError.Message}");
        }
        StartupChecks.ReportUnsaved();
        string detail = report != null
            ? $"A report for the developers is in {report}"
            : $"The error was: {error.Message}. The report could not be written.";
        Console.Error.WriteLine($"{RaylibBackend.CrashTitle} {detail}");
        RaylibBackend.Current?.ShowCrash(detail, waitInWindow ? MessageSeconds : 0);
        s_ended.Set();
        return ExitCode;
    }

    private static void BetweenFrames()
    {
        if (Volatile.Read(ref s_otherThreadError) is { } error)
            throw new InvalidOperationException("A thread of the game failed.", error);
        TestFault?.Invoke();
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        var error = args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString());
        if (Environment.CurrentManagedThreadId != s_frameThread && Interlocked.CompareExchange(ref s_otherThreadError, error, null) == null
            && s_reported.Wait(TimeSpan.FromSeconds(HandOverSeconds)))
        {
            // The frame thread has the report written; the process must last until it has saved and told the player.
            s_ended.Wait();
            return;
        }
        // The frame thread itself, outside the loop, or one that does not answer: report without saving.
        string? report = CrashReport.Write(AppPaths.PersistentData, error, DateTime.UtcNow);
        Console.Error.WriteLine(report != null
            ? $"PebbleQuest stopped on an error. A report for the developers is in {report}"
            : $"PebbleQuest stopped on an error: {error}");
    }
}
