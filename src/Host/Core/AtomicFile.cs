using System.Text;

namespace Host.Core;

/// <summary>
/// Whole-file writes that leave either the old file or the new one, never half of one:
/// the bytes go to a temporary file beside the target, are flushed to disk, the temporary
/// file is renamed over the target, and the folder is flushed so the rename itself holds.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Characters a text writer of a saved file holds at once. Its buffers stay under the large-object
    /// size, so a save's buffers die young: at 64 K characters they took 320 KB of the large-object
    /// heap with every file saved, kept there until a full collection.
    /// </summary>
    public const int TextBufferChars = 16 * 1024;

    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The renames and batches under way in one folder, counted for readers that need its files from one moment.</summary>
    private sealed class FolderWrites
    {
        public long Begun;
        public long Done;
        public int OpenBatches;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, FolderWrites> s_folders = new(StringComparer.Ordinal);

    /// <summary>
    /// A mark of the renames in <paramref name="folder"/> so far, for a reader off the frame thread that
    /// needs several of its files from one moment: take it, read, and the reads hold together if
    /// <see cref="UnchangedSince"/> still answers true. While a rename or a batch is under way there is
    /// no such moment, and the mark is -1.
    /// </summary>
    public static long WriteMark(string folder)
    {
        var writes = WritesIn(folder);
        if (Volatile.Read(ref writes.OpenBatches) > 0) return -1;
        long done = Volatile.Read(ref writes.Done);
        long begun = Volatile.Read(ref writes.Begun);
        return done == begun ? begun : -1;
    }

    /// <summary>No file in <paramref name="folder"/> was replaced, and no batch begun, since <paramref name="mark"/> was taken.</summary>
    public static bool UnchangedSince(string folder, long mark)
    {
        var writes = WritesIn(folder);
        return mark >= 0 && Volatile.Read(ref writes.OpenBatches) == 0 && Volatile.Read(ref writes.Begun) == mark;
    }

    /// <summary>
    /// Opens a batch in <paramref name="folder"/>: writes that only make sense together (all the files of
    /// one save), so no reader takes a mark between them. Every begin is matched by one <see cref="EndBatch"/>.
    /// </summary>
    public static void BeginBatch(string folder)
    {
        var writes = WritesIn(folder);
        Interlocked.Increment(ref writes.OpenBatches);
        // Counted as a rename of its own, so a reader whose read spans the whole batch sees it.
        Interlocked.Increment(ref writes.Begun);
        Interlocked.Increment(ref writes.Done);
    }

    public static void EndBatch(string folder) => Interlocked.Decrement(ref WritesIn(folder).OpenBatches);

    private static FolderWrites WritesIn(string folder) =>
        s_folders.GetOrAdd(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), _ => new FolderWrites());

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, s_utf8NoBom, bufferSize: TextBufferChars, leaveOpen: true);
            writer.Write(text);
        });

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>
    /// Lets <paramref name="writeContent"/> fill the new file. If it throws, the target is untouched,
    /// the temporary file is removed and the exception reaches the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        string temporary = TemporaryPath(folder, Path.GetFileName(fullPath));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            var writes = WritesIn(folder);
            Interlocked.Increment(ref writes.Begun);
            try
            {
                File.Move(temporary, fullPath, overwrite: true);
            }
            finally
            {
                Interlocked.Increment(ref writes.Done);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FolderSync.Flush(folder);
    }

    /// <summary>
    /// Renames a folder whose files are all written and flushed to <paramref name="destination"/> (which
    /// must not exist) and flushes the folder holding it, so the whole folder appears at once or not at all.
    /// </summary>
    public static void MoveFolderIntoPlace(string folder, string destination)
    {
        FolderSync.Flush(folder);
        Directory.Move(folder, destination);
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(destination))!);
    }

    /// <summary>
    /// Removes the temporary files a write killed midway left in <paramref name="folder"/> (not below
    /// it). Only names of this writer's own pattern are touched. Call it before anything writes there.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string folder)
    {
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, "." + "*" + TemporarySuffix))
            {
                if (!IsTemporaryName(Path.GetFileName(path))) continue;
                if (TryDelete(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for left-over temporary files in {folder}: {e.Message}");
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) an interrupted save left in {folder}.");
        return removed;
    }

    /// <summary>
    /// Whether a file can be made in <paramref name="folder"/> (which must exist): a temporary file of
    /// this writer's pattern is made and removed. Answers the reason in <paramref name="problem"/> when not.
    /// </summary>
    public static bool CanWriteIn(string folder, out string? problem)
    {
        problem = null;
        string probe = TemporaryPath(folder, "write-check");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>"." + name + "." + 32 hexadecimal digits + ".tmp": hidden, and unlike any name the game gives its files.</summary>
    public static bool IsTemporaryName(string name)
    {
        const int IdLength = 32;
        int idStart = name.Length - TemporarySuffix.Length - IdLength;
        if (idStart < 3 || name[0] != '.' || name[idStart - 1] != '.' || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
            return false;
        foreach (char c in name.AsSpan(idStart, IdLength))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    private static string TemporaryPath(string folder, string name) =>
        Path.Combine(folder, "." + name + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {path}: {e.Message}");
            return false;
        }
    }
}
