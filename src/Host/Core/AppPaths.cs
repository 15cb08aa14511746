namespace Host.Core;

/// <summary>Where the game keeps its files: $PEBBLEQUEST_DATA_DIR if set, else the platform's per-user folders.</summary>
public static class AppPaths
{
    public const string DataDirVariable = "PEBBLEQUEST_DATA_DIR";
    private const string AppFolder = "PebbleQuest";

    /// <summary>Worlds, settings and the log live here.</summary>
    public static string PersistentData =>
        Overridden ?? Path.Combine(UserFolder(Environment.SpecialFolder.ApplicationData, "Application Support", "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);

    /// <summary>Files the game may lose without harm.</summary>
    public static string TemporaryCache =>
        Overridden is { } dataDir
            ? Path.Combine(dataDir, "cache")
            : Path.Combine(UserFolder(Environment.SpecialFolder.LocalApplicationData, "Caches", "XDG_CACHE_HOME", ".cache"), AppFolder);

    private static string? Overridden =>
        Environment.GetEnvironmentVariable(DataDirVariable) is { Length: > 0 } dataDir ? Path.GetFullPath(dataDir) : null;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The platform's per-user folder of a kind: its special folder on Windows, under Library on macOS, the XDG folder elsewhere.</summary>
    private static string UserFolder(Environment.SpecialFolder windowsFolder, string macFolder, string xdgVariable, string xdgDefault)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(windowsFolder);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home, "Library", macFolder);
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home, xdgDefault) : xdg;
    }
}
