using System.Collections.Concurrent;
using Host.Core;
using Host.Settings;

namespace Terravox.Shell;

/// <summary>
/// One copy of a saved world, in three steps so the long one can run off the frame thread:
/// <see cref="Begin"/> names the copy, <see cref="CopyFiles"/> writes the world's files into a folder
/// of its own beside the worlds folder (any thread, with its progress readable meanwhile), and
/// <see cref="Finish"/> moves that folder into the worlds folder whole and gives the copy the
/// world's stored keys. Until then the copy is no world: a game stopped midway leaves only the
/// folder beside, which the next copy or start removes.
/// </summary>
public sealed class WorldCopy
{
    /// <summary>How often the files are looked over again when a save replaced some during the copy; an auto-save takes a few seconds.</summary>
    private const int MaxCopyRuns = 400;
    private static readonly TimeSpan s_runPause = TimeSpan.FromMilliseconds(50);
    private const int BufferBytes = 1 << 16;

    /// <summary>The folders copies are being written into now: clearing unfinished copies passes them over.</summary>
    private static readonly ConcurrentDictionary<string, byte> s_underWay = new(StringComparer.Ordinal);

    private readonly string _worldsFolder;
    private readonly string _source;
    private readonly string _working;
    private long _bytesCopied;
    private long _bytesTotal;
    private string? _failure;
    /// <summary>Set only once every file is written: a copy stopped any other way never joins the list.</summary>
    private volatile bool _written;

    private WorldCopy(string worldsFolder, string from, string name)
    {
        _worldsFolder = worldsFolder;
        From = from;
        Name = name;
        _source = Path.Combine(worldsFolder, from);
        _working = Path.Combine(WorldTools.StagingFolder(worldsFolder), Guid.NewGuid().ToString("N"));
        s_underWay[_working] = 0;
    }

    /// <summary>The world copied.</summary>
    public string From { get; }

    /// <summary>The copy's name: the first free one when the copy began.</summary>
    public string Name { get; }

    /// <summary>How much of the world's files is written, 0 to 1; read from any thread.</summary>
    public float Fraction
    {
        get
        {
            long total = Interlocked.Read(ref _bytesTotal), done = Interlocked.Read(ref _bytesCopied);
            return total <= 0 ? 0f : Math.Clamp((float)done / total, 0f, 1f);
        }
    }

    /// <summary>The size of the world's files, as the copy found them.</summary>
    public long BytesTotal => Interlocked.Read(ref _bytesTotal);

    /// <summary>Runs after each file is copied; tests save over a file or rename a world in it to stand for a game going on meanwhile.</summary>
    internal Action<string>? FileCopied;

    /// <summary>Whether a folder is one a copy is writing now.</summary>
    internal static bool IsUnderWay(string folder) => s_underWay.ContainsKey(folder);

    /// <summary>A copy of the listed world <paramref name="from"/> under the first free copy name; null, with the reason, when there is none to make.</summary>
    public static WorldCopy? Begin(string worldsFolder, string from, out string message)
    {
        if (!WorldTools.IsListed(worldsFolder, from, out message)) return null;
        if (WorldTools.FreeCopyName(worldsFolder, from) is not { } name)
        {
            message = $"There are too many copies of \"{from}\" already.";
            return null;
        }
        return new WorldCopy(worldsFolder, from, name);
    }

    /// <summary>
    /// Writes the world's own files into the copy's folder, each whole and flushed, as they were at one
    /// moment: a file a save replaced meanwhile is copied again. The restore points below the world and
    /// the leftovers of killed saves stay behind. False when it failed; <see cref="Finish"/> says why.
    /// </summary>
    public bool CopyFiles()
    {
        var copied = new Dictionary<string, (long Length, DateTime Written)>(StringComparer.Ordinal);
        try
        {
            WorldTools.ClearUnfinishedCopies(_worldsFolder);
            Directory.CreateDirectory(_working);
            Interlocked.Exchange(ref _bytesTotal, WorldFiles().Select(file => new FileInfo(file)).Where(info => info.Exists).Sum(info => info.Length));
            if (FolderReads.AtOneMoment(_source, () => CopyChanged(copied), MaxCopyRuns, s_runPause))
            {
                _written = true;
                return true;
            }
            _failure = "its files kept changing while they were copied";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failure = e.Message;
        }
        return false;
    }

    /// <summary>
    /// On the frame thread, once <see cref="CopyFiles"/> is over: the copy joins the world list with the
    /// world's keys, or, when it could not be made, goes without a trace. Answers the player's line.
    /// </summary>
    public bool Finish(out string message)
    {
        try
        {
            if (!_written) _failure ??= "the copy stopped before all its files were written";
            if (_failure == null)
            {
                try
                {
                    // Taken meanwhile (another game on the same folder): the move fails rather than mixing two worlds.
                    AtomicFile.MoveFolderIntoPlace(_working, Path.Combine(_worldsFolder, Name));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _failure = e.Message;
                }
            }
            if (_failure != null)
            {
                Log.Error($"The world \"{From}\" could not be copied: {_failure}");
                WorldTools.TryDelete(_working);
                message = $"\"{From}\" could not be copied: {_failure}";
                return false;
            }
        }
        finally
        {
            s_underWay.TryRemove(_working, out _);
        }
        WorldKeys.Copy(From, Name);
        StoredSettings.Save();
        Log.Info($"The world \"{From}\" was copied to \"{Name}\".");
        message = $"\"{From}\" was copied to \"{Name}\".";
        return true;
    }

    /// <summary>A copy its world list will not finish (the scene went): its folder goes, on whichever thread its file work ended.</summary>
    public void Discard()
    {
        WorldTools.TryDelete(_working);
        s_underWay.TryRemove(_working, out _);
    }

    private IEnumerable<string> WorldFiles() =>
        Directory.GetFiles(_source).Where(file => !AtomicFile.IsTemporaryName(Path.GetFileName(file)));

    /// <summary>Copies each file not yet copied as it is now, and drops the copies of files gone since.</summary>
    private void CopyChanged(Dictionary<string, (long Length, DateTime Written)> copied)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in WorldFiles())
        {
            string name = Path.GetFileName(file);
            var info = new FileInfo(file);
            if (!info.Exists) continue;
            present.Add(name);
            var stamp = (info.Length, info.LastWriteTimeUtc);
            if (copied.TryGetValue(name, out var known) && known == stamp) continue;
            AtomicFile.Write(Path.Combine(_working, name), output =>
            {
                using var input = FolderReads.OpenShared(file);
                CopyCounted(input, output);
            });
            copied[name] = stamp;
            FileCopied?.Invoke(name);
        }
        foreach (string gone in copied.Keys.Where(name => !present.Contains(name)).ToList())
        {
            File.Delete(Path.Combine(_working, gone));
            copied.Remove(gone);
        }
    }

    private void CopyCounted(Stream input, Stream output)
    {
        var buffer = new byte[BufferBytes];
        int read;
        while ((read = input.Read(buffer)) > 0)
        {
            output.Write(buffer, 0, read);
            Interlocked.Add(ref _bytesCopied, read);
        }
    }
}
