namespace Host.Platform;

/// <summary>The user's own folders, where the game puts things meant for the player rather than for itself.</summary>
public static class UserFolders
{
    private const string AppFolder = "PebbleQuest";
    private const string PicturesKey = "XDG_PICTURES_DIR";
    private const string UserDirsFile = "user-dirs.dirs";

    /// <summary>
    /// The game's folder among the user's pictures. On Linux: $XDG_PICTURES_DIR, else the pictures
    /// folder the desktop names in user-dirs.dirs (in $XDG_CONFIG_HOME or ~/.config), else ~/Pictures;
    /// the platform's pictures folder elsewhere.
    /// </summary>
    public static string Pictures
    {
        get
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string pictures;
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
                pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } special ? special : Path.Combine(home, "Pictures");
            else
                pictures = Environment.GetEnvironmentVariable(PicturesKey) is { Length: > 0 } xdg ? xdg
                    : DesktopPictures(home) ?? Path.Combine(home, "Pictures");
            return Path.Combine(pictures, AppFolder);
        }
    }

    /// <summary>The pictures folder of the desktop's user-dirs.dirs; null when the file is missing or names none.</summary>
    private static string? DesktopPictures(string home)
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdgConfig ? xdgConfig : Path.Combine(home, ".config");
        try
        {
            string path = Path.Combine(config, UserDirsFile);
            return File.Exists(path) ? PicturesIn(File.ReadAllText(path), home) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning($"The desktop's folder list {Path.Combine(config, UserDirsFile)} cannot be read ({e.Message}); pictures go to ~/Pictures.");
            return null;
        }
    }

    /// <summary>
    /// The value of XDG_PICTURES_DIR in a user-dirs.dirs text: a quoted "$HOME/..." or absolute path
    /// (the only two forms the file has), the last line winning as the shell that reads it would have
    /// it; null when no line of that form names one.
    /// </summary>
    internal static string? PicturesIn(string text, string home)
    {
        string? found = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(PicturesKey + "=", StringComparison.Ordinal)) continue;
            string value = line[(PicturesKey.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            if (value == "$HOME") found = home;
            else if (value.StartsWith("$HOME/", StringComparison.Ordinal)) found = Path.Combine(home, value["$HOME/".Length..]);
            else if (value.StartsWith('/')) found = value;
        }
        return found;
    }
}
