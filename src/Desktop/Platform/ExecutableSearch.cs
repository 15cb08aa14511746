namespace Desktop.Platform;

/// <summary>Finds a program on PATH, so the game starts it by its full path and never through a shell.</summary>
internal static class ExecutableSearch
{
    public static string? Find(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        string[] endings = OperatingSystem.IsWindows() ? [".exe", ".cmd", ""] : [""];
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string ending in endings)
            {
                string candidate = Path.Combine(folder, name + ending);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
