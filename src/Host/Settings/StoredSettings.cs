using System.Text.Json;
using Host.Core;

namespace Host.Settings;

/// <summary>
/// The persistent store of integer, float and string keys. Values live in memory; Save writes
/// settings.json in the data folder atomically, and the host saves on pause and quit. A damaged
/// file is logged and kept aside as settings.json.bad (.bad2 and on, never over an earlier copy), and
/// the store starts empty.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly Dictionary<string, int> s_ints = new();
    private static readonly Dictionary<string, float> s_floats = new();
    private static readonly Dictionary<string, string> s_strings = new();
    private static string? s_path;
    private static bool s_dirty;
    // A damaged file that could not be kept aside is the only copy of the player's coins and unlocks: no save replaces it.
    private static bool s_fileLeftAlone;

    /// <summary>The file the store reads and writes; the data folder's settings.json unless loaded from elsewhere.</summary>
    public static string FilePath => s_path ??= Path.Combine(AppPaths.PersistentData, FileName);

    public static int GetInt(string key, int defaultValue = 0) => s_ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => s_floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => s_strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) { Forget(key); s_ints[key] = value; s_dirty = true; }
    /// <summary>A value that is not a finite number cannot be stored (JSON has no form for it); it is logged and the key left as it was.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"The setting \"{key}\" cannot hold {value}; it keeps its value.");
            return;
        }
        Forget(key);
        s_floats[key] = value;
        s_dirty = true;
    }
    public static void SetString(string key, string value) { Forget(key); s_strings[key] = value ?? ""; s_dirty = true; }

    public static bool HasKey(string key) => s_ints.ContainsKey(key) || s_floats.ContainsKey(key) || s_strings.ContainsKey(key);

    /// <summary>Gives <paramref name="to"/> the value of <paramref name="from"/>, of whichever kind it is; answers whether <paramref name="from"/> had one (else <paramref name="to"/> is left as it was).</summary>
    public static bool CopyKey(string from, string to)
    {
        if (s_ints.TryGetValue(from, out int i)) SetInt(to, i);
        else if (s_floats.TryGetValue(from, out float f)) SetFloat(to, f);
        else if (s_strings.TryGetValue(from, out string? text)) SetString(to, text);
        else return false;
        return true;
    }

    public static void DeleteKey(string key)
    {
        if (Forget(key)) s_dirty = true;
    }

    public static void DeleteAll()
    {
        Clear();
        s_dirty = true;
    }

    /// <summary>
    /// Replaces what is in memory with the file at <paramref name="path"/> (the default file when null).
    /// A damaged file (not JSON, a duplicate key, a section that is not an object, empty, not a plain
    /// file) is logged and kept aside under the first free damaged-copy name, and the store starts
    /// empty; when no copy can be kept the file is left as it is and never saved over in this run. A
    /// value of the wrong kind, or a number that does not fit its kind, is logged and dropped alone.
    /// </summary>
    public static void Load(string? path = null)
    {
        s_path = path ?? Path.Combine(AppPaths.PersistentData, FileName);
        Clear();
        s_dirty = false;
        s_fileLeftAlone = false;
        try
        {
            byte[]? bytes = RegularFile.ReadAllBytes(s_path);
            if (bytes == null) return;
            SettingsFile.Read(bytes, s_ints, s_floats, s_strings);
        }
        catch (Exception e) when (e is SettingsFile.DamagedException or JsonException or IOException or UnauthorizedAccessException)
        {
            Clear();
            string? copy = KeepAside(s_path, out string? problem);
            if (copy != null)
            {
                Log.Error($"The settings file {s_path} is damaged ({e.Message}); it is kept as {Path.GetFileName(copy)} and the game starts with default settings.");
                return;
            }
            s_fileLeftAlone = true;
            Log.Error($"The settings file {s_path} is damaged ({e.Message}) and no copy of it could be kept ({problem}); the game starts with default settings and leaves the file as it is.");
        }
    }

    /// <summary>Writes the store to its file if anything changed since the last save. Never throws: it runs on every pause and quit.</summary>
    public static void Save()
    {
        if (s_fileLeftAlone)
        {
            UnsavedWork.Report(FileName, $"the settings and positions in {FilePath}, which holds a damaged file that could not be kept aside");
            return;
        }
        try
        {
            if (!s_dirty && File.Exists(FilePath)) return;
            AtomicFile.WriteAllBytes(FilePath, SettingsFile.Write(s_ints, s_floats, s_strings));
            s_dirty = false;
            UnsavedWork.Resolve(FileName);
        }
        catch (Exception e)
        {
            Log.Error($"The settings could not be saved to {FilePath}: {e.Message}");
            UnsavedWork.Report(FileName, $"the settings and positions in {FilePath}");
        }
    }

    private static void Clear()
    {
        s_ints.Clear();
        s_floats.Clear();
        s_strings.Clear();
    }

    private static bool Forget(string key) => s_ints.Remove(key) | s_floats.Remove(key) | s_strings.Remove(key);

    /// <summary>Moves the damaged file to its first free damaged-copy name; that name, or null with why not.</summary>
    private static string? KeepAside(string path, out string? problem)
    {
        problem = null;
        string? copy = KeptAside.FreeName(path);
        if (copy == null)
        {
            problem = $"{KeptAside.MaxCopies} damaged copies are kept already";
            return null;
        }
        try
        {
            File.Move(path, copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
