/*
 * Drives the RestorePoints component inside a running world and checks when it makes points, why,
 * and what they hold. World opens a saved world with the component attached, StepUntil runs frames
 * until a background write shows up, and Stored decodes one block from a point's own region file
 * to compare with the live world. Tests wait for the session's first point before changing
 * anything, so that point holds the untouched state. The last test goes on through WorldRestore,
 * leaving and reopening the world.
 */
using System.Numerics;
using Game.Tests.Shell;
using Host.Scene;
using Host.Settings;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Restore;
using Terravox.Storage;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;
using Index = Terravox.World.Index;

namespace Game.Tests.Restore;

/// <summary>The points an open world makes as it is played, and restoring it from the world list's side.</summary>
public class RestorePointsTests
{
    private const ushort Stone = 1;

    /// <summary>The world "B" with the shipped blocks, saved to disk, its restore points on; its floor is chunk (0, 0, 0) and the one above.</summary>
    private static ShellWorld World(float playSeconds = 3600, Action<string>? before = null)
    {
        // With no loader, only the chunks spawned below are asked for. The default of 3600 play
        // seconds keeps the timed point out of tests that count points for other reasons.
        var options = Streamed with
        {
            WithLoader = false,
            SpawnDistance = 1,
            Blocks = Furnished.Blocks,
            Configure = engine => engine.Owner.AddComponent<RestorePoints>().playSecondsBetweenPoints = playSeconds,
        };
        var shell = new ShellWorld("B", options, before);
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.Manager.SpawnChunk(0, 1, 0);
        shell.World.StepUntilLoaded(shell.Player);
        return shell;
    }

    private static RestorePoints Points => RestorePoints.Current!;

    /// <summary>Steps frames until <paramref name="done"/>, giving the pool thread that writes a point time to run.</summary>
    private static void StepUntil(ShellWorld shell, Func<bool> done, string what)
    {
        // The limit is in real time because the write runs on a pool thread, whose progress does
        // not depend on how many frames are stepped.
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "in time: " + what);
            shell.World.Step();
            Thread.Sleep(1);
        }
    }

    private static List<RestorePoint> List(ShellWorld shell) => Points.Store.List();

    /// <summary>The block a point holds for world voxel (x, y, z), read from its copy of the region file; null when its chunk was never saved, so it is generated.</summary>
    private static ushort? Stored(RestorePoint point, int side, int x, int y, int z)
    {
        // Integer division finds the chunk only for coordinates of zero or more, which is what
        // these tests use.
        var chunk = new Index(x / side, y / side, z / side);
        string path = RegionFile.GetRegionPath(point.Folder + "/", RegionFile.GetParentRegion(chunk));
        string? text = RegionFile.Read(path, side * side * side, 300, out _)?[RegionFile.GetChunkRegionIndex(chunk)];
        if (string.IsNullOrEmpty(text)) return null;
        var voxels = new CustomVoxelData[side * side * side];
        ChunkText.Decode(text, voxels, 300);
        // Voxels lie with x running fastest, then y, then z. With a side of 16, for example, (1,
        // 6, 1) would be at 1 + 6 * 16 + 1 * 256 = 353.
        return voxels[x % side + y % side * side + z % side * side * side].data;
    }

    [Fact]
    public void TheFirstPointComesAsTheSessionStarts_AndTheNextAfterThePlayTime_EachOfTheWorldAsSavedThen()
    {
        using var shell = World(playSeconds: 5);
        StepUntil(shell, () => Points.Count == 1, "the session's point");
        Assert.Equal(RestorePointReason.SessionStart, List(shell)[0].Reason);

        ushort before = shell.World.Id(1, 6, 1);
        // If the voxel were stone already, finding stone in the second point would prove nothing.
        Assert.NotEqual(Stone, before);
        shell.World.Set(1, 6, 1, Stone);
        shell.World.Step(5 * 30);
        StepUntil(shell, () => Points.Count == 2, "the point after the play time");

        var newest = List(shell)[0];
        Assert.Equal(RestorePointReason.PlayTime, newest.Reason);
        Assert.Equal(Stone, Stored(newest, shell.World.Side, 1, 6, 1));
        // The older point must still lack the stone, so making a new point does not alter an
        // earlier one.
        Assert.NotEqual(Stone, Stored(List(shell)[1], shell.World.Side, 1, 6, 1));
        Assert.NotNull(newest.PositionRecord);
    }

    [Theory]
    [InlineData(true, 2)]   // inside stone: the blast takes 26 blocks
    [InlineData(false, 1)]  // on the floor: the 9 below and a block beside
    public void ALargeBlast_WaitsForAPointOfTheWorldAsItWasBeforeIt(bool buried, int points)
    {
        using var shell = World();
        StepUntil(shell, () => Points.Count == 1, "the session's point");
        var w = shell.World;
        for (int x = 0; x <= 2; x++)
            for (int z = 0; z <= 2; z++)
            {
                w.Set(x, 1, z, Stone);
                if (buried) { w.Set(x, 2, z, Stone); w.Set(x, 3, z, Stone); }
            }
        // This block is in reach of the blast in both cases, and its turning to 0 is the sign that
        // the blast has happened. The dynamite goes in last, replacing the centre stone of the
        // buried cube: 27 - 1 = 26 blocks.
        w.Set(2, 2, 1, Stone);
        w.Set(1, 2, 1, FixedBlockIds.Dynamite);

        Use(w.Hit(1, 2, 1, Direction.up));
        // The hold is in force as soon as the dynamite is used, before any further frame, so the
        // large blast cannot outrun its point. The small one, 10 blocks, is not held.
        Assert.Equal(buried, RestorePoints.HoldsBlasts);
        StepUntil(shell, () => w.Id(2, 2, 1) == 0, "the blast");

        Assert.Equal(points, Points.Count);
        var newest = List(shell)[0];
        Assert.Equal(buried ? RestorePointReason.BeforeBlast : RestorePointReason.SessionStart, newest.Reason);
        // The block is gone from the world by now, so finding it in the point shows the copy was
        // taken before the blast.
        if (buried) Assert.Equal(Stone, Stored(newest, w.Side, 2, 2, 1));
    }

    [Fact]
    public void ADamagedRegionKeptAsideAsTheWorldOpens_BringsAPointAfterIt()
    {
        // The callback writes the unreadable region before the world opens. That opening moves it
        // aside as a .bad file, and the first point gives the damage as its reason instead of the
        // session start.
        using var shell = World(before: worlds =>
        {
            Directory.CreateDirectory(Path.Combine(worlds, "B"));
            File.WriteAllText(Path.Combine(worlds, "B", "0,0,0,.region"), "not a region");
        });
        StepUntil(shell, () => Points.Count == 1, "the point after the damage");

        var point = List(shell)[0];
        Assert.Equal(RestorePointReason.AfterDamage, point.Reason);
        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B", "0,0,0,.region.bad")));
        Assert.DoesNotContain("0,0,0,.region.bad", point.Files.Keys);
    }

    [Fact]
    public void RestoringTheOpenWorld_BringsBackItsBlocksAndPlace_AndRestoringThePointBeforeUndoesIt()
    {
        using var shell = World();
        // The open world is not rewritten on the spot: the restore waits until the start screen is
        // loaded, and this registration runs it there.
        SceneManager.Register("StartScreen", WorldRestore.RunPending);
        var w = shell.World;
        StepUntil(shell, () => Points.Count == 1, "the session's point");
        var point = List(shell)[0];
        string placeAtPoint = point.PositionRecord!;

        ushort before = w.Id(1, 6, 1);
        Assert.NotEqual(Stone, before);
        w.Set(1, 6, 1, Stone);
        // Block and place both change, so the test covers the two things a restore brings back:
        // region files and the stored position.
        shell.Player.Transform.Position = new Vector3(3, 9, 3);
        Assert.True(WorldRestore.Restore(shell.WorldsFolder, "B", point));
        w.Step();
        Assert.Equal("StartScreen", SceneManager.ActiveSceneName);
        Assert.Equal(placeAtPoint, StoredSettings.GetString("B"));

        var points = WorldRestore.Points(shell.WorldsFolder, "B");
        Assert.Equal(RestorePointReason.BeforeRestore, points[0].Reason);
        Assert.Equal(Stone, Stored(points[0], w.Side, 1, 6, 1));
        Assert.NotEqual(Stone, Stored(point, w.Side, 1, 6, 1));

        // The world opens as at the point; the point before the restore takes it back again.
        ChunkDataFiles.ResetCaches();
        w.LoadSceneAgain();
        w.Manager.SpawnChunk(0, 1, 0);
        Assert.Equal(before, w.Id(1, 6, 1));
        // The world is left before RestoreNow rewrites its folder, and the caches are reset
        // afterwards so that reopening reads the restored regions.
        SceneManager.LoadScene("StartScreen");
        w.Step();
        Assert.NotNull(WorldRestore.RestoreNow(shell.WorldsFolder + "/B/", "B", points[0].Name, TimeProvider.System));
        ChunkDataFiles.ResetCaches();
        w.LoadSceneAgain();
        w.Manager.SpawnChunk(0, 1, 0);
        Assert.Equal(Stone, w.Id(1, 6, 1));
        // Spaces are stripped so the check depends on the numbers and not on how the record is
        // laid out.
        Assert.Contains("[3,9,3]", StoredSettings.GetString("B").Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
