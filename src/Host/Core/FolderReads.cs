namespace Host.Core;

/// <summary>
/// Reading the files of a folder that saves may replace meanwhile (off the frame thread), so that what
/// was read holds together as if read at one moment.
/// </summary>
public static class FolderReads
{
    /// <summary>
    /// Runs <paramref name="read"/> until one whole run of it saw no file of <paramref name="folder"/>
    /// replaced by <see cref="AtomicFile"/>, pausing between runs; false when the saves never left it
    /// alone for <paramref name="attempts"/> runs. A run may keep what an earlier one read and redo only
    /// what changed since.
    /// </summary>
    public static bool AtOneMoment(string folder, Action read, int attempts, TimeSpan pause)
    {
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            long mark = AtomicFile.WriteMark(folder);
            if (mark >= 0)
            {
                read();
                if (AtomicFile.UnchangedSince(folder, mark)) return true;
            }
            Thread.Sleep(pause);
        }
        return false;
    }

    /// <summary>Opens a file for reading so that a save may still rename over it or remove it meanwhile (on Windows too).</summary>
    public static FileStream OpenShared(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
}
