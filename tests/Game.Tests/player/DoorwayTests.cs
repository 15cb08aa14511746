using System.Numerics;
using Game.Tests.Meshing;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

/// <summary>Doors, fences, windows and ladders in the way of a walking player, from the shipped block table.</summary>
public class DoorwayTests
{
    private const ushort Stone = 1, Door = 88, OpenDoor = 89, Fence = 92, Window = 96, Ladder = 98;

    // dir, and the side of its voxel the open door's leaf lies along: the shut panel (at the back, -z,
    // for dir 0) swings about its left hinge.
    public static TheoryData<ushort, Vector3> LeafSides => new()
    {
        { 0, -Vector3.UnitX },
        { 1, Vector3.UnitX },
        { 2, -Vector3.UnitZ },
        { 3, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(LeafSides))]
    public void AnOpenDoorsCollider_IsTheThinLeafWhereItSwung(ushort dir, Vector3 leafSide)
    {
        var world = new MeshingWorld();
        var templates = BlockTemplates.Build(BlockTable.Rows);
        BlockLooks.Apply(templates);
        Engine.Blocks = Array.ConvertAll(templates, t => t?.GetComponent<Voxel>());
        foreach (var type in Engine.Blocks) type?.Init();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, OpenDoor, dir);
        chunk.MeshCreator!.RebuildMesh();
        Assert.True(world.StepUntilApplied(chunk.MeshCreator));
        // Rays pick the door by a whole cube on the no-collide clone; bodies meet only the chunk's solid shape.
        foreach (var pickOnly in chunk.MeshCreator.m_Childs) SceneObject.Destroy(pickOnly);
        world.Driver.Step();

        var centre = chunk.VoxelIndexToPosition(1, 1, 1);
        ReadOnlySpan<Vector3> sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var side in sides)
        {
            // A ray down 0.1 inside each side of the voxel meets the leaf's top only on the leaf's side.
            bool hit = Physics.Raycast(centre + side * 0.4f + new Vector3(0, 2, 0), -Vector3.UnitY, 4f, out var at);
            Assert.Equal(side == leafSide, hit);
            if (hit) Assert.Equal(centre.Y + 0.5f, at.Point.Y, 3);
            // The leaf is thin: a quarter of the way in from its side there is nothing.
            Assert.False(Physics.Raycast(centre + side * 0.25f + new Vector3(0, 2, 0), -Vector3.UnitY, 4f, out _));
        }
    }

    /// <summary>A stone floor at y 0 from z -2 to 7, a wall across z 2 from y 1 to 3 with an opening at x 0, and the player at (x, 0.5, 0) facing +z.</summary>
    private static (TestWorld World, PlayerController Player) Wall(float x, ushort inOpening, ushort dir = 0)
    {
        var world = TestWorld.Start(Furnished);
        for (int wx = -2; wx <= 2; wx++)
            for (int z = -2; z <= 7; z++) StoneAt(world, wx, 0, z);
        for (int wx = -2; wx <= 2; wx++)
            for (int y = 1; y <= 3; y++)
                if (wx != 0 || y == 3) StoneAt(world, wx, y, 2);
        world.Set(0, 1, 2, inOpening, dir);
        var player = PlayerBuilder.Build(new Vector3(x, 0.5f, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        player.characterController!.Enabled = true; // no loading screen here to wait behind
        world.Driver.Step(5);
        return (world, player);
    }

    private static void StoneAt(TestWorld world, int x, int y, int z)
    {
        world.Set(x, y, z, Stone);
        world.Solidify(x, y, z);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]  // off the centre of the door's cell
    [InlineData(-0.15f)] // toward the leaf
    public void WalkingThroughAnOpenDoorUnderABlockFrame_KeepsTheFeetOnTheFloor(float x)
    {
        var (world, player) = Wall(x, OpenDoor);
        using var _ = world;
        float highest = LedgeTests.Walk(world, player, 120);
        Assert.True(highest < 0.6f, $"the feet rose to {highest}");
        Assert.True(player.Transform.Position.Z > 3f, $"the body went through, to z {player.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(Door)]
    [InlineData(OpenDoor)]
    [InlineData(Fence)]
    [InlineData(Window)]
    [InlineData(Ladder)]
    public void TheLedgeLift_NeverClimbsOntoADoorFenceWindowOrLadder(ushort block)
    {
        var (world, player) = Wall(0.1f, block);
        using var _ = world;
        world.Set(0, 2, 2, FixedBlockIds.Air);
        world.Set(0, 3, 2, FixedBlockIds.Air); // room above, as a one-block ledge would have
        player.Transform.Position = new Vector3(0.1f, 0.5f, 1.2f);
        Assert.Null(player.LedgeAhead(Vector3.UnitZ));
        if (block == Ladder) return; // walking into a ladder climbs it, which is the ladder's own
        float highest = LedgeTests.Walk(world, player, 60);
        Assert.True(highest < 0.7f, $"the feet rose to {highest}");
    }
}
