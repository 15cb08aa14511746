namespace Host.Core;

/// <summary>The data folder's check at start-up: it must exist or be made, and take files.</summary>
public static class DataFolder
{
    /// <summary>
    /// Makes <paramref name="folder"/> if needed, checks that files can be written in it and clears
    /// what killed saves left there. Answers false with the reason in <paramref name="problem"/>.
    /// </summary>
    public static bool Prepare(string folder, out string? problem)
    {
        problem = null;
        if (File.Exists(folder))
        {
            problem = "it is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "it cannot be created (" + e.Message.TrimEnd('.') + ")";
            return false;
        }
        if (!AtomicFile.CanWriteIn(folder, out string? reason))
        {
            problem = "files cannot be written in it (" + reason?.TrimEnd('.') + ")";
            return false;
        }
        AtomicFile.RemoveStaleTemporaryFiles(folder);
        return true;
    }
}
