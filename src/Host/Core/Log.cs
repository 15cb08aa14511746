using System.Diagnostics;

namespace Host.Core;

/// <summary>
/// The game's log: the console, log.txt in the data folder, and any sinks tests attach. The file
/// rotates at <see cref="RotateBytes"/>: log.txt becomes log.1.txt, the older ones move up a number,
/// and <see cref="KeptFiles"/> of them are kept. The last <see cref="RecentCount"/> lines stay in
/// memory for a crash report.
/// </summary>
public static class Log
{
    public const long RotateBytes = 5 * 1024 * 1024;
    public const int KeptFiles = 3;
    public const int RecentCount = 200;

    private static readonly object s_lock = new();
    private static readonly List<Action<LogLevel, string>> s_sinks = new();
    private static readonly string[] s_recent = new string[RecentCount];
    private static int s_recentNext, s_recentCount;
    private static StreamWriter? s_file;
    private static string? s_path;
    private static long s_fileBytes;

    /// <summary>Whether messages are echoed to the console; tests turn it off to keep their output readable.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Pauses an attached debugger; does nothing otherwise.</summary>
    public static void DebugBreak()
    {
        if (Debugger.IsAttached)
            Debugger.Break();
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks.Remove(sink);
    }

    /// <summary>Appends every message to <paramref name="path"/>. A log is a stream of lines, so it is appended, not written atomically.</summary>
    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            s_path = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                Open(path);
                if (s_fileBytes >= RotateBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            s_path = null;
        }
    }

    /// <summary>The last lines logged, oldest first, as the file has them.</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (s_lock)
        {
            var lines = new string[s_recentCount];
            int first = (s_recentNext - s_recentCount + RecentCount) % RecentCount;
            for (int i = 0; i < s_recentCount; i++) lines[i] = s_recent[(first + i) % RecentCount];
            return lines;
        }
    }

    /// <summary>"log.txt" numbered: "log.1.txt" for 1.</summary>
    public static string RotatedPath(string path, int number) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{number}{Path.GetExtension(path)}");

    private static void Open(string path)
    {
        s_file = new StreamWriter(path, append: true) { AutoFlush = true };
        s_fileBytes = s_file.BaseStream.CanSeek ? s_file.BaseStream.Length : 0;
    }

    /// <summary>Moves the full file to number 1 and the older ones up a number, the oldest dropped, and starts a new file.</summary>
    private static void Rotate()
    {
        string path = s_path!;
        s_file?.Dispose();
        s_file = null;
        File.Delete(RotatedPath(path, KeptFiles));
        for (int n = KeptFiles - 1; n >= 1; n--)
        {
            string older = RotatedPath(path, n);
            if (File.Exists(older)) File.Move(older, RotatedPath(path, n + 1));
        }
        File.Move(path, RotatedPath(path, 1));
        Open(path);
    }

    /// <summary>Never throws: the log is called from every error path, and a full disk or a broken sink must not end the game.</summary>
    private static void Write(LogLevel level, string text)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warning] " + text,
            LogLevel.Error => "[error] " + text,
            _ => "[info] " + text,
        };
        lock (s_lock)
        {
            if (ToConsole)
                TryConsole(level == LogLevel.Error ? Console.Error : Console.Out, line);
            WriteFile(line);
            for (int i = s_sinks.Count - 1; i >= 0; i--)
            {
                try
                {
                    s_sinks[i](level, text);
                }
                catch (Exception e)
                {
                    s_sinks.RemoveAt(i);
                    TryConsole(Console.Error, $"A log reader failed ({e.Message}) and no longer gets messages.");
                }
            }
        }
    }

    private static void WriteFile(string line)
    {
        string stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}";
        s_recent[s_recentNext] = stamped;
        s_recentNext = (s_recentNext + 1) % RecentCount;
        s_recentCount = Math.Min(s_recentCount + 1, RecentCount);
        if (s_file == null) return;
        try
        {
            s_file.WriteLine(stamped);
            s_fileBytes += System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
            if (s_fileBytes >= RotateBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Said once: the game goes on, and saves report their own failures.
            var broken = s_file;
            s_file = null;
            try { broken?.Dispose(); } catch (Exception disposeError) when (disposeError is IOException or ObjectDisposedException) { }
            TryConsole(Console.Error, $"The log file can no longer be written ({e.Message}); messages go to the console only.");
        }
    }

    private static void TryConsole(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console has nowhere left to tell.
        }
    }
}
