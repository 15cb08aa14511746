using Host.Settings;
using Terravox.Player;
using Terravox.Shell.Catalogue;

namespace Terravox.Shell;

/// <summary>
/// The stored keys that belong to one world, named after it: the player's position record, the
/// free-building switch and the last time played. They follow the world when it is renamed, are
/// given to its copy, and go with it when it is deleted.
/// </summary>
public static class WorldKeys
{
    public const string LastPlayedPrefix = "LastPlayed/";

    /// <summary>Every key world <paramref name="name"/> may have.</summary>
    public static IEnumerable<string> Of(string name)
    {
        yield return PlayerController.PositionRecordKey(name);
        yield return FreeBuilding.StoredKey(name);
        yield return LastPlayedPrefix + name;
    }

    /// <summary>The keys of <paramref name="from"/> become those of <paramref name="to"/>; keys <paramref name="to"/> had of its own are dropped.</summary>
    public static void Move(string from, string to)
    {
        Copy(from, to);
        // A rename that changes only the case keeps the keys it has just written.
        foreach (string key in Of(from).Except(Of(to), StringComparer.Ordinal)) StoredSettings.DeleteKey(key);
    }

    /// <summary><paramref name="to"/> gets the keys <paramref name="from"/> has, and none besides.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var (source, target) in Of(from).Zip(Of(to)))
        {
            if (source == target) continue;
            if (!StoredSettings.CopyKey(source, target)) StoredSettings.DeleteKey(target);
        }
    }

    public static void Forget(string name)
    {
        foreach (string key in Of(name)) StoredSettings.DeleteKey(key);
    }

    /// <summary>When world <paramref name="name"/> was last left; none before that was first noted.</summary>
    public static DateTime? LastPlayed(string name) =>
        StoredSettings.HasKey(LastPlayedPrefix + name) ? PointInTime.Parse(StoredSettings.GetString(LastPlayedPrefix + name)) : null;

    public static void NoteLastPlayed(string name, DateTime when) => StoredSettings.SetString(LastPlayedPrefix + name, PointInTime.Format(when));
}
