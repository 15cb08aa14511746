using System.Text.Json;
using Host.Core;

namespace Terravox.Shell;

/// <summary>
/// The game's state as one JSON object, for play scripts and bug reports. "state" holds what is
/// the same on every run of the same script; "stats" what may differ between runs (chunk counts,
/// frame times). Each feature adds its own keys with <see cref="AddState"/> or <see cref="AddStat"/>,
/// from one line in <see cref="GameStateKeys.Register"/>; keys are only ever added, never renamed.
/// </summary>
public static class StateDump
{
    private static readonly List<(string Key, Func<object?> Read)> s_state = new();
    private static readonly List<(string Key, Func<object?> Read)> s_stats = new();


    static StateDump() => GameStateKeys.Register();

    /// <summary>A key of "state": <paramref name="read"/> answers a number, text, bool, list, dictionary or null. A second add of a key replaces the first.</summary>
    public static void AddState(string key, Func<object?> read) => Put(s_state, key, read);

    /// <summary>A key of "stats", read the same way.</summary>
    public static void AddStat(string key, Func<object?> read) => Put(s_stats, key, read);

    public static string ToJson()
    {
        var dump = new Dictionary<string, object?>
        {
            ["state"] = Read(s_state),
            ["stats"] = Read(s_stats),
        };
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteValue(writer, dump);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// The kinds of value a key answers, written by hand rather than by the reflection-based
    /// serialiser, which a trimmed build cannot keep whole: anything else is written as its text.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case string s: writer.WriteStringValue(s); break;
            case float f: writer.WriteNumberValue(f); break;
            case double d: writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case ulong u: writer.WriteNumberValue(u); break;
            case Enum e: writer.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case System.Collections.IDictionary map:
                writer.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(entry.Key.ToString()!);
                    WriteValue(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                writer.WriteStartArray();
                foreach (object? item in items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>Writes the dump to <paramref name="path"/>; a failure is logged and answered false.</summary>
    public static bool Write(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(full, ToJson());
            Log.Info("State written to " + full + ".");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not write the state to " + path + ": " + e.Message);
            return false;
        }
    }

    private static void Put(List<(string Key, Func<object?> Read)> list, string key, Func<object?> read)
    {
        int at = list.FindIndex(k => k.Key == key);
        if (at >= 0) list[at] = (key, read);
        else list.Add((key, read));
    }

    /// <summary>A key whose reader fails says so in its value; the rest of the dump is still written.</summary>
    private static Dictionary<string, object?> Read(List<(string Key, Func<object?> Read)> list)
    {
        var values = new Dictionary<string, object?>();
        foreach (var (key, read) in list)
        {
            try
            {
                values[key] = read();
            }
            catch (Exception e)
            {
                Log.Error($"State key \"{key}\" could not be read: {e.Message}");
                values[key] = "error: " + e.Message;
            }
        }
        return values;
    }
}
