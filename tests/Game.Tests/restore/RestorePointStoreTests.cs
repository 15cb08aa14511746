/*
 * Runs RestorePointStore against a real temporary folder that stands for a world, with no engine
 * started. The constructor fills the folder and Dispose deletes it, and since xUnit builds a new
 * instance for each test case, no case sees another's files. Tests change files with Put, make
 * points with MakePoint, and compare WorldFiles snapshots taken before and after. A second call to
 * Store() over the same folder plays the part of the next program start, because only what is on
 * disk carries over. Time moves only when a test advances the clock.
 */
using System.Text;
using Host.Core;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Restore;
using Terravox.Storage;
using Terravox.World;

namespace Game.Tests.Restore;

/// <summary>A world folder of a few small files, and its points, without any game running.</summary>
public sealed class RestorePointStoreTests : IDisposable
{
    /// <summary>
    /// The path ends in a slash because the store and the AtomicFile batch calls take the folder as
    /// a plain string; Path.Combine accepts that form too.
    /// </summary>
    private readonly string m_World = Directory.CreateTempSubdirectory("pq-points-").FullName + "/";
    private readonly FixedClock m_Clock = new(new DateTime(2027, 1, 2, 18, 0, 0, DateTimeKind.Utc));
    private readonly LogCapture m_Log = new();

    public RestorePointStoreTests()
    {
        Put("0,0,0,.region", "region zero, first");
        Put("1,0,0,.region", "region one, first");
        Put(CharacterFile.FileName, "creatures, first");
        Put(Engine.SeedFileName, "1234");
        // Not the world's own state: never in a point, never touched by a restore.
        Put("0,0,0,.region.bad", "a damaged copy");
        Put("notes.txt", "the player's own file");
    }

    public void Dispose()
    {
        m_Log.Dispose();
        Directory.Delete(m_World, recursive: true);
    }

    private void Put(string name, string text) => File.WriteAllText(Path.Combine(m_World, name), text);

    /// <summary>
    /// A missing file reads as null, not as empty text, so a snapshot tells a deleted file from an
    /// empty one.
    /// </summary>
    private string? Read(string name) => File.Exists(Path.Combine(m_World, name)) ? File.ReadAllText(Path.Combine(m_World, name)) : null;

    /// <summary>
    /// The list is fixed and names "2,0,0,.region", which the constructor does not create. Its null
    /// entry is what makes a comparison fail when a restore leaves behind a region first saved
    /// after the point.
    /// </summary>
    private Dictionary<string, string?> WorldFiles() =>
        new[] { "0,0,0,.region", "1,0,0,.region", "2,0,0,.region", CharacterFile.FileName, Engine.SeedFileName, "0,0,0,.region.bad", "notes.txt" }
            .ToDictionary(name => name, Read);

    private RestorePointStore Store() => new(m_World, m_Clock);

    /// <summary>
    /// The clock moves before the write, so successive points get different times and a definite
    /// order. Assert.IsType fails on null, so callers can use the result without checking it.
    /// </summary>
    private RestorePoint MakePoint(RestorePointStore store, RestorePointReason reason = RestorePointReason.PlayTime)
    {
        m_Clock.Advance(TimeSpan.FromMinutes(15));
        return Assert.IsType<RestorePoint>(store.Write(reason, "{\"pos\":[1,2,3]}"));
    }

    private static string PointText(RestorePoint point, string name) => File.ReadAllText(Path.Combine(point.Folder, name));

    [Fact]
    public void APoint_HoldsTheWorldFilesOnly_AndTheNextOneKeepsWhatDidNotChangeFromIt()
    {
        var store = Store();
        var first = MakePoint(store, RestorePointReason.SessionStart);
        Put("0,0,0,.region", "region zero, second");
        var second = MakePoint(store);

        // Both sides are sorted because the order of dictionary keys carries no meaning here. The
        // damaged copy and notes.txt must be absent.
        Assert.Equal(new[] { "0,0,0,.region", "1,0,0,.region", CharacterFile.FileName, Engine.SeedFileName }.Order(), second.Files.Keys.Order());
        Assert.Equal("region zero, first", PointText(first, "0,0,0,.region"));
        Assert.Equal("region zero, second", PointText(second, "0,0,0,.region"));
        Assert.Equal("region one, first", PointText(second, "1,0,0,.region"));
        Assert.Equal((RestorePointReason.SessionStart, "{\"pos\":[1,2,3]}"), (first.Reason, first.PositionRecord));
        // The list runs from newest to oldest; other tests rely on this when they take index 0 as
        // the latest point.
        Assert.Equal(new[] { second.Name, first.Name }, store.List().Select(p => p.Name));

        // Unchanged files are shared with the point before, yet each point stands on its own.
        Directory.Delete(first.Folder, recursive: true);
        // Region one was the same in both points, so this read would fail if the second point
        // needed the first one's folder.
        Assert.Equal("region one, first", PointText(Assert.Single(store.List()), "1,0,0,.region"));
    }

    [Fact]
    public void APointAskedForWhenNothingChanged_IsNotMade()
    {
        var store = Store();
        MakePoint(store);
        Assert.Null(store.Write(RestorePointReason.PlayTime, null, skipIfUnchanged: true));
        // A deleted file counts as a change even though each remaining file still has its old
        // contents.
        File.Delete(Path.Combine(m_World, CharacterFile.FileName));
        Assert.NotNull(store.Write(RestorePointReason.PlayTime, null, skipIfUnchanged: true));
        Assert.Equal(2, store.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)] // every file in, only the record missing
    public void AKillWhileAPointIsWritten_LeavesTheWorldAndEveryEarlierPointSound(int filesBeforeTheKill)
    {
        // The callback counts files and throws once the count passes the limit. With 0 the first
        // call throws; with 3 the fourth does, and four of the world's files belong in a point.
        var store = Store();
        var earlier = MakePoint(store);
        Put("0,0,0,.region", "region zero, second");
        var world = WorldFiles();

        int written = 0;
        store.FileWritten = _ =>
        {
            if (++written > filesBeforeTheKill) throw new ProcessKilled();
        };
        m_Clock.Advance(TimeSpan.FromMinutes(15));
        Assert.Throws<ProcessKilled>(() => store.Write(RestorePointReason.PlayTime, null));

        Assert.Equal(world, WorldFiles());
        // A fresh store knows only what is on disk, so the unfinished point must be recognisable
        // there as no point at all.
        var afterKill = Store();
        var listed = Assert.Single(afterKill.List());
        Assert.Equal(earlier.Name, listed.Name);
        Assert.Equal("region zero, first", PointText(listed, "0,0,0,.region"));

        // The next opening clears the half point away, and the next point is whole.
        afterKill.Open();
        Assert.Single(Directory.GetDirectories(store.Folder));
        Assert.Equal("region zero, second", PointText(MakePoint(afterKill), "0,0,0,.region"));
    }

    /// <summary>
    /// Its own type keeps a real I/O error from passing as the simulated kill, since Assert.Throws
    /// accepts only the exact type.
    /// </summary>
    private sealed class ProcessKilled : Exception;

    [Fact]
    public void Restore_MakesTheWorldAsItWasAtThePoint_AndTheStateBeforeIsAPointThatUndoesIt()
    {
        var store = Store();
        var point = MakePoint(store);
        var atPoint = WorldFiles();
        Put("0,0,0,.region", "region zero, after");
        Put("2,0,0,.region", "a region first saved after the point");
        File.Delete(Path.Combine(m_World, CharacterFile.FileName));
        var beforeRestore = WorldFiles();

        m_Clock.Advance(TimeSpan.FromMinutes(1));
        // Restore first saves the present state as a point carrying the given position record, and
        // returns that point so it can be restored in turn.
        var undo = store.Restore(point, "{\"pos\":[9,9,9]}");

        Assert.Equal(atPoint, WorldFiles());
        Assert.NotNull(undo);
        Assert.Equal((RestorePointReason.BeforeRestore, "{\"pos\":[9,9,9]}"), (undo.Reason, undo.PositionRecord));

        m_Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.NotNull(store.Restore(undo, null));
        Assert.Equal(beforeRestore, WorldFiles());
        // The three are the first point, the one made before the first restore, and the one made
        // before the undo.
        Assert.Equal(3, store.Count);
    }

    [Fact]
    public void ARestoreCutShort_IsFinishedAtTheNextOpening()
    {
        var store = Store();
        var point = MakePoint(store);
        var atPoint = WorldFiles();
        // As a kill halfway through writing the point back leaves it: the marker, and the world half done.
        File.WriteAllText(Path.Combine(store.Folder, "restoring"), point.Name);
        Put("1,0,0,.region", "region one, after");
        Put("2,0,0,.region", "a region first saved after the point");

        // Open finds the marker, restores the point named in it and returns that point. Once the
        // marker is gone, a further Open has nothing to finish and returns null.
        Assert.Equal(point.Name, Store().Open()?.Name);

        Assert.Equal(atPoint, WorldFiles());
        Assert.False(File.Exists(Path.Combine(store.Folder, "restoring")));
        Assert.Null(Store().Open());
    }

    [Fact]
    public void ThinningWhileWriting_KeepsTheLatestTen()
    {
        var store = Store();
        for (int i = 0; i < 13; i++)
        {
            Put("0,0,0,.region", "region zero " + i);
            MakePoint(store);
        }
        var kept = store.List();
        Assert.Equal(RestorePointThinning.KeepLatest, kept.Count);
        Assert.Equal("region zero 12", PointText(kept[0], "0,0,0,.region"));
        // Rounds 0 to 12 make 13 points, so the latest ten are 12 down to 3. They run from 18:15
        // to 21:15 on one UTC day, so keeping one point per day saves none of the older three.
        Assert.Equal("region zero 3", PointText(kept[^1], "0,0,0,.region"));
        Assert.DoesNotContain(Directory.GetDirectories(store.Folder), d => Path.GetFileName(d).StartsWith('.'));
    }

    [Fact]
    public void APointOfAnEarlierVersion_WithSha256Hashes_StillRestores_AndTheNextPointHoldsEveryFile()
    {
        var store = Store();
        var old = MakePoint(store);
        var atOld = WorldFiles();
        string record = Path.Combine(old.Folder, RestorePointRecord.FileName);
        string text = File.ReadAllText(record);
        foreach (var (name, hash) in old.Files)
        {
            string sha256 = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(old.Folder, name))));
            // Each hash in the record's text is swapped for the SHA-256 of the same file, in
            // lower-case hex. The check after the loop proves that no hash of the present kind is
            // left.
            text = text.Replace(hash, sha256, StringComparison.Ordinal);
        }
        Assert.All(old.Files.Values, hash => Assert.DoesNotContain(hash, text, StringComparison.Ordinal));
        File.WriteAllText(record, text);
        store = Store();

        Put("0,0,0,.region", "region zero, second");
        var next = MakePoint(store);
        Assert.Equal("region zero, second", PointText(next, "0,0,0,.region"));
        // Region one has not changed, but its hash cannot match the old record's, so the new point
        // must still end up with the file.
        Assert.Equal("region one, first", PointText(next, "1,0,0,.region"));

        m_Clock.Advance(TimeSpan.FromMinutes(1));
        // The point is looked up again because the old object still holds the hashes from before
        // the record was rewritten.
        Assert.NotNull(store.Restore(store.List().Single(p => p.Name == old.Name), null));
        Assert.Equal(atOld, WorldFiles());
    }

    [Fact]
    public void ARecordNamingAFileOutsideTheWorld_MakesNoPoint()
    {
        var store = Store();
        var point = MakePoint(store);
        string record = Path.Combine(point.Folder, RestorePointRecord.FileName);
        // This relies on the seed file being listed as "seed". If it were not, nothing would be
        // replaced, the point would stay listed and the test would fail. One bad name rejects the
        // whole point.
        File.WriteAllText(record, File.ReadAllText(record).Replace("\"seed\"", "\"../../settings.json\"", StringComparison.Ordinal));
        Assert.Empty(store.List());
    }

    [Fact]
    public async Task APointIsReadFromOneMoment_NeverHalfwayThroughASave()
    {
        // A save writes both regions as one batch; every point must hold the two of one save.
        Put("0,0,0,.region", "save -1");
        Put("1,0,0,.region", "save -1");
        using var stop = new CancellationTokenSource();
        var saver = Task.Run(() =>
        {
            // Cancellation is checked only between saves, so a batch that has begun is also ended.
            for (int n = 0; !stop.IsCancellationRequested; n++)
            {
                AtomicFile.BeginBatch(m_World);
                try
                {
                    AtomicFile.WriteAllText(Path.Combine(m_World, "0,0,0,.region"), "save " + n);
                    AtomicFile.WriteAllText(Path.Combine(m_World, "1,0,0,.region"), "save " + n);
                }
                finally
                {
                    AtomicFile.EndBatch(m_World);
                }
                Thread.Sleep(1);
            }
        });
        try
        {
            var store = Store();
            for (int i = 0; i < 8; i++)
            {
                m_Clock.Advance(TimeSpan.FromMinutes(1));
                var point = store.Write(RestorePointReason.PlayTime, null);
                Assert.NotNull(point);
                Assert.Equal(PointText(point, "0,0,0,.region"), PointText(point, "1,0,0,.region"));
            }
        }
        finally
        {
            // The saver must have stopped before Dispose deletes the folder, even when an
            // assertion failed. Awaiting it also brings out any exception thrown on its thread.
            await stop.CancelAsync();
            await saver;
        }
    }
}
