using Host.Core;
using Terravox.Shell;
using Terravox.World;

namespace Desktop;

/// <summary>The checks around a run that decide its exit code: a usable data folder before, nothing left unsaved after.</summary>
internal static class StartupChecks
{
    /// <summary>Points the game at its data folder; false, after one line on stderr, when the folder cannot be used.</summary>
    public static bool PrepareDataFolder(string? dataDir)
    {
        string folder;
        try
        {
            if (dataDir != null)
                Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.GetFullPath(dataDir));
            folder = AppPaths.PersistentData;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"PebbleQuest: the data folder \"{dataDir}\" is not a usable path ({e.Message}).");
            return false;
        }
        if (DataFolder.Prepare(folder, out string? problem)) return true;
        Console.Error.WriteLine($"PebbleQuest: the data folder {folder} cannot be used: {problem}.");
        return false;
    }

    /// <summary>
    /// The folder of the world the game will open must take files too; false, after one line on stderr,
    /// when it cannot. A world not made yet needs its parent, the worlds folder, to take them.
    /// </summary>
    public static bool CheckWorldFolder(string worldName)
    {
        if (!WorldNames.CanOpen(worldName)) return true; // the game opens its default world instead, and says so
        string worlds = AppPaths.PersistentData + Engine.WorldsFolder;
        string folder = Path.Combine(worlds, worldName);
        string? problem = null;
        if (File.Exists(folder)) problem = "it is a file, not a folder";
        else if (Directory.Exists(folder)) problem = AtomicFile.CanWriteIn(folder, out problem) ? SeedProblem(folder) : problem;
        else if (!DataFolder.Prepare(worlds, out problem)) folder = worlds;
        if (problem == null) return true;
        Console.Error.WriteLine($"PebbleQuest: the world folder {folder} cannot be used: {problem}.");
        return false;
    }

    /// <summary>
    /// Why the world's seed file cannot be read, or null. Played with a new seed, the world's land would
    /// change under its saved chunks, so an unreadable seed stops the start as an unusable folder does.
    /// </summary>
    private static string? SeedProblem(string folder)
    {
        string path = Path.Combine(folder, Engine.SeedFileName);
        try
        {
            RegularFile.ReadAllBytes(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its seed file {path} cannot be read ({e.Message})";
        }
    }

    /// <summary>Logs what could not be saved and answers the exit code: 0 when everything was saved, 1 when not.</summary>
    public static int ReportUnsaved()
    {
        var unsaved = UnsavedWork.Pending;
        foreach (string what in unsaved) Log.Error("Not saved when the game ended: " + what + ".");
        Log.CloseFile();
        return unsaved.Count == 0 ? 0 : 1;
    }
}
