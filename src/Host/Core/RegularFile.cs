namespace Host.Core;

/// <summary>
/// Reads that never hang on a file that is not a plain file. Opening a FIFO waits for a writer that
/// may never come and a device can stream for ever; both report a length of zero, as does every
/// other special file, so a file of no length is answered as empty without being opened.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>; null when there is no file. A link to nothing or
    /// a special file in its place answers an empty array, which every reader takes as damaged; a folder
    /// in its place cannot be read (an IOException), as no file could be written there either.
    /// </summary>
    public static byte[]? ReadAllBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            return Directory.Exists(path) ? throw new IOException($"{path} is a folder, not a file") : null;
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true } || target.Length == 0) return Array.Empty<byte>();
        return File.ReadAllBytes(path);
    }
}
