using System.Text.Json;
using System.Text.Json.Nodes;
using Host.Core;

namespace Host.Settings;

/// <summary>
/// The persistent store of integer, float and string keys. Values live in memory; Save writes
/// settings.json in the data folder atomically, and the host saves on pause and quit. A damaged
/// file is logged and kept aside as settings.json.bad, and the store starts empty.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly Dictionary<string, int> s_ints = new();
    private static readonly Dictionary<string, float> s_floats = new();
    private static readonly Dictionary<string, string> s_strings = new();
    private static string? s_path;
    private static bool s_dirty;

    /// <summary>The file the store reads and writes; the data folder's settings.json unless loaded from elsewhere.</summary>
    public static string FilePath => s_path ??= Path.Combine(AppPaths.PersistentData, FileName);

    public static int GetInt(string key, int defaultValue = 0) => s_ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => s_floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => s_strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) { Forget(key); s_ints[key] = value; s_dirty = true; }
    public static void SetFloat(string key, float value) { Forget(key); s_floats[key] = value; s_dirty = true; }
    public static void SetString(string key, string value) { Forget(key); s_strings[key] = value ?? ""; s_dirty = true; }

    public static bool HasKey(string key) => s_ints.ContainsKey(key) || s_floats.ContainsKey(key) || s_strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Forget(key)) s_dirty = true;
    }

    public static void DeleteAll()
    {
        s_ints.Clear();
        s_floats.Clear();
        s_strings.Clear();
        s_dirty = true;
    }

    /// <summary>Replaces what is in memory with the file at <paramref name="path"/> (the default file when null).</summary>
    public static void Load(string? path = null)
    {
        s_path = path ?? Path.Combine(AppPaths.PersistentData, FileName);
        s_ints.Clear();
        s_floats.Clear();
        s_strings.Clear();
        s_dirty = false;
        if (!File.Exists(s_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(s_path))?.AsObject()
                ?? throw new JsonException("the file holds no object");
            ReadSection(root, "ints", node => node.GetValue<int>(), s_ints);
            ReadSection(root, "floats", node => node.GetValue<float>(), s_floats);
            ReadSection(root, "strings", node => node.GetValue<string>(), s_strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {s_path} is damaged ({e.Message}); it is kept as {FileName}.bad and the game starts with default settings.");
            s_ints.Clear();
            s_floats.Clear();
            s_strings.Clear();
            KeepAside(s_path);
        }
    }

    /// <summary>Writes the store to its file if anything changed since the last save.</summary>
    public static void Save()
    {
        if (!s_dirty && File.Exists(FilePath)) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(s_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(s_floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(s_strings, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            s_dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private static bool Forget(string key) => s_ints.Remove(key) | s_floats.Remove(key) | s_strings.Remove(key);

    private static void ReadSection<T>(JsonObject root, string name, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (root[name] is not JsonObject section) return;
        foreach (var (key, node) in section)
        {
            if (node != null) into[key] = read(node);
        }
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> write)
    {
        var result = new JsonObject();
        foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal)) result[key] = write(values[key]);
        return result;
    }

    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, path + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The damaged settings file could not be moved aside: {e.Message}");
        }
    }
}
