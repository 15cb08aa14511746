using System.Globalization;
using System.Text.Json;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// The record inside a point's folder: when and why it was made, each world file it holds with the
/// hash of its bytes (how the next point knows what changed), and the player's position record then.
/// It is written last, so a point without a record that reads was never finished.
/// </summary>
public static class RestorePointRecord
{
    public const string FileName = "point.json";

    public static byte[] Encode(DateTime time, RestorePointReason reason, IReadOnlyDictionary<string, string> files, string? positionRecord)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("reason", reason.ToString());
            if (positionRecord != null) json.WriteString("position", positionRecord);
            json.WriteStartObject("files");
            foreach (var (name, hash) in files.OrderBy(f => f.Key, StringComparer.Ordinal)) json.WriteString(name, hash);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The point the record in <paramref name="folder"/> describes; null, with the reason, when it is missing or damaged.</summary>
    public static RestorePoint? Read(string folder, out string problem)
    {
        problem = "";
        byte[]? bytes;
        try
        {
            bytes = Host.Core.RegularFile.ReadAllBytes(Path.Combine(folder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        if (bytes == null)
        {
            problem = "it has no record";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (!DateTime.TryParseExact(root.GetProperty("time").GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
                || !Enum.TryParse(root.GetProperty("reason").GetString(), out RestorePointReason reason))
            {
                problem = "its record names no time or reason";
                return null;
            }
            var files = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in root.GetProperty("files").EnumerateObject())
            {
                if (!RestorePointFiles.IsWorldFile(file.Name) || file.Value.GetString() is not { } hash)
                {
                    problem = $"its record names the file \"{file.Name}\", which no world holds";
                    return null;
                }
                files[file.Name] = hash;
            }
            string? position = root.TryGetProperty("position", out var p) ? p.GetString() : null;
            return new RestorePoint(folder, time.ToUniversalTime(), reason, files, position);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            problem = "its record cannot be read: " + e.Message;
            return null;
        }
    }
}
