using static Game.Tests.Lighting.LitWorld;

namespace Game.Tests.Lighting;

/// <summary>How sky light and block light spread, worked out as chunks are lit and kept up to date as blocks change.</summary>
public class LightSpreadTests
{
    /// <summary>
    /// Each scene is built and lit, then the edit (if any) is made as a player makes it; the light of
    /// one voxel is read. The box's room spans all eight chunks, so most probes are read in another
    /// chunk than the one the light starts in.
    /// </summary>
    [Theory]
    [InlineData("open sky", "", 5, 3, 5, 15, 0)]
    [InlineData("open sky", "", 12, 12, 12, 15, 0)]
    [InlineData("under one leaf block", "", 5, 5, 5, 14, 0)]
    [InlineData("under three blocks of water", "", 5, 4, 5, 12, 0)]
    [InlineData("closed room", "", 4, 3, 4, 0, 0)]
    [InlineData("closed room", "", 8, 8, 8, 0, 0)]
    [InlineData("hole in the roof", "", 6, 2, 6, 15, 0)]
    [InlineData("hole in the roof", "", 4, 2, 6, 13, 0)]
    [InlineData("hole in the roof", "", 9, 8, 9, 9, 0)]
    [InlineData("torch in a dark room", "", 5, 3, 5, 0, 14)]
    [InlineData("torch in a dark room", "", 9, 3, 5, 0, 10)]
    [InlineData("torch in a dark room", "", 9, 8, 9, 0, 1)]
    [InlineData("glow block on the floor", "", 5, 3, 5, 0, 14)]
    [InlineData("closed room", "remove the last roof block", 6, 2, 6, 15, 0)]
    [InlineData("closed room", "remove the last roof block", 4, 2, 6, 13, 0)]
    [InlineData("closed room", "remove the last roof block", 9, 8, 9, 9, 0)]
    [InlineData("hole in the roof", "close the hole", 6, 2, 6, 0, 0)]
    [InlineData("hole in the roof", "close the hole", 9, 8, 9, 0, 0)]
    [InlineData("closed room", "place a torch", 9, 3, 5, 0, 10)]
    [InlineData("torch in a dark room", "remove the torch", 5, 3, 5, 0, 0)]
    [InlineData("torch in a dark room", "remove the torch", 9, 3, 5, 0, 0)]
    [InlineData("torch in a dark room", "wall the torch in", 9, 3, 5, 0, 0)]
    [InlineData("torch in a dark room", "wall the torch in", 5, 3, 5, 0, 14)]
    public void TheLightOfAVoxel(string scene, string edit, int x, int y, int z, int sky, int block)
    {
        using var world = new LitWorld();
        world.Fill(0, 0, 0, Size - 1, 0, Size - 1, Stone);
        switch (scene)
        {
            case "open sky": break;
            case "under one leaf block": world.Set(5, 6, 5, Leaves); break;
            case "under three blocks of water":
                world.Fill(4, 3, 4, 6, 6, 6, Stone);
                world.Fill(5, 4, 5, 5, 6, 5, WaterBlock);
                break;
            case "closed room": world.Box(); break;
            case "hole in the roof": world.Box(); world.Set(6, 9, 6, Air); break;
            case "torch in a dark room": world.Box(); world.Set(5, 3, 5, Torch); break;
            case "glow block on the floor": world.Box(); world.Set(5, 2, 5, GlowBlock); break;
        }
        world.Light();
        switch (edit)
        {
            case "": break;
            case "remove the last roof block": world.Edit(6, 9, 6, Air); break;
            case "close the hole": world.Edit(6, 9, 6, Stone); break;
            case "place a torch": world.Edit(5, 3, 5, Torch); break;
            case "remove the torch": world.Edit(5, 3, 5, Air); break;
            case "wall the torch in":
                world.Edit(6, 3, 5, Stone); world.Edit(4, 3, 5, Stone);
                world.Edit(5, 3, 6, Stone); world.Edit(5, 3, 4, Stone);
                world.Edit(5, 2, 5, Stone); world.Edit(5, 4, 5, Stone);
                break;
        }
        Assert.Equal((sky, block), (world.Sky(x, y, z), world.Block(x, y, z)));
    }

    /// <summary>
    /// Light kept up through a run of edits (digging, building, lamps, leaves, water) is the light
    /// worked out afresh from the voxels, and the order chunks are lit in makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LightKeptUpThroughEdits_IsTheLightWorkedOutAfresh(int seed)
    {
        using var world = new LitWorld();
        var random = new Random(seed);
        ushort[] kinds = [Air, Air, Stone, Stone, Stone, Leaves, WaterBlock, Torch, GlowBlock];
        ushort Any() => kinds[random.Next(kinds.Length)];
        world.Fill(0, 0, 0, Size - 1, Size - 1, Size - 1, Stone);
        for (int i = 0; i < 60; i++)
        {
            int x = random.Next(Size - 4), y = random.Next(Size - 4), z = random.Next(Size - 4);
            world.Fill(x, y, z, x + random.Next(1, 4), y + random.Next(1, 4), z + random.Next(1, 4), random.Next(3) == 0 ? Any() : Air);
        }
        var reversed = world.All.Reverse().ToArray();
        world.Light(reversed);

        for (int edit = 0; edit < 120; edit++)
        {
            world.Edit(random.Next(Size), random.Next(Size), random.Next(Size), Any());
            if (edit % 20 != 19) continue;
            var kept = world.Snapshot();
            world.LightAfresh(edit % 40 == 19 ? null : reversed);
            Assert.Equal(kept, world.Snapshot());
        }
    }

    [Fact]
    public void AChunkLitUnderAnother_TakesBackTheOpenSkyItAssumed()
    {
        using var world = new LitWorld();
        world.Fill(0, 12, 0, Size - 1, 12, Size - 1, Stone);
        var lowerFirst = world.All.OrderBy(c => c.ChunkIndex.y).ToArray();
        world.Light(lowerFirst);
        Assert.Equal(0, world.Sky(3, 5, 3));
    }

    [Fact]
    public void AnEdit_FlagsEveryMeshedChunkItsLightReaches_AndNoOther()
    {
        using var world = new LitWorld();
        world.Fill(0, 0, 0, Size - 1, 0, Size - 1, Stone);
        world.Box();
        world.Light();
        foreach (var chunk in world.All)
        {
            chunk.Fresh = false;
            chunk.FlaggedToUpdate = false;
        }

        world.Edit(3, 2, 3, Candle);

        Assert.True(world.ChunkOf(3, 2, 3).FlaggedToUpdate);
        // Only light reaches these: the candle is five and six voxels from their border.
        Assert.True(world.ChunkOf(8, 2, 3).FlaggedToUpdate);
        Assert.True(world.ChunkOf(3, 8, 3).FlaggedToUpdate);
        // Its mesh shows the edge voxel (7, 7, 3) of the candle's chunk, nine steps away; nothing else the candle lights.
        Assert.True(world.ChunkOf(8, 8, 3).FlaggedToUpdate);
        // The corner voxel (7, 7, 7) its mesh shows is thirteen steps away, past the candle's reach.
        Assert.False(world.ChunkOf(8, 8, 8).FlaggedToUpdate);
    }

    [Fact]
    public void ALitChunk_ReadsFullSkyWhereNoChunkHoldsTheVoxel()
    {
        using var world = new LitWorld();
        world.Box();
        world.Light();
        var corner = world.Chunks[0, 0, 0];
        Assert.Equal(Terravox.Lighting.ChunkLight.FullSky, Terravox.Lighting.ChunkLight.Read(corner, -1, 3, 3));
        Assert.Equal(0, Terravox.Lighting.ChunkLight.Read(corner, 4, 3, 8) >> 4);
    }
}
