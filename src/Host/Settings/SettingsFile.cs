using System.Text.Json;
using Host.Core;

namespace Host.Settings;

/// <summary>
/// The text of settings.json: an object of three sections, "ints", "floats" and "strings", each an
/// object of keys and values. A file that does not parse, or whose sections or keys are not of that
/// shape, is damaged as a whole; a value of the wrong kind or range is logged and dropped alone. Writing
/// gives keys in ordinal order, so the same store always writes the same bytes.
/// </summary>
public static class SettingsFile
{
    /// <summary>What cannot be read as a settings file; the store keeps it aside and starts empty.</summary>
    public sealed class DamagedException(string message) : Exception(message);

    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    /// <summary>Fills the three maps from <paramref name="bytes"/>; throws <see cref="DamagedException"/> when the file is damaged.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty) throw new DamagedException("the file is empty or not a plain file");
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new DamagedException("the file holds no object");
            var sections = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (!sections.Add(section.Name)) throw new DamagedException($"the section \"{section.Name}\" is there twice");
                switch (section.Name)
                {
                    case "ints": ReadSection(section, ints, ReadInt); break;
                    case "floats": ReadSection(section, floats, ReadFloat); break;
                    case "strings": ReadSection(section, strings, ReadString); break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new DamagedException(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8, or a lone surrogate in an escape.
            throw new DamagedException(e.Message);
        }
    }

    /// <summary>The file's bytes for the three maps.</summary>
    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writeOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", ints, (w, k, v) => w.WriteNumber(k, v));
            WriteSection(writer, "floats", floats, (w, k, v) => w.WriteNumber(k, v));
            WriteSection(writer, "strings", strings, (w, k, v) => w.WriteString(k, v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Null with a value the section can hold, else what is wrong with it (the value is then dropped).</summary>
    private delegate string? ValueReader<T>(JsonElement value, out T result);

    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, ValueReader<T> read)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return;
        if (section.Value.ValueKind != JsonValueKind.Object) throw new DamagedException($"the section \"{section.Name}\" is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryText(() => entry.Name, out string name))
            {
                Log.Warning($"A setting in \"{section.Name}\" has a name that is not valid text; it is dropped.");
                continue;
            }
            if (!seen.Add(name)) throw new DamagedException($"the key \"{name}\" is in \"{section.Name}\" twice");
            if (entry.Value.ValueKind == JsonValueKind.Null) continue;
            // One value of the wrong kind costs that setting alone, not the coins and unlocks beside it.
            if (read(entry.Value, out T value) is { } problem)
                Log.Warning($"The setting \"{name}\" holds {Shorten(entry.Value)}, which {problem} for \"{section.Name}\"; it is dropped.");
            else into[name] = value;
        }
    }

    private static string? ReadInt(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind != JsonValueKind.Number) return "is not a whole number";
        if (value.TryGetInt32(out result)) return null;
        return value.TryGetDouble(out double d) && (double.IsInfinity(d) || d == Math.Floor(d)) ? "does not fit" : "is not a whole number";
    }

    private static string? ReadFloat(JsonElement value, out float result)
    {
        result = 0;
        if (value.ValueKind != JsonValueKind.Number) return "is not a number";
        if (!value.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return "does not fit";
        // Read as a float, not through the double, so the written text comes back as the same float.
        return value.TryGetSingle(out result) && float.IsFinite(result) ? null : "does not fit";
    }

    private static string? ReadString(JsonElement value, out string result)
    {
        result = "";
        if (value.ValueKind != JsonValueKind.String) return "is not a text";
        // Text that is not valid UTF-8, or a lone surrogate in an escape, has no string to give.
        return TryText(() => value.GetString()!, out result) ? null : "is not valid text";
    }

    private static bool TryText(Func<string> get, out string text)
    {
        try
        {
            text = get();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Shorten(JsonElement value)
    {
        if (!TryText(value.GetRawText, out string text)) return "broken text";
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) write(writer, key, values[key]);
        writer.WriteEndObject();
    }
}
