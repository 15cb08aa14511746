/*
 * Checks the general rules of placing and digging in a small play world: height limits, distance
 * to the eye, what gives way to what, chunk borders, and the effects and decorations that go with
 * a block. A test sets up voxels, fills Inventory.HeldBlock when it places, and sends an add or
 * delete Click with a hit. It then reads the voxel ids and, for decorations, the objects the chunk
 * keeps by voxel index. Sounds and effects are looked up in the scene by name.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Scene;
using Terravox.Blocks;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

public class PlacingAndDiggingTests
{
    /// <summary>
    /// The lowest layer that can be dug is -110; a block at -111 stays.
    /// </summary>
    [Theory]
    [InlineData(-111, false)]
    [InlineData(-110, true)]
    [InlineData(-109, true)]
    public void DiggingStopsAtTheBottomLayer(int height, bool dug)
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, height, 0, PlayBlocks.Stone);

        Click(ButtonTypes.delete, world.Hit(0, height, 0, Direction.up));

        Assert.Equal(dug ? 0 : PlayBlocks.Stone, world.Id(0, height, 0));
    }

    /// <summary>
    /// The forward face keeps the new block at the same height, at (0, height, 1), so the number in
    /// the row is the height being judged. 80 itself is still allowed.
    /// </summary>
    [Theory]
    [InlineData(79, true)]
    [InlineData(80, true)]
    [InlineData(81, false)]
    public void NothingIsBuiltAboveHeight80(int height, bool placed)
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, height, 0, PlayBlocks.Stone);
        Inventory.HeldBlock = PlayBlocks.Stone;

        Click(ButtonTypes.add, world.Hit(0, height, 0, Direction.forward));

        Assert.Equal(placed ? PlayBlocks.Stone : 0, world.Id(0, height, 1));
    }

    /// <summary>
    /// The player stands at z = -distance, and the limit lies between 1.1 and 1.2. The block goes
    /// on top, at (0, 1, 0), so the player is not in its way.
    /// </summary>
    [Theory]
    [InlineData(1.1f, false)]
    [InlineData(1.2f, true)]
    [InlineData(3f, true)]
    public void NothingIsPlacedTooCloseToTheEye(float distance, bool placed)
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, 0, 0, PlayBlocks.Stone);
        world.AddPlayer(new Vector3(0, 0, -distance));
        Inventory.HeldBlock = PlayBlocks.Stone;

        Click(ButtonTypes.add, world.Hit(0, 0, 0, Direction.up));

        Assert.Equal(placed ? PlayBlocks.Stone : 0, world.Id(0, 1, 0));
    }

    [Fact]
    public void TheHeldBlocksOwnRuleCanRefuse()
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, 0, 0, PlayBlocks.Stone);
        // Height and distance are fine here and the voxel above is empty, which leaves the glass's
        // own rule as the cause of the refusal.
        Inventory.HeldBlock = PlayBlocks.Glass;

        Click(ButtonTypes.add, world.Hit(0, 0, 0, Direction.up));

        Assert.Equal(0, world.Id(0, 1, 0));
    }

    [Fact]
    public void APlacedBlockTurnsItsFrontTowardThePlayer()
    {
        using var world = TestWorld.Start(Play);
        world.Set(4, 0, 3, PlayBlocks.Stone);
        var player = world.AddPlayer(new Vector3(0, 0, 3));
        // A player facing +x sees the side that points to -x, so the placed block's front must be
        // left.
        player.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +x
        Inventory.HeldBlock = PlayBlocks.Stone;

        Click(ButtonTypes.add, world.Hit(4, 0, 3, Direction.left));

        var placed = world.At(3, 0, 3).GetVoxel();
        Assert.Equal((PlayBlocks.Stone, (ushort)MeshRotation.left), (placed.data, placed.dir));
    }

    [Theory]
    [InlineData(PlayBlocks.Flower, PlayBlocks.Grass)] // a plant never goes onto a plant
    [InlineData(PlayBlocks.Stone, PlayBlocks.Stone)]  // a block takes the plant's place
    public void APlantGivesWayOnlyToABlock(ushort held, ushort expected)
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, 0, 0, PlayBlocks.Stone);
        world.Set(0, 1, 0, PlayBlocks.Grass);
        Inventory.HeldBlock = held;

        // The ray hits the plant itself. Stone goes into the plant's voxel and not on top of it,
        // which the check at height 2 confirms.
        Click(ButtonTypes.add, world.Hit(0, 1, 0, Direction.up));

        Assert.Equal(expected, world.Id(0, 1, 0));
        Assert.Equal(0, world.Id(0, 2, 0));
    }

    [Theory]
    [InlineData(PlayBlocks.Water, PlayBlocks.Water)] // more water changes nothing
    [InlineData(PlayBlocks.Stone, PlayBlocks.Stone)] // a block displaces the water
    public void WaterInFrontIsReplacedByAnyBlockButWater(ushort held, ushort expected)
    {
        using var world = TestWorld.Start(Play);
        world.Set(0, 0, 0, PlayBlocks.Stone);
        world.Set(0, 1, 0, PlayBlocks.Water);
        Inventory.HeldBlock = held;

        // The ray passes through to the stone below, so the water lies in the voxel where the new
        // block would go.
        Click(ButtonTypes.add, world.Hit(0, 0, 0, Direction.up));

        Assert.Equal(expected, world.Id(0, 1, 0));
    }

    [Fact]
    public void PlacingAcrossAChunkBorderWritesTheNeighbour()
    {
        using var world = TestWorld.Start(Play);
        // The last voxel of the first chunk along x. One step right gives index Side, which is
        // outside that chunk and has to be resolved to index 0 of its neighbour.
        world.Set(world.Side - 1, 0, 0, PlayBlocks.Stone);
        world.At(world.Side, 0, 0);
        Inventory.HeldBlock = PlayBlocks.Stone;

        Click(ButtonTypes.add, world.Hit(world.Side - 1, 0, 0, Direction.right));

        Assert.Equal(PlayBlocks.Stone, world.Id(world.Side, 0, 0));
    }

    [Fact]
    public void DiggingABlockTakesThePlantOnItAndLeavesTheEffect()
    {
        using var world = TestWorld.Start(Play);
        var player = world.AddPlayer(new Vector3(0, 5, -5));
        var effect = SceneObject.CreateTemplate("Dig");
        // The particles hang on a child of the effect, so the copy can lose them and still appear.
        new SceneObject("Particles", effect.Transform).AddComponent<BlockParticles>();
        player.ps_DeleteBlock = effect;
        world.Set(0, 0, 0, PlayBlocks.Stone);
        world.Set(0, 1, 0, PlayBlocks.Grass);

        Click(ButtonTypes.delete, world.Hit(0, 0, 0, Direction.up));

        // The grass was never clicked; it goes because the stone under it was dug.
        Assert.Equal((0, 0), (world.Id(0, 0, 0), world.Id(0, 1, 0)));
        var copy = SceneObject.Find("Dig");
        Assert.NotNull(copy);
        // The stone's type names no particle block, so the effect shows without its particles.
        Assert.Null(copy!.GetComponentInChildren<BlockParticles>());
    }

    [Fact]
    public void ADecorationFollowsItsBlock_TurnedOnPlacing_RespawnedSilentlyOnLoading_GoneWhenDug()
    {
        using var world = TestWorld.Start(Play);
        var player = world.AddPlayer(new Vector3(0, 0, -3));
        var sound = SceneObject.CreateTemplate("PlaceSound");
        player.audioSrc_AddBlock = sound;
        world.Set(0, 0, 0, PlayBlocks.Stone);
        Inventory.HeldBlock = PlayBlocks.Lantern;

        Click(ButtonTypes.add, world.Hit(0, 0, 0, Direction.up)); // player faces +z: orientation back
        var placed = world.At(0, 1, 0);
        var decoration = placed.chunk.GetSpawnedObject(placed.index);
        Assert.NotNull(decoration);
        // The lantern's voxel is at y 1, and the decoration sits 0.25 above that centre.
        Assert.Equal(new Vector3(0, 1.25f, 0), decoration!.Transform.Position);
        // Orientation back turns the decoration by 180 degrees; right, used for the loaded one
        // below, gives 90.
        Assert.Equal(180f, decoration.Transform.EulerAngles.Y, 3);
        Assert.NotNull(SceneObject.Find("PlaceSound"));

        // The sound of the first placing is removed, so that finding none after the load proves
        // that loading is silent.
        SceneObject.Destroy(SceneObject.Find("PlaceSound"));
        var loaded = world.SetAsLoaded(0, 2, 0, PlayBlocks.Lantern, (ushort)MeshRotation.right);
        var respawned = loaded.chunk.GetSpawnedObject(loaded.index);
        Assert.Equal(90f, respawned!.Transform.EulerAngles.Y, 3);
        Assert.Null(SceneObject.Find("PlaceSound"));

        // Digs the lower lantern only. The one above must keep its decoration, which shows that
        // decorations are tied to single voxels.
        Click(ButtonTypes.delete, world.Hit(0, 1, 0, Direction.up));
        Assert.False(SceneObject.IsAlive(decoration));
        Assert.True(SceneObject.IsAlive(respawned));
    }

    /// <summary>
    /// Runs once with water and once with air beyond the border, as a block can arrive there by
    /// replacing something or by filling an empty voxel.
    /// </summary>
    [Theory]
    [InlineData(PlayBlocks.Water)]
    [InlineData(FixedBlockIds.Air)]
    public void ABlockPlacedOverAChunkBorder_KeepsItsDecorationInTheChunkThatHoldsIt_AndDiggingRemovesIt(ushort lying)
    {
        using var world = TestWorld.Start(Play);
        int s = world.Side;
        world.Set(s - 1, 0, 0, PlayBlocks.Stone);
        world.Set(s, 0, 0, lying);
        Inventory.HeldBlock = PlayBlocks.Lantern;

        Click(ButtonTypes.add, world.Hit(s - 1, 0, 0, Direction.right)); // the ray's adjacent index lies over the border

        var owner = world.At(s, 0, 0);
        Assert.Equal(PlayBlocks.Lantern, world.Id(s, 0, 0));
        var decoration = owner.chunk.GetSpawnedObject(owner.index);
        Assert.NotNull(decoration);
        // An entry left in the first chunk would be filed under an index outside it, and digging
        // in the neighbour would then not find the decoration.
        Assert.Empty(world.At(0, 0, 0).chunk.spawnedObjectsInfo);

        // Dug through a reference in the first chunk's coordinates, as a ray from that side reports it.
        var fromHome = world.At(s - 1, 0, 0);
        // Index (s, 0, 0) seen from the first chunk is the neighbour's (0, 0, 0). Digging must
        // resolve this before it clears the voxel and removes the decoration, or the two would
        // come apart.
        Click(ButtonTypes.delete, new VoxelInfo(new Terravox.World.Index(s, 0, 0), fromHome.chunk));

        Assert.Equal(FixedBlockIds.Air, world.Id(s, 0, 0));
        Assert.False(SceneObject.IsAlive(decoration));
    }
}
