using Game.Tests.Support;
using Terravox.Lighting;

namespace Game.Tests.Lighting;

/// <summary>Where no chunk is loaded above, the sky counts as open only over chunks above all the ground the terrain makes.</summary>
public class OpenSkyTests
{
    [Theory]
    [InlineData(1, 15)]   // above a flat world's ground, which stays under layer 8
    [InlineData(0, 15)]   // the chunk the grass lies in: nothing is made above it
    [InlineData(-1, 0)]   // under the ground: a hole dug at its top is as dark as the rock around it
    public void AVoxelDugAtTheTopOfAChunkWithNothingAbove(int chunkY, int sky)
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var chunk = world.AddChunk(0, chunkY, 0);
        chunk.SetVoxel(5, 15, 5, 0, 0, true);
        chunk.SetVoxel(5, 14, 5, 0, 0, true);
        Assert.Equal(sky, ChunkLight.Sky(chunk.Light.Get(5, 14, 5)));
    }
}
