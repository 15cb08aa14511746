namespace Host.Core;

/// <summary>Where the game keeps its files: $PEBBLEQUEST_DATA_DIR if set, else the platform's per-user folders.</summary>
public static class AppPaths
{
    public const string DataDirVariable = "PEBBLEQUEST_DATA_DIR";
    private const string AppFolder = "PebbleQuest";

    /// <summary>Worlds, settings and the log live here.</summary>
    public static string PersistentData
    {
        get
        {
            string? overridden = Environment.GetEnvironmentVariable(DataDirVariable);
            if (!string.IsNullOrEmpty(overridden))
                return Path.GetFullPath(overridden);
            return Path.Combine(UserDataRoot(), AppFolder);
        }
    }

    /// <summary>Files the game may lose without harm.</summary>
    public static string TemporaryCache
    {
        get
        {
            string? overridden = Environment.GetEnvironmentVariable(DataDirVariable);
            if (!string.IsNullOrEmpty(overridden))
                return Path.Combine(Path.GetFullPath(overridden), "cache");
            return Path.Combine(UserCacheRoot(), AppFolder);
        }
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string UserDataRoot()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home, "Library", "Application Support");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home, ".local", "share") : xdg;
    }

    private static string UserCacheRoot()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home, "Library", "Caches");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home, ".cache") : xdg;
    }
}
