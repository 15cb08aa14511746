/*
 * Checks when the light storage of a retired chunk may pass to a new one, and that the new chunk
 * never shows what the old one left in it. Mesh builds are imitated by calling Started and
 * Finished on the world's MeshBuilds counter, so each test sets which builds overlap a retirement
 * or a scene load. Object identity shows whether storage was reused, and a stone's shade left in
 * it shows whether it was lit again.
 */
using Game.Tests.Support;
using Terravox.Lighting;

namespace Game.Tests.Lighting;

public class LightPoolTests
{
    [Fact]
    public void ARetiredChunksLight_GoesToANewChunk_OnlyOnceNoMeshBuildRuns_AndIsLitAfreshThere()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        // Flat ground up to layer 8 and open sky above; a stone in the air shades the voxel under it.
        var retired = world.AddChunk(0, 0, 0);
        retired.SetVoxel(3, 12, 3, LitWorld.Stone, 0, true);
        var light = retired.Light;
        // The stone blocks the sky from straight above, so light comes in from the open voxels
        // beside it: 15 less one step is 14.
        Assert.Equal(14, ChunkLight.Sky(light.Get(3, 11, 3)));

        // A build started before the chunk retired may still be reading its light.
        world.Engine.World.MeshBuilds.Started();
        retired.DestroySelf();
        // The retired chunk has already let go of its light and reads as open sky, while the
        // storage itself must stay unchanged for the running build.
        Assert.Equal(ChunkLight.FullSky, ChunkLight.Read(retired, 3, 11, 3));
        var during = world.AddChunk(1, 0, 0);
        Assert.NotSame(light, during.Light);
        Assert.Equal(14, ChunkLight.Sky(light.Get(3, 11, 3)));
        world.Engine.World.MeshBuilds.Finished();

        var after = world.AddChunk(2, 0, 0);
        Assert.Same(light, after.Light);
        // A 14 here would be the old stone's shade. The 0 at layer 5, inside the ground, rules out
        // storage merely filled with full sky.
        Assert.Equal(15, ChunkLight.Sky(after.Light.Get(3, 11, 3)));
        Assert.Equal(0, ChunkLight.Sky(after.Light.Get(3, 5, 3)));
    }

    [Fact]
    public void TheNextWorld_LeavesTheOldWorldsLightAlone_WhileABuildOfItMayReadIt()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var first = world.Engine.World;
        var old = world.AddChunk(0, 0, 0);
        old.SetVoxel(3, 12, 3, LitWorld.Stone, 0, true);
        var light = old.Light;

        first.MeshBuilds.Started();
        world.LoadSceneAgain();
        Assert.Same(ChunkLight.None, old.Light);
        var made = world.AddChunk(0, 0, 0);
        // The same shade goes into the second world's light, so whichever storage the last chunk
        // gets, a leftover would read 14.
        made.SetVoxel(3, 12, 3, LitWorld.Stone, 0, true);
        Assert.Equal(14, ChunkLight.Sky(light.Get(3, 11, 3)));
        Assert.Equal(14, ChunkLight.Sky(made.Light.Get(3, 11, 3)));
        first.MeshBuilds.Finished();

        // With no build of it left, the next switch hands the old worlds' light on: a chunk made then is lit afresh.
        world.LoadSceneAgain();
        var after = world.AddChunk(0, 0, 0);
        Assert.Equal(15, ChunkLight.Sky(after.Light.Get(3, 11, 3)));
        Assert.Equal(0, ChunkLight.Sky(after.Light.Get(3, 5, 3)));
    }

    [Fact]
    public void ARetiredChunksLight_IsHandedOn_OnceTheBuildsRunningAsItRetiredHaveEnded_ThoughLaterOnesRun()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var builds = world.Engine.World.MeshBuilds;
        var retired = world.AddChunk(0, 0, 0);
        var light = retired.Light;

        builds.Started();
        retired.DestroySelf();
        builds.Finished();
        // Started after the chunk retired: it cannot reach the chunk's light.
        builds.Started();

        // One build runs now, as one did at the retirement, so a bare count of running builds
        // could not tell these moments apart.
        Assert.Same(light, world.AddChunk(1, 0, 0).Light);
        builds.Finished();
    }

    [Fact]
    public void TheNextWorld_MakesItsFirstChunksLightFromTheOldWorldsRetiredOnes()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var old = world.AddChunk(0, 0, 0);
        old.SetVoxel(3, 12, 3, LitWorld.Stone, 0, true);
        var light = old.Light;

        // No build has been started here, so a single scene load is enough to hand the light on.
        world.LoadSceneAgain();
        var after = world.AddChunk(0, 0, 0);

        Assert.Same(light, after.Light);
        Assert.Equal(15, ChunkLight.Sky(after.Light.Get(3, 11, 3)));
        Assert.Equal(0, ChunkLight.Sky(after.Light.Get(3, 5, 3)));
    }
}
