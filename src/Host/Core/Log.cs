using System.Diagnostics;

namespace Host.Core;

/// <summary>The game's log: the console, log.txt in the data folder, and any sinks tests attach.</summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static readonly List<Action<LogLevel, string>> s_sinks = new();
    private static StreamWriter? s_file;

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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_file = new StreamWriter(path, append: true) { AutoFlush = true };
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
        }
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
        if (s_file == null) return;
        try
        {
            s_file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Said once: the game goes on, and saves report their own failures.
            var broken = s_file;
            s_file = null;
            try { broken.Dispose(); } catch (Exception disposeError) when (disposeError is IOException or ObjectDisposedException) { }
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
