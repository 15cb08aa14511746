using Host.Core;
using Host.Settings;

namespace Terravox.Shell;

/// <summary>
/// Renaming and copying saved worlds. Nothing is ever half done: a rename is one move of the
/// world's folder (atomic on one volume), and a copy is made in a folder of its own beside the
/// worlds folder, then moved into it whole. The world's stored keys follow it. Each answers whether
/// it was done and, either way, a line for the player.
/// </summary>
public static class WorldTools
{
    /// <summary>Beside the worlds folder, on the same volume, so finished copies move in with one rename.</summary>
    public const string CopiesInProgressFolder = "WorldsBeingCopied";
    /// <summary>
    /// A rename that changes only the case steps the world aside into a folder of this start there,
    /// under its new name; a rename cut short is brought back from it, never cleared as a copy.
    /// </summary>
    public const string RenamingPrefix = "renaming-";
    public const string CopySuffix = " copy";
    /// <summary>Copies are named "NAME copy", "NAME copy 2", ... up to this number.</summary>
    public const int MaxCopyNumber = 999;
    public const string OpenWorldCannotBeRenamed = "The world you are playing cannot be renamed. Open another world first.";

    /// <summary>Renames world <paramref name="from"/> to <paramref name="to"/>; the open world and names the rule refuses or another world has are refused.</summary>
    public static bool Rename(string worldsFolder, string from, string to, string openWorld, out string message)
    {
        if (!IsListed(worldsFolder, from, out message)) return false;
        if (WorldNames.SameFolder(from, openWorld))
        {
            message = OpenWorldCannotBeRenamed;
            return false;
        }
        if (!WorldNames.IsValid(to, out message)) return false;
        if (to == from)
        {
            message = $"The world is called \"{to}\" already.";
            return false;
        }
        bool caseOnly = WorldNames.Same(from, to);
        if (!caseOnly && Taken(worldsFolder, to))
        {
            message = $"A world called \"{to}\" already exists.";
            return false;
        }
        string source = Path.Combine(worldsFolder, from), target = Path.Combine(worldsFolder, to);
        try
        {
            ClearUnfinishedCopies(worldsFolder);
            // A file system that ignores case sees the target as the source itself: the world steps aside first.
            if (caseOnly) MoveViaAside(worldsFolder, source, target);
            else Directory.Move(source, target);
            FolderSync.Flush(worldsFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The world \"{from}\" could not be renamed to \"{to}\": {e.Message}");
            message = $"\"{from}\" could not be renamed: {e.Message}";
            return false;
        }
        WorldKeys.Move(from, to);
        if (StoredSettings.GetString(StoredKeys.WorldName) == from) StoredSettings.SetString(StoredKeys.WorldName, to);
        StoredSettings.Save();
        Log.Info($"The world \"{from}\" is now called \"{to}\".");
        message = $"\"{from}\" is now called \"{to}\".";
        return true;
    }

    /// <summary>
    /// Copies world <paramref name="from"/> into a new world of its own under the first free copy name
    /// (<paramref name="copy"/>): its own files and stored keys, not its restore points. The open world
    /// is copied as last saved, so the caller saves it first. All of it on the calling thread; the
    /// world list runs the file work of a <see cref="WorldCopy"/> off the frame thread instead.
    /// </summary>
    public static bool Copy(string worldsFolder, string from, out string copy, out string message)
    {
        copy = "";
        if (WorldCopy.Begin(worldsFolder, from, out message) is not { } job) return false;
        job.CopyFiles();
        if (!job.Finish(out message)) return false;
        copy = job.Name;
        return true;
    }

    /// <summary>
    /// "NAME copy", else "NAME copy 2", "NAME copy 3", ...: the first the name rule allows that no
    /// world has in any case. A long name is cut to make room for the words after it.
    /// </summary>
    public static string? FreeCopyName(string worldsFolder, string from)
    {
        var taken = WorldFolders.List(worldsFolder);
        for (int n = 1; n <= MaxCopyNumber; n++)
        {
            string suffix = n == 1 ? CopySuffix : CopySuffix + " " + n;
            string name = Shorten(from, WorldNames.MaxLength - suffix.Length) + suffix;
            if (!WorldNames.IsValid(name, out _) || taken.Any(t => WorldNames.Same(t, name)) || Directory.Exists(Path.Combine(worldsFolder, name))) continue;
            return name;
        }
        return null;
    }

    /// <summary>
    /// Copies left by a game that stopped midway are not worlds (the list never shows them); the next
    /// start, copy or rename clears them (not one being made now), and brings back a world a rename left aside.
    /// </summary>
    public static void ClearUnfinishedCopies(string worldsFolder)
    {
        string staging = StagingFolder(worldsFolder);
        if (!Directory.Exists(staging)) return;
        foreach (string folder in Directory.GetDirectories(staging))
        {
            if (Path.GetFileName(folder).StartsWith(RenamingPrefix, StringComparison.Ordinal)) BringBack(worldsFolder, folder);
            else if (!WorldCopy.IsUnderWay(folder)) TryDelete(folder);
        }
    }

    /// <summary>As the start screen opens, before anything lists the worlds; a folder that cannot be cleared now is logged and tried again later.</summary>
    public static void ClearUnfinishedCopiesAtStart(string worldsFolder)
    {
        try
        {
            ClearUnfinishedCopies(worldsFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"What a stopped copy or rename of a world left could not be cleared yet: {e.Message}");
        }
    }

    private static void BringBack(string worldsFolder, string holder)
    {
        foreach (string world in Directory.GetDirectories(holder))
        {
            string name = Path.GetFileName(world);
            if (WorldNames.CanOpen(name) && !Taken(worldsFolder, name))
            {
                Directory.Move(world, Path.Combine(worldsFolder, name));
                Log.Warning($"The world \"{name}\", left aside by a rename that was cut short, is back in the world list.");
            }
            else Log.Warning($"A world left aside by a rename that was cut short stays at {world}: the world list has its name already.");
        }
        TryDeleteEmpty(holder);
    }

    internal static string StagingFolder(string worldsFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(worldsFolder).TrimEnd(Path.DirectorySeparatorChar))!, CopiesInProgressFolder);

    internal static bool IsListed(string worldsFolder, string name, out string message)
    {
        bool listed = WorldNames.CanOpen(name) && WorldFolders.List(worldsFolder).Contains(name, StringComparer.Ordinal)
            && Directory.Exists(Path.Combine(worldsFolder, name));
        message = listed ? "" : $"There is no world called \"{name}\" any more.";
        return listed;
    }

    private static bool Taken(string worldsFolder, string name) =>
        WorldFolders.List(worldsFolder).Any(existing => WorldNames.Same(existing, name)) || Directory.Exists(Path.Combine(worldsFolder, name));

    private static void MoveViaAside(string worldsFolder, string source, string target)
    {
        string holder = Path.Combine(StagingFolder(worldsFolder), RenamingPrefix + Guid.NewGuid().ToString("N"));
        string aside = Path.Combine(holder, Path.GetFileName(target));
        Directory.CreateDirectory(holder);
        Directory.Move(source, aside);
        try
        {
            Directory.Move(aside, target);
        }
        catch
        {
            Directory.Move(aside, source);
            throw;
        }
        finally
        {
            TryDeleteEmpty(holder);
        }
    }

    /// <summary>The longest start of <paramref name="name"/> within <paramref name="length"/> characters, never splitting a surrogate pair, without trailing spaces or dots.</summary>
    private static string Shorten(string name, int length)
    {
        if (name.Length <= length) return name;
        if (length > 0 && char.IsHighSurrogate(name[length - 1])) length--;
        return name[..Math.Max(0, length)].TrimEnd(' ', '.');
    }

    /// <summary>Removes the folder only while nothing is in it, so a world never goes with it.</summary>
    private static void TryDeleteEmpty(string folder)
    {
        try
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The empty folder {folder} could not be removed: {e.Message}");
        }
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"An unfinished copy of a world could not be removed from {folder}: {e.Message}");
        }
    }
}
