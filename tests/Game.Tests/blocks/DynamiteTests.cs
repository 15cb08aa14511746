/*
 * Lights dynamite in small furnished worlds and checks what the blast removes, spares and sets
 * off. Most tests place voxels, press the action button on a stick, step the fuse away and read
 * voxel ids back; the last two call Explosion directly on a component to reach states the button
 * does not give. A blast covers the 3 by 3 by 3 cube centred on the stick, so the coordinates are
 * chosen to lie just inside or just outside it. Waiting times derive from the shipped fuse length,
 * so they follow it if it changes.
 */
using Game.Tests.Support;
using Game.Tests.Water;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Effects;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

/// <summary>Dynamite from the shipped block table: lighting, the fuse, the blast and the chain.</summary>
public class DynamiteTests
{
    private const ushort Stone = 1, Dynamite = FixedBlockIds.Dynamite, DeepRock = FixedBlockIds.DeepGround, Ladder = 98, Tulip = 80;
    /// <summary>The shipped fuse and a little more, in the play world's frames of 0.02 s.</summary>
    private const int FuseFrames = (int)(DynamiteParts.FuseSeconds / 0.02f) + 5;

    /// <summary>
    /// Fills all 27 voxels, the centre included, so a test must place its dynamite after this call
    /// or it is overwritten.
    /// </summary>
    private static void FillCube(TestWorld world, int cx, int cy, int cz, ushort id)
    {
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                    world.Set(cx + x, cy + y, cz + z, id);
    }

    [Fact]
    public void UsedDynamiteVanishesAtOnce_AndAfterItsFuseClearsTheCubeAroundIt_ButAirAndTheBottomLayer()
    {
        using var world = TestWorld.Start(Furnished);
        FillCube(world, 3, 3, 3, Stone);
        // Two opposite corners of the cube are changed after the fill: one holds the rock that
        // must survive, the other is already air and must do no harm to the blast.
        world.Set(2, 2, 2, DeepRock);
        world.Set(4, 4, 4, 0);
        world.Set(3, 3, 3, Dynamite);
        world.Set(3, 5, 3, Stone); // outside the cube

        Use(world.Hit(3, 3, 3, Direction.up));

        Assert.Equal(0, world.Id(3, 3, 3));
        Assert.NotNull(SceneObject.Find(BlockTable.LitDynamite));
        // FuseFrames is the fuse plus five, so ten fewer stops five frames before the blast, and
        // the ten below end five frames after it.
        world.Step(FuseFrames - 10);
        Assert.Equal(Stone, world.Id(2, 3, 3));

        world.Step(10);
        Assert.Null(SceneObject.Find(BlockTable.LitDynamite));
        Assert.NotNull(SceneObject.Find("Explosion"));
        int left = 0;
        for (int x = 2; x <= 4; x++)
            for (int y = 2; y <= 4; y++)
                for (int z = 2; z <= 4; z++)
                    if (world.Id(x, y, z) != 0) left++;
        // Of the 27 voxels in the cube just one may remain, and the next line shows that it is the
        // deep rock.
        Assert.Equal(1, left);
        Assert.Equal(DeepRock, world.Id(2, 2, 2));
        Assert.Equal(Stone, world.Id(3, 5, 3));
    }

    [Fact]
    public void ARowOfDynamiteGoesOffOneLinkPerPhysicsStep()
    {
        using var world = TestWorld.Start(Furnished);
        const int length = 12;
        for (int x = 0; x < length; x++)
        {
            world.Set(x, 3, 3, Dynamite);
            // Stone under each stick shows that every link really blasts its cube: if a stick
            // merely vanished, its stone would be left.
            world.Set(x, 2, 3, Stone);
        }

        Use(world.Hit(0, 3, 3, Direction.up));
        // Waiting ends in the frame where the second stick leaves its voxel. The far end must
        // still be there, which shows that the chain does not run through the whole row in one
        // frame.
        Assert.True(world.Driver.StepUntil(() => world.Id(1, 3, 3) == 0, FuseFrames), "the first blast lights the second");
        Assert.Equal(Dynamite, world.Id(length - 1, 3, 3));

        // One frame here is one physics step.
        int frames = 0;
        // The cap of 36 frames turns a chain that never dies out into a failed check instead of an
        // endless loop.
        while (SceneObject.Find(BlockTable.LitDynamite) != null && frames < 3 * length)
        {
            world.Step();
            frames++;
        }
        // After the first blast eleven sticks remain, at one a frame. The range of 10 to 13 leaves
        // room for the frame in which counting starts and the one in which the last object goes.
        Assert.InRange(frames, length - 2, length + 1);
        for (int x = 0; x < length; x++) Assert.Equal((0, 0), (world.Id(x, 3, 3), world.Id(x, 2, 3)));
    }

    [Fact]
    public void ABlastAtAChunkBorderClearsBothSides_DecorationsToo()
    {
        using var world = TestWorld.Start(Furnished);
        // Chunks of side 8: x = 7 is the last voxel of chunk 0, x = 8 the first of chunk 1.
        world.Set(7, 3, 3, Dynamite);
        // The cube round (7, 3, 3) spans x 6 to 8, y 2 to 4 and z 2 to 4, so each voxel placed
        // here is inside it, one in the first chunk and the others in the second.
        world.Set(6, 3, 3, Stone);
        world.Set(8, 3, 3, Stone);
        world.Set(8, 3, 4, Stone);
        world.Set(8, 4, 3, Tulip);
        var ladder = world.SetAsLoaded(8, 2, 3, Ladder, 0);
        // The ladder has a spawned object besides its voxel, found by chunk and voxel index. It is
        // fetched and seen alive before the blast, so its death afterwards means that the blast
        // removed it.
        var trigger = ladder.chunk.GetSpawnedObject(ladder.index);
        Assert.True(SceneObject.IsAlive(trigger));

        Use(world.Hit(7, 3, 3, Direction.up));
        world.Step(FuseFrames);

        Assert.Equal((0, 0, 0, 0, 0), (world.Id(6, 3, 3), world.Id(8, 3, 3), world.Id(8, 3, 4), world.Id(8, 4, 3), world.Id(8, 2, 3)));
        Assert.False(SceneObject.IsAlive(trigger));
    }

    [Fact]
    public void ABlastNextToALakeLetsTheWaterIntoTheNewHole()
    {
        using var world = TestWorld.Start(Furnished);
        world.Floor(0, 0, 8, 6, 2);
        for (int z = 1; z <= 5; z++)
        {
            for (int x = 1; x <= 3; x++) world.Set(x, 3, z, FixedBlockIds.FullWater);
            // The shore at x 4 keeps the lake from the stick at x 5. The blast takes x 4 to 6, y 2
            // to 4 and z 2 to 4, which opens the shore beside the water and the floor below in one
            // go.
            world.Set(4, 3, z, Stone); // the lake's shore
        }
        world.Set(5, 3, 3, Dynamite);

        Use(world.Hit(5, 3, 3, Direction.up));
        world.Step(FuseFrames);
        // Water is given time to come to rest after the blast, since the checks concern where it
        // ends up and not how fast it flows.
        world.Settle();

        Assert.True(FixedBlockIds.IsWater(world.Id(4, 3, 3)), "water runs through the gap in the shore");
        Assert.True(FixedBlockIds.IsWater(world.Id(5, 2, 3)), "and down into the hole the blast left in the floor");
    }

    [Fact]
    public void PlacingReplacingAndLoadingDynamiteNeverLightIt()
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, Stone);
        world.Set(5, 3, 3, Stone);
        world.Set(5, 4, 3, Tulip);
        world.Set(1, 3, 3, Stone);
        world.Set(1, 4, 3, FixedBlockIds.FullWater);
        // The add button places the held block, so the three presses below put dynamite down in
        // turn on top of stone, in place of a tulip and into water.
        Inventory.HeldBlock = Dynamite;

        var onStone = world.Hit(3, 3, 3, Direction.up);
        Engine.GetVoxelTemplate(Stone)!.GetComponent<VoxelEvents>()!.OnButtonClick(ButtonTypes.add, onStone);
        Engine.GetVoxelTemplate(Tulip)!.GetComponent<VoxelEvents>()!.OnButtonClick(ButtonTypes.add, world.Hit(5, 4, 3, Direction.up));
        Engine.GetVoxelTemplate(Stone)!.GetComponent<VoxelEvents>()!.OnButtonClick(ButtonTypes.add, world.Hit(1, 3, 3, Direction.up));
        // The fourth way in: a voxel set as loading a saved world does, directly above the first
        // stick.
        world.SetAsLoaded(3, 5, 3, Dynamite, 0);
        // Long enough for a fuse lit by any of the four to have burnt down, so that a wrongly lit
        // stick would have cleared its surroundings by now.
        world.Step(FuseFrames);

        Assert.Equal((Dynamite, Dynamite, Dynamite, Dynamite), (world.Id(3, 4, 3), world.Id(5, 4, 3), world.Id(1, 4, 3), world.Id(3, 5, 3)));
        Assert.Null(SceneObject.Find(BlockTable.LitDynamite));
        Assert.Null(SceneObject.Find("Explosion"));
    }

    [Fact]
    public void ABlastWithoutADynamiteBehaviourForBlock87DestroysThatBlockLikeAnyOther()
    {
        var blocks = PlayBlocks.Build();
        // Neighbouring voxels with the dynamite id normally go off in turn. Here the id has no
        // dynamite behaviour behind it, so the blast must treat it as common stone and raise no
        // error.
        blocks[Dynamite] = blocks[PlayBlocks.Stone]; // a registry whose block 87 is plain stone
        using var world = TestWorld.Start(Play with { Blocks = blocks });
        world.Set(3, 3, 3, PlayBlocks.Stone);
        world.Set(4, 3, 3, Dynamite);
        var lit = new SceneObject("Lit").AddComponent<Terravox.Blocks.Dynamite>();
        // The component is handed its voxel by hand and exploded at once, with no fuse. The centre
        // is stone and has to go as well.
        lit.voxelInfo = world.At(3, 3, 3);

        lit.Explosion();

        Assert.Equal((0, 0), (world.Id(3, 3, 3), world.Id(4, 3, 3)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnExplosiveWithoutAVoxelOrWhoseChunkIsGone_ShowsItsEffectAndDestroysNothing()
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, Stone);
        var effect = SceneObject.CreateTemplate("Bang");
        // Given an effect but no voxel, so there is nothing around it to clear; it must still show
        // the effect and remove itself.
        var empty = new SceneObject("Lit").AddComponent<Terravox.Blocks.Dynamite>();
        empty.ps_Explosion = effect;
        var gone = new SceneObject("Lit").AddComponent<Terravox.Blocks.Dynamite>();
        gone.voxelInfo = world.At(3, 3, 3);
        // The voxel is looked up first and its chunk destroyed afterwards, which leaves the
        // component holding a reference to a chunk that no longer lives.
        SceneObject.Destroy(gone.voxelInfo.chunk.Owner);

        empty.Explosion();
        gone.Explosion();

        Assert.NotNull(SceneObject.Find("Bang"));
        Assert.False(SceneObject.IsAlive(empty.Owner));
        Assert.Empty(world.Errors);
    }
}
