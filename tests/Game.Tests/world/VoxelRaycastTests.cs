/*
 * Casts one fixed ray at a row of voxels and checks which voxel Engine.VoxelRaycast answers. Each
 * test starts a world with the blocks from Blocks, lays out voxels and colliders with Row, then
 * calls Cast. The cases cover the struck face, passing through ray-ignored blocks, the range left
 * after a hit, and the effect of the held block on water.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using Terravox.World;

namespace Game.Tests.World;

/// <summary>Rays along +x at y = z = 1 through a chunk of side 4 whose voxels carry one box collider each.</summary>
public class VoxelRaycastTests
{
    /// <summary>
    /// These ids are positions in the name list that Blocks gives to TestBlocks.Plain, with 0 for
    /// air, so the two must be changed together.
    /// </summary>
    private const ushort Stone = 1, Mist = 2, Water = 3, GroundItem = 4, WaterItem = 5, AnyItem = 6;

    private sealed class TestRule : Component, IPlacementRule
    {
        public SpawnType Rule;
        public SpawnType SpawnType => Rule;
    }

    private sealed class TestWater : Component, IWaterEvents
    {
        public void UpdateWater(Chunk chunk, Terravox.World.Index voxelIndex) { }
    }

    private static SceneObject?[] Blocks()
    {
        var blocks = TestBlocks.Plain("Air", "Stone", "Mist", "Water", "Ground item", "Water item", "Any item");
        blocks[Mist]!.GetComponent<Voxel>()!.VIgnorRay = true;
        blocks[Water]!.GetComponent<Voxel>()!.VIgnorRay = true;
        // Mist and Water both ignore rays; this component is what sets Water apart from Mist in
        // this setup.
        blocks[Water]!.AddComponent<TestWater>();
        blocks[GroundItem]!.AddComponent<TestRule>().Rule = SpawnType.Ground;
        blocks[WaterItem]!.AddComponent<TestRule>().Rule = SpawnType.Water;
        blocks[AnyItem]!.AddComponent<TestRule>().Rule = SpawnType.GroundAndWater;
        return blocks;
    }

    /// <summary>A chunk holding the given blocks at x = 0, 1, 2, ... of row (y 1, z 1), each with a collider that names the chunk.</summary>
    private static Chunk Row(TestWorld world, params ushort[] blocks)
    {
        var chunk = world.AddChunk(0, 0, 0);
        for (int x = 0; x < blocks.Length; x++)
        {
            // Air gets no collider, so the ray crosses it, while x still advances and later blocks
            // keep their places.
            if (blocks[x] == 0) continue;
            chunk.SetVoxelSimple(x, 1, 1, blocks[x], 0);
            var collider = new SceneObject("Voxel collider");
            collider.Transform.Position = chunk.VoxelIndexToPosition(x, 1, 1);
            collider.AddComponent<ChunkExtension>().m_Parent = chunk.Transform;
            collider.AddComponent<BoxCollider>();
        }
        return chunk;
    }

    private static VoxelInfo? Cast(TestWorld world, float range = 20f, bool ignoreTransparent = false)
    {
        world.Engine.m_RayCastCallCount = 0;
        // The ray starts at x = -3 and the box of voxel 0 begins at -0.5, so a block there is met
        // after 2.5.
        return Engine.VoxelRaycast(new Vector3(-3, 1, 1), Vector3.UnitX, range, ignoreTransparent);
    }

    [Fact]
    public void Hit_AnswersTheVoxelWhoseFaceWasHit_AndTheVoxelInFrontOfThatFace()
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        var chunk = Row(world, 0, Stone);

        var info = Cast(world)!;

        Assert.Same(chunk, info.chunk);
        Assert.Equal(new Terravox.World.Index(1, 1, 1), info.index);
        Assert.Equal(new Terravox.World.Index(0, 1, 1), info.adjacentIndex);
        Assert.Equal(Direction.left, info.GetAdjancentDirection());
    }

    [Fact]
    public void RayIgnoredBlocks_ArePassedThrough_ButNotMoreThanTwice()
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        // The first cast meets voxel 0, the first continuation voxel 1 and the second the stone,
        // which makes the three calls counted below.
        Row(world, Mist, Mist, Stone);
        Assert.Equal(new Terravox.World.Index(2, 1, 1), Cast(world)!.index);
        Assert.Equal(3, world.Engine.m_RayCastCallCount);
    }

    [Fact]
    public void ThirdContinuation_IsNeverCast_TheRayAnswersNone()
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        // The stone's face is 5.5 along the ray, well within the range of 20, so the null comes
        // from the limit on continuations.
        Row(world, Mist, Mist, Mist, Stone);
        Assert.Null(Cast(world));
    }

    [Fact]
    public void Continuation_HasTheRangeLeftOverAfterTheHit()
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        Row(world, Mist, 0, Stone);
        // The mist is hit 2.5 along the ray, the stone 4.5: a range of 4.4 runs out on the way.
        Assert.Null(Cast(world, range: 4.4f));
        Assert.Equal(new Terravox.World.Index(2, 1, 1), Cast(world, range: 4.6f)!.index);
    }

    /// <summary>
    /// With nothing or AnyItem held the ray passes the water and answers the stone at x = 2.
    /// GroundItem is stopped by the water and gets null, written here as -1, and WaterItem gets the
    /// water voxel itself.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData((int)AnyItem, 2)]
    [InlineData((int)GroundItem, -1)]
    [InlineData((int)WaterItem, 0)]
    public void HeldBlocksSpawnType_DecidesWhatARayMeetingWaterAnswers(int? held, int expectedX)
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        Row(world, Water, 0, Stone);
        Engine.HeldBlock = () => (ushort?)held;

        var info = Cast(world);

        if (expectedX < 0) Assert.Null(info);
        else Assert.Equal(new Terravox.World.Index(expectedX, 1, 1), info!.index);
    }

    [Fact]
    public void HeldWaterOnlyBlock_FindsNothingWhereThereIsNoWater()
    {
        using var world = TestWorld.Start(new() { Blocks = Blocks() });
        // The same row answers the stone when nothing is held, so the null here is due to the held
        // block alone.
        Row(world, 0, Stone);
        Engine.HeldBlock = () => WaterItem;
        Assert.Null(Cast(world));
    }
}
