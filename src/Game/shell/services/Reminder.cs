using System.Globalization;
using System.Text.Json;
using Host.Core;

namespace Terravox.Shell.Services;

/// <summary>
/// The free-gift reminder, kept as one file in the data folder: scheduling replaces any earlier
/// reminder, so pausing again and again (every loss of focus is a pause) never piles them up.
/// The game shows it when it falls due while running, or at the next start after that.
/// </summary>
public static class Reminder
{
    public const string FileName = "reminder.json";
    public const string Title = "PebbleQuest";
    public const string Text = "Your free gift is waiting for you";
    public static readonly TimeSpan Delay = TimeSpan.FromHours(6);

    public static string FilePath => Path.Combine(AppPaths.PersistentData, FileName);

    /// <summary>What the player sees when it falls due.</summary>
    public static string Message => Title + ": " + Text;

    public static void Schedule(DateTime nowUtc)
    {
        var due = (nowUtc + Delay).ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(new ReminderRecord(Title, Text, due), ReminderJson.Default.ReminderRecord));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The gift reminder could not be written to {FilePath}: {e.Message}");
        }
    }

    /// <summary>When the stored reminder is due, hands it over once and removes it.</summary>
    public static bool TryTakeDue(DateTime nowUtc, out string message)
    {
        message = "";
        string path = FilePath;
        if (!File.Exists(path)) return false;
        DateTime? due = ReadDue(path);
        if (due == null)
        {
            Log.Warning($"The gift reminder in {path} is damaged; it is dropped.");
            Remove(path);
            return false;
        }
        if (due.Value > nowUtc.ToUniversalTime()) return false;
        Remove(path);
        message = Message;
        return true;
    }

    public static bool IsScheduled => File.Exists(FilePath);

    private static DateTime? ReadDue(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // A reminder is a few dozen bytes; anything else is not ours to read.
            if (info.Length > 4096 || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) return null;
            // A FIFO or a device in its place must not hang the start; RegularFile answers those as empty.
            byte[]? bytes = RegularFile.ReadAllBytes(path);
            if (bytes is not { Length: > 0 }) return null;
            var record = JsonSerializer.Deserialize(bytes, ReminderJson.Default.ReminderRecord);
            return record != null && DateTime.TryParse(record.due, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due)
                ? due.ToUniversalTime()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The gift reminder {path} could not be removed: {e.Message}");
        }
    }
}

public sealed record ReminderRecord(string title, string text, string due);

[System.Text.Json.Serialization.JsonSerializable(typeof(ReminderRecord))]
internal sealed partial class ReminderJson : System.Text.Json.Serialization.JsonSerializerContext;
