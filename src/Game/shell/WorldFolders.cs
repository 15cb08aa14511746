using Host.Core;

namespace Terravox.Shell;

/// <summary>
/// The saved worlds: one folder each, directly inside the worlds folder, named by the world-name
/// rule. Listing, the checks before creating and deleting, and the delete itself live here, apart
/// from the panels, so every guard can be tried without a screen.
/// </summary>
public static class WorldFolders
{
    /// <summary>The names of the saved worlds in a stable order; the worlds folder is made when missing.</summary>
    public static string[] List(string worldsFolder)
    {
        try
        {
            Directory.CreateDirectory(worldsFolder);
            var names = new List<string>();
            foreach (string folder in Directory.GetDirectories(worldsFolder))
            {
                string name = Path.GetFileName(folder);
                // A folder put there by hand under a name the game cannot open stays out of the list.
                if (WorldNames.CanOpen(name)) names.Add(name);
            }
            // The file system's own order differs between machines and runs; the player sees a sorted list.
            names.Sort((a, b) =>
            {
                int c = string.Compare(a, b, StringComparison.OrdinalIgnoreCase);
                return c != 0 ? c : string.CompareOrdinal(a, b);
            });
            return names.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The worlds folder {worldsFolder} cannot be listed: {e.Message}");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// The saved world <paramref name="name"/> names, as its folder writes it: "island" opens the saved
    /// "Island" rather than starting another world beside it. A name no world has is answered as it is.
    /// </summary>
    public static string SavedCase(string worldsFolder, string name)
    {
        var saved = List(worldsFolder);
        if (saved.Contains(name, StringComparer.Ordinal)) return name;
        return saved.FirstOrDefault(existing => WorldNames.Same(existing, name)) ?? name;
    }

    /// <summary>Whether a new world may take <paramref name="name"/>: a valid name no saved world already has.</summary>
    public static bool CanCreate(string worldsFolder, string name, out string reason)
    {
        if (!WorldNames.IsValid(name, out reason)) return false;
        // The file system answers for itself too: a case-blind one finds "island" when "Island" exists.
        if (List(worldsFolder).Any(existing => WorldNames.Same(existing, name)) || Directory.Exists(Path.Combine(worldsFolder, name)))
        {
            reason = $"A world called \"{name}\" already exists.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the world <paramref name="name"/> may be deleted while <paramref name="openWorld"/> is
    /// open: a listed world, named by the rule, not the open one, whose folder lies directly inside the
    /// worlds folder. Anything else (an empty or stale name, a path) deletes nothing.
    /// </summary>
    public static bool CanDelete(string worldsFolder, string? name, string openWorld, out string reason)
    {
        if (!WorldNames.CanOpen(name))
        {
            reason = "Choose a world to delete.";
            return false;
        }
        if (WorldNames.SameFolder(name, openWorld))
        {
            reason = "The world you are playing cannot be deleted. Open another world first.";
            return false;
        }
        string root = Path.GetFullPath(worldsFolder);
        string folder = Path.GetFullPath(Path.Combine(root, name));
        if (Path.GetDirectoryName(folder) != root.TrimEnd(Path.DirectorySeparatorChar) || !Directory.Exists(folder)
            || !List(worldsFolder).Contains(name, StringComparer.Ordinal))
        {
            reason = $"There is no world called \"{name}\" any more.";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Deletes the world after <see cref="CanDelete"/>; answers whether it is gone. Its position record goes with it.</summary>
    public static bool Delete(string worldsFolder, string name, string openWorld)
    {
        if (!CanDelete(worldsFolder, name, openWorld, out string reason))
        {
            Log.Warning($"The world \"{name}\" was not deleted: {reason}");
            return false;
        }
        try
        {
            Directory.Delete(Path.Combine(Path.GetFullPath(worldsFolder), name), recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The world \"{name}\" could not be deleted completely: {e.Message}");
            return false;
        }
        ForgetPosition(name);
        Log.Info($"The world \"{name}\" was deleted.");
        return true;
    }

    /// <summary>
    /// Drops the stored keys of world <paramref name="name"/> (the player's position, the free-building
    /// switch, the last time played), so a later world of the same name starts on its own ground
    /// instead of inside a hill or in the air, and is free building only if it is made so.
    /// </summary>
    public static void ForgetPosition(string name) => WorldKeys.Forget(name);
}
