using Game.Tests.Support;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.World;

namespace Game.Tests.Water;

/// <summary>A world of the shipped blocks with their behaviours, chunks of side 8, no meshes; water runs one update a frame.</summary>
internal static class WaterWorld
{
    public const ushort Stone = 1;
    public const ushort Full = FixedBlockIds.FullWater;
    public const ushort Deep = FixedBlockIds.WaterBelowSurface;
    public const ushort Side = FixedBlockIds.SideWater;
    public const ushort Corner = FixedBlockIds.CornerWater;

    public static WorldOptions Options => new() { Side = 8, GenerateMeshes = false, Blocks = Blocks() };

    public static TestWorld Start() => TestWorld.Start(Options);

    private static SceneObject?[] Blocks()
    {
        var blocks = BlockTemplates.Build(BlockTable.Rows);
        BlockBehaviours.Attach(blocks, BlockTable.Rows, new Dictionary<string, SceneObject>());
        return blocks;
    }

    /// <summary>Stone from (x0, y, z0) to (x1, y, z1), written as loaded ground is, without events.</summary>
    public static void Floor(this TestWorld world, int x0, int z0, int x1, int z1, int y = 0)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                world.Set(x, y, z, Stone);
    }

    public static CustomVoxelData Voxel(this TestWorld world, int x, int y, int z) => world.At(x, y, z).GetVoxel();

    /// <summary>
    /// Steps a few frames, for updates started outside the queue (digging, draining), then until the
    /// queue and its waiting requests are empty; fails if water never settles.
    /// </summary>
    public static void Settle(this TestWorld world, int maxFrames = 2000)
    {
        world.Step(3);
        Assert.True(world.Driver.StepUntil(() => world.Engine.WaterSettled, maxFrames), "the water settles");
        world.Step(3);
        Assert.True(world.Engine.WaterSettled, "the water stays settled");
    }
}
