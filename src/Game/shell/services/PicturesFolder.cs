using System.Globalization;
using Host.Core;
using Host.Platform;

namespace Terravox.Shell.Services;

/// <summary>
/// The player's own copies of the game's pictures, in the PebbleQuest folder among the user's
/// pictures, each named after the moment it was taken so none replaces another.
/// </summary>
public static class PicturesFolder
{
    public const string FilePrefix = "pebblequest_";

    public static string Folder => UserFolders.Pictures;

    /// <summary>A name no picture in the folder has yet: the local date and time, with a count after it when that is taken.</summary>
    public static string NewPath(DateTime localTime)
    {
        string stem = FilePrefix + localTime.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, stem + ".png");
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(Folder, $"{stem}_{n}.png");
        return path;
    }

    /// <summary>Copies the picture at <paramref name="source"/> into the folder; answers the copy's path, or null (logged) when it could not be made.</summary>
    public static string? CopyIn(string source, DateTime localTime)
    {
        try
        {
            byte[]? bytes = RegularFile.ReadAllBytes(source);
            if (bytes is not { Length: > 0 })
            {
                Log.Warning($"The picture {source} is gone or empty; nothing was copied to {Folder}.");
                return null;
            }
            string target = NewPath(localTime);
            AtomicFile.WriteAllBytes(target, bytes);
            Log.Info($"Picture copied to {target}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The picture could not be copied to {Folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>A path as a player reads it: the home folder as ~.</summary>
    public static string ForDisplay(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
