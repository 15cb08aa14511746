using System.Text.Json;
using Host.Core;
using Host.Settings;

namespace Terravox.Shell.Services;

/// <summary>
/// The game's event analytics, kept on this machine: one JSON line per event (time, event,
/// parameter) appended to analytics.jsonl in the data folder, which turns over to analytics.jsonl.1
/// at 1 MB so it never grows without bound. Like the log it is appended, not rewritten: a lost last
/// line is harmless, a rewrite per event would not be. Switched off in the options, it writes nothing.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string EnabledKey = StoredKeys.Analytics;
    public const long MaxBytes = 1 << 20;

    private static StreamWriter? s_writer;
    private static string? s_openPath;
    private static long s_length;
    private static bool s_failed;

    public static string FilePath => Path.Combine(AppPaths.PersistentData, FileName);

    /// <summary>The options' switch; on unless the player turned it off.</summary>
    public static bool Enabled
    {
        get => StoredSettings.GetInt(EnabledKey, 1) != 0;
        set => StoredSettings.SetInt(EnabledKey, value ? 1 : 0);
    }

    public static void Record(string eventName, string parameter)
    {
        if (!Enabled) return;
        string line = JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("O"), eventName, parameter), AnalyticsJson.Default.AnalyticsLine);
        try
        {
            var writer = Writer();
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (s_length > 0 && s_length + bytes > MaxBytes) writer = TurnOver();
            writer.Write(line);
            writer.Write('\n');
            writer.Flush();
            s_length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!s_failed) Log.Warning($"Analytics events cannot be written to {FilePath}: {e.Message}");
            s_failed = true;
            Close();
        }
    }

    public static void Close()
    {
        s_writer?.Dispose();
        s_writer = null;
        s_openPath = null;
    }

    private static StreamWriter Writer()
    {
        string path = FilePath;
        if (s_writer != null && s_openPath == path) return s_writer;
        Close();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        s_length = stream.Length;
        s_writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
        s_openPath = path;
        return s_writer;
    }

    private static StreamWriter TurnOver()
    {
        string path = FilePath;
        Close();
        File.Move(path, path + ".1", overwrite: true);
        return Writer();
    }
}

public sealed record AnalyticsLine(string time, string @event, string parameter);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
