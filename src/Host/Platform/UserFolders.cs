namespace Host.Platform;

/// <summary>The user's own folders, where the game puts things meant for the player rather than for itself.</summary>
public static class UserFolders
{
    private const string AppFolder = "PebbleQuest";

    /// <summary>The game's folder among the user's pictures: $XDG_PICTURES_DIR or ~/Pictures on Linux, the platform's pictures folder elsewhere.</summary>
    public static string Pictures
    {
        get
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string pictures;
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
                pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } special ? special : Path.Combine(home, "Pictures");
            else
                pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 } xdg ? xdg : Path.Combine(home, "Pictures");
            return Path.Combine(pictures, AppFolder);
        }
    }
}
