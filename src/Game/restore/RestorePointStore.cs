using System.Globalization;
using System.IO.Hashing;
using Host.Core;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// The restore points of one world, in the folder <see cref="FolderName"/> of the world's own folder,
/// one folder per point. A point holds every world file whole: the ones that changed since the point
/// before are written anew, the others are hard links to that point's copy (or copies of it where
/// the file system has no links), so any point can go without taking another's files with it.
/// A point is written into a hidden folder and renamed into place when complete; a half point left by
/// a kill is never listed and is removed before the next is written. The world's files are only read,
/// except by <see cref="Restore"/>. Writing may run off the frame thread; one write or restore at a
/// time per world.
/// </summary>
public sealed class RestorePointStore
{
    public const string FolderName = "RestorePoints";

    private const string IncompletePrefix = ".incomplete-";
    private const string RemovingPrefix = ".removing-";
    /// <summary>Names the point a restore is writing back, until it is done; a restore cut short is finished at the next opening.</summary>
    private const string RestoringMarker = "restoring";
    private const string NameFormat = "yyyyMMdd-HHmmss-fff";
    /// <summary>How often the world's files are read again when a save was under way; a gradual save takes a few seconds.</summary>
    private const int MaxReadAttempts = 400;
    private static readonly TimeSpan s_readRetryPause = TimeSpan.FromMilliseconds(50);

    // Writers of one world's points take turns, also across the store objects of two scenes one after the other.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> s_folderLocks = new(StringComparer.Ordinal);

    private readonly TimeProvider m_Clock;
    private readonly object m_Lock;
    private readonly RestorePointThinning m_Thinning;

    public RestorePointStore(string worldFolder, TimeProvider clock)
    {
        WorldFolder = worldFolder;
        Folder = Path.Combine(worldFolder, FolderName);
        m_Clock = clock;
        m_Thinning = new RestorePointThinning(clock);
        m_Lock = s_folderLocks.GetOrAdd(Path.GetFullPath(Folder), _ => new object());
    }

    public string WorldFolder { get; }
    public string Folder { get; }

    /// <summary>Runs after each file is put into a point being written; tests throw in it to stand for a kill halfway.</summary>
    internal Action<string>? FileWritten;

    /// <summary>The complete points, newest first. Folders that are not complete points are passed over.</summary>
    public List<RestorePoint> List()
    {
        var points = new List<RestorePoint>();
        foreach (string folder in PointFolders())
        {
            if (RestorePointRecord.Read(folder, out _) is { } point && FilesPresent(point)) points.Add(point);
        }
        points.Sort((a, b) => b.Time != a.Time ? b.Time.CompareTo(a.Time) : string.CompareOrdinal(b.Name, a.Name));
        return points;
    }

    public int Count => List().Count;

    /// <summary>
    /// Makes a point of the world's files as they are on disk: read all at one moment (again, if a save
    /// replaced one meanwhile), then written into place. With <paramref name="skipIfUnchanged"/>, no point
    /// is made when the newest already holds exactly these files. Null when none was made; a failure is logged.
    /// </summary>
    public RestorePoint? Write(RestorePointReason reason, string? positionRecord, bool skipIfUnchanged = false, string? spare = null)
    {
        lock (m_Lock) return WriteLocked(reason, positionRecord, skipIfUnchanged, spare);
    }

    private RestorePoint? WriteLocked(RestorePointReason reason, string? positionRecord, bool skipIfUnchanged, string? spare)
    {
        RemoveHalfPoints();
        var previous = List().FirstOrDefault();
        if (!ReadWorld(previous, out var files, out var changed)) return null;
        if (skipIfUnchanged && previous != null && changed.Count == 0 && previous.Files.Count == files.Count)
        {
            Log.Info($"Terravox: No restore point made for \"{Path.GetFileName(WorldFolder.TrimEnd('/', '\\'))}\": nothing changed since the last one.");
            return null;
        }
        DateTime time = m_Clock.GetUtcNow().UtcDateTime;
        string temporary = Path.Combine(Folder, IncompletePrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temporary);
            foreach ((string name, _) in files)
            {
                string target = Path.Combine(temporary, name);
                if (changed.TryGetValue(name, out byte[]? bytes)) AtomicFile.Write(target, stream => stream.Write(bytes));
                else KeepFromPrevious(Path.Combine(previous!.Folder, name), target);
                FileWritten?.Invoke(name);
            }
            AtomicFile.WriteAllBytes(Path.Combine(temporary, RestorePointRecord.FileName), RestorePointRecord.Encode(time, reason, files, positionRecord));
            string final = FreeName(time);
            AtomicFile.MoveFolderIntoPlace(temporary, final);
            Log.Info($"Terravox: Restore point {Path.GetFileName(final)} made ({reason}): {changed.Count} of {files.Count} file(s) changed since the one before.");
            ThinLocked(spare);
            return RestorePointRecord.Read(final, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: The restore point could not be written into {Folder}: {e.Message}");
            TryRemove(temporary);
            return null;
        }
    }

    /// <summary>Removes the points the thinning rule no longer keeps; <paramref name="spare"/> names one to keep whatever the rule says.</summary>
    public void Thin(string? spare = null)
    {
        lock (m_Lock) ThinLocked(spare);
    }

    private void ThinLocked(string? spare)
    {
        foreach (var point in m_Thinning.ToRemove(List(), p => p.Time))
        {
            if (point.Name != spare) Remove(point);
        }
    }

    /// <summary>
    /// Makes the world's files as they were at <paramref name="point"/>, after keeping them as they are now
    /// in a point of their own (answered, so the restore can be undone). Nothing is changed when that
    /// point cannot be made. The world must not be saved meanwhile.
    /// </summary>
    public RestorePoint? Restore(RestorePoint point, string? currentPositionRecord)
    {
        lock (m_Lock) return RestoreLocked(point, currentPositionRecord);
    }

    private RestorePoint? RestoreLocked(RestorePoint point, string? currentPositionRecord)
    {
        var before = WriteLocked(RestorePointReason.BeforeRestore, currentPositionRecord, skipIfUnchanged: false, spare: point.Name);
        if (before == null)
        {
            Log.Error($"Terravox: The world was not restored to {point.Name}: its present state could not be kept first.");
            return null;
        }
        try
        {
            AtomicFile.WriteAllText(Path.Combine(Folder, RestoringMarker), point.Name);
            Apply(point);
            File.Delete(Path.Combine(Folder, RestoringMarker));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: Restoring {point.Name} stopped halfway ({e.Message}); it is finished when the world is next opened, and {before.Name} holds the state before.");
            return before;
        }
        Log.Info($"Terravox: The world was restored to {point.Name}; {before.Name} holds the state before.");
        return before;
    }

    /// <summary>
    /// At the opening of the world: removes what a killed write left, and finishes a restore that was
    /// cut short. Answers the point such a restore wrote back, so its position record can follow.
    /// </summary>
    public RestorePoint? Open()
    {
        lock (m_Lock) return OpenLocked();
    }

    private RestorePoint? OpenLocked()
    {
        if (!Directory.Exists(Folder)) return null;
        RemoveHalfPoints();
        AtomicFile.RemoveStaleTemporaryFiles(Folder);
        string marker = Path.Combine(Folder, RestoringMarker);
        if (!File.Exists(marker)) return null;
        try
        {
            string name = File.ReadAllText(marker).Trim();
            var point = List().Find(p => p.Name == name);
            if (point != null)
            {
                Apply(point);
                Log.Warning($"Terravox: A restore to {name} was cut short; it has been finished.");
            }
            else
            {
                Log.Warning($"Terravox: A restore to {name} was cut short and that point is gone; the world is left as it is.");
            }
            File.Delete(marker);
            return point;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: A restore that was cut short could not be finished: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the point's files over the world's, and removes world files the point did not have.</summary>
    private void Apply(RestorePoint point)
    {
        foreach (string name in RestorePointFiles.In(WorldFolder))
        {
            if (!point.Files.ContainsKey(name)) File.Delete(Path.Combine(WorldFolder, name));
        }
        foreach ((string name, string hash) in point.Files)
        {
            string target = Path.Combine(WorldFolder, name);
            if (ReadShared(target) is { } bytes && Hash(bytes) == hash) continue;
            string source = Path.Combine(point.Folder, name);
            AtomicFile.Write(target, stream =>
            {
                using var from = OpenShared(source);
                from.CopyTo(stream);
            });
        }
    }

    /// <summary>
    /// The world's files, each with the hash of its bytes, all read at one moment: a save that replaces a
    /// file during the read makes it start again. Only the bytes that differ from <paramref name="previous"/> are kept.
    /// </summary>
    private bool ReadWorld(RestorePoint? previous, out SortedDictionary<string, string> files, out Dictionary<string, byte[]> changed)
    {
        var read = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var differing = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        files = read;
        changed = differing;
        void ReadAll()
        {
            read.Clear();
            differing.Clear();
            foreach (string name in RestorePointFiles.In(WorldFolder))
            {
                if (ReadShared(Path.Combine(WorldFolder, name)) is not { } bytes) continue;
                string hash = Hash(bytes);
                read[name] = hash;
                if (previous == null || !previous.Files.TryGetValue(name, out string? before) || before != hash) differing[name] = bytes;
            }
        }
        try
        {
            if (FolderReads.AtOneMoment(WorldFolder, ReadAll, MaxReadAttempts, s_readRetryPause)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: The world's files in {WorldFolder} could not be read for a restore point: {e.Message}");
            return false;
        }
        Log.Warning($"Terravox: No restore point made: the world's files in {WorldFolder} kept changing while they were read.");
        return false;
    }

    private static void KeepFromPrevious(string source, string target)
    {
        if (HardLink.TryCreate(source, target)) return;
        AtomicFile.Write(target, stream =>
        {
            using var from = OpenShared(source);
            from.CopyTo(stream);
        });
    }

    private IEnumerable<string> PointFolders()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        try
        {
            return Directory.GetDirectories(Folder).Where(folder => !Path.GetFileName(folder).StartsWith('.'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Terravox: The restore points in {Folder} cannot be listed: {e.Message}");
            return Array.Empty<string>();
        }
    }

    private static bool FilesPresent(RestorePoint point) => point.Files.Keys.All(name => File.Exists(Path.Combine(point.Folder, name)));

    /// <summary>A folder name from the point's time, never one a point already has.</summary>
    private string FreeName(DateTime time)
    {
        string name = time.ToString(NameFormat, CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, name);
        for (int n = 2; Directory.Exists(path); n++) path = Path.Combine(Folder, name + "-" + n.ToString(CultureInfo.InvariantCulture));
        return path;
    }

    /// <summary>A point goes by being renamed out of the list first, so a kill while deleting leaves no point with files missing.</summary>
    private void Remove(RestorePoint point)
    {
        string removing = Path.Combine(Folder, RemovingPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.Move(point.Folder, removing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Terravox: The old restore point {point.Name} could not be removed: {e.Message}");
            return;
        }
        TryRemove(removing);
    }

    private void RemoveHalfPoints()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (string folder in Directory.GetDirectories(Folder))
        {
            string name = Path.GetFileName(folder);
            if (!name.StartsWith(IncompletePrefix, StringComparison.Ordinal) && !name.StartsWith(RemovingPrefix, StringComparison.Ordinal)) continue;
            if (name.StartsWith(IncompletePrefix, StringComparison.Ordinal)) Log.Info($"Terravox: Removing a restore point that was not finished ({name}).");
            TryRemove(folder);
        }
    }

    private static void TryRemove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Terravox: Could not remove {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// Tells whether a file changed since the point before; nothing hostile is guarded against, so a fast
    /// hash serves, where a cryptographic one brought in the system's crypto library, some 7 MB of the
    /// process's memory, to look at a few files once a session. Points of earlier versions hold SHA-256
    /// hashes, which never equal these: their files count as changed once, and are copied, not linked.
    /// </summary>
    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(XxHash128.Hash(bytes));

    /// <summary>
    /// The file's bytes, null when there is none. Opened so that a save may still rename over it meanwhile
    /// (on Windows too); a file of no length, such as a pipe, is not opened at all and reads as empty.
    /// </summary>
    private static byte[]? ReadShared(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        if (info.Length == 0) return Array.Empty<byte>();
        using var stream = OpenShared(path);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static FileStream OpenShared(string path) => FolderReads.OpenShared(path);
}
