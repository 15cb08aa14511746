/*
 * Plays furniture blocks through the same button events a player causes and checks what they leave
 * behind. Apart from the check that reads only the block table, a test starts a furnished world,
 * writes its surroundings with world.Set, and sends a Click with a hit on a chosen face. The add
 * button places whatever id lies in the static Inventory.HeldBlock, so that is set before the
 * click; the toggle button uses the block looked at. Results are read back from the voxel, the
 * player's pose or the scene.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Player;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

/// <summary>Doors, fences, windows, ladders, beds, sofas, grass and creature blocks from the shipped block table.</summary>
public class FurnitureTests
{
    /// <summary>
    /// These ids must match the shipped block table, since the furnished world is looked up by
    /// number. Door is the shut half of its pair; 89 is the same door open.
    /// </summary>
    private const ushort Stone = 1, Glass = 5, Leaves = 19, Tulip = 80, Fence = 92, Door = 88, Window = 96, Ladder = 98;
    private const ushort RedBed = 99, RedSofa = 101, TallGrass = 102, Sheep = 184, Water = FixedBlockIds.FullWater;

    /// <summary>
    /// The face belongs to the block looked at, and the new block would go into the voxel beyond
    /// it. The last row is the control: plain stone goes on the side face that refuses a fence.
    /// </summary>
    public static TheoryData<ushort, ushort, Direction, bool> Placements => new()
    {
        // held, looked-at block, face the ray entered, placed
        { Fence, Stone, Direction.up, true },
        { Fence, Stone, Direction.forward, false },
        { Fence, Stone, Direction.left, false },
        { Fence, Stone, Direction.down, false },
        { Door, Stone, Direction.up, true },
        { Door, Stone, Direction.right, false },
        { Window, Stone, Direction.up, true },
        { Window, Stone, Direction.back, false },
        { Ladder, Stone, Direction.up, false },
        { Ladder, Stone, Direction.down, false },
        { Ladder, Stone, Direction.forward, true },
        { Ladder, Stone, Direction.back, true },
        { Ladder, Stone, Direction.left, true },
        { Ladder, Stone, Direction.right, true },
        { Ladder, Glass, Direction.forward, false },
        { Ladder, Leaves, Direction.forward, true },
        { Stone, Stone, Direction.forward, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void BlocksThatNeedSupportGoOnlyOnTheFacesTheirRulesAllow(ushort held, ushort target, Direction face, bool placed)
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, target);
        Inventory.HeldBlock = held;
        var hit = world.Hit(3, 3, 3, face);

        Click(ButtonTypes.add, hit);

        // The voxel beyond the face, counted in the hit chunk's own coordinates: up from (3, 3, 3)
        // gives (3, 4, 3). A refused place must leave it as air, id 0.
        var front = hit.adjacentIndex!.Value;
        Assert.Equal(placed ? held : 0, hit.chunk.GetVoxel(front).data);
    }

    [Theory]
    [InlineData(Fence)]
    [InlineData(Door)]
    [InlineData(Window)]
    public void AFenceDoorOrWindowAimedAtAPlantReplacesIt(ushort held)
    {
        using var world = TestWorld.Start(Furnished);
        // Forward is a side face, which refuses a fence against stone. Against a plant the block
        // goes into the plant's own voxel instead, and that one has this stone beneath it.
        world.Set(3, 2, 3, Stone);
        world.Set(3, 3, 3, Tulip);
        Inventory.HeldBlock = held;

        Click(ButtonTypes.add, world.Hit(3, 3, 3, Direction.forward));

        Assert.Equal(held, world.Id(3, 3, 3));
    }

    /// <summary>
    /// The heading turns the player about the y axis: 0 looks along +z, so the ladder's front is
    /// back; 90 looks along +x and gives left. The face stays forward in each row, so a ladder that
    /// took its turn from the wall would fail three of the four.
    /// </summary>
    [Theory]
    [InlineData(0f, MeshRotation.back)]
    [InlineData(90f, MeshRotation.left)]
    [InlineData(180f, MeshRotation.none)]
    [InlineData(270f, MeshRotation.right)]
    public void ALadderTurnsTowardThePlayerNotTowardTheFaceItHangsOn(float heading, MeshRotation expected)
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, Stone);
        var player = world.AddPlayer(new Vector3(-3, 3, -3));
        player.Transform.EulerAngles = new Vector3(0, heading, 0);
        Inventory.HeldBlock = Ladder;

        Click(ButtonTypes.add, world.Hit(3, 3, 3, Direction.forward));

        // The forward face of (3, 3, 3) leads to z + 1, so the ladder hangs at (3, 3, 4).
        var ladder = world.At(3, 3, 4).GetVoxel();
        Assert.Equal((Ladder, (ushort)expected), (ladder.data, ladder.dir));
    }

    /// <summary>
    /// Each row is a shut id, its open id and an orientation. The orientations cover 0 to 3, so a
    /// toggle that resets the direction to 0 cannot pass.
    /// </summary>
    [Theory]
    [InlineData(88, 89, 3)]
    [InlineData(90, 91, 1)]
    [InlineData(137, 138, 2)]
    [InlineData(196, 197, 0)]
    [InlineData(220, 221, 3)]
    public void UsingADoorOpensItAndUsingItAgainShutsIt_KeepingItsOrientation(ushort shut, ushort open, ushort dir)
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, shut, dir);

        Click(ButtonTypes.toggle, world.Hit(3, 3, 3, Direction.forward));
        var opened = world.At(3, 3, 3).GetVoxel();
        // The same voxel now holds the open id, so this click tests the other half's own toggle
        // target.
        Click(ButtonTypes.toggle, world.Hit(3, 3, 3, Direction.forward));
        var shutAgain = world.At(3, 3, 3).GetVoxel();

        Assert.Equal((open, dir), (opened.data, opened.dir));
        Assert.Equal((shut, dir), (shutAgain.data, shutAgain.dir));
    }

    [Fact]
    public void EveryDoorInTheTableOpensIntoADoorThatShutsBackIntoIt()
    {
        var doors = BlockTable.Rows.Where(r => r.Behaviour == BlockBehaviourKind.Door).ToList();
        // Without this, a table with no doors would skip the loop and pass.
        Assert.NotEmpty(doors);
        foreach (var door in doors)
        {
            // Rows is indexed by block id here. The partner must point back at this door, as 88
            // leads to 89 and 89 to 88; a chain of three ids would fail.
            var partner = BlockTable.Rows[door.ToggleBlockIndex];
            Assert.Equal((BlockBehaviourKind.Door, door.Id), (partner.Behaviour, (ushort)partner.ToggleBlockIndex));
            // Exactly one of the two is the shut door a player holds.
            Assert.NotEqual(door.Holdable, partner.Holdable);
        }
    }

    /// <summary>
    /// Orientation 9 lies outside 0 to 3 and must give the same pose as 0. The raise is added to
    /// the block's y, so a bed at y 3 puts the player at 3.5 and a sofa at 3.2.
    /// </summary>
    public static TheoryData<ushort, ushort, float, Vector3> Poses => new()
    {
        // block, orientation, raise, body Euler angles
        { RedBed, 0, 0.5f, new Vector3(270, 90, 0) },
        { RedBed, 1, 0.5f, new Vector3(270, 270, 0) },
        { RedBed, 2, 0.5f, new Vector3(270, 0, 0) },
        { RedBed, 3, 0.5f, new Vector3(270, 180, 0) },
        { RedBed, 9, 0.5f, new Vector3(270, 90, 0) },
        { RedSofa, 0, 0.2f, new Vector3(0, 0, 0) },
        { RedSofa, 1, 0.2f, new Vector3(0, 180, 0) },
        { RedSofa, 2, 0.2f, new Vector3(0, 270, 0) },
        { RedSofa, 3, 0.2f, new Vector3(0, 90, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ABedLaysThePlayerDownAndASofaSeatsIt_PosedByTheBlocksOrientation(ushort block, ushort dir, float raise, Vector3 rotation)
    {
        using var world = TestWorld.Start(Furnished);
        var player = world.AddPlayer(new Vector3(1, 3, 1), withController: true);
        // Kept because standing up must bring the player back to this spot.
        var stood = player.Transform.Position;
        world.Set(3, 3, 3, block, dir);

        Click(ButtonTypes.toggle, world.Hit(3, 3, 3, Direction.up));

        Assert.Equal(block == RedBed ? PlayerController.Condition.Lie : PlayerController.Condition.Sit, player.currentCondition);
        Assert.Equal(new Vector3(3, 3 + raise, 3), player.Transform.Position);
        var turned = Host.Scene.Euler.ToQuaternion(rotation);
        // Rotations are compared as quaternions because different Euler angles can describe one
        // rotation, above all at a pitch of 270. Abs is needed since q and -q turn a body alike;
        // 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, player.Transform.LocalRotation)) > 0.9999f, $"the body is turned {player.Transform.LocalEulerAngles}");
        Assert.False(player.characterController!.Enabled);

        // The two zero vectors do not decide where the player ends up: standing restores the
        // position from before the pose and switches the controller on again.
        player.ChangeCondition(PlayerController.Condition.Stand, Vector3.Zero, Vector3.Zero);
        Assert.Equal(stood, player.Transform.Position);
        Assert.True(player.characterController.Enabled);
    }

    [Theory]
    [InlineData(RedBed)]
    [InlineData(RedSofa)]
    public void ALyingOrSeatedPlayerCannotWalk(ushort block)
    {
        using var world = TestWorld.Start(Furnished);
        var player = world.AddPlayer(new Vector3(1, 3, 1), withController: true);
        world.Set(3, 3, 3, block);
        Click(ButtonTypes.toggle, world.Hit(3, 3, 3, Direction.up));
        var posed = player.Transform.Position;

        Host.Input.Input.SetKey(Host.Input.Key.W, true);
        // Twenty steps with W down let even a small drift add up, and the step after the release
        // catches a late move.
        world.Step(20);
        Host.Input.Input.SetKey(Host.Input.Key.W, false);
        world.Step();

        Assert.Equal(posed, player.Transform.Position);
    }

    [Theory]
    [InlineData(TallGrass, false)]
    [InlineData(Stone, true)]
    public void PlacingGrassIsSilent(ushort held, bool sound)
    {
        using var world = TestWorld.Start(Furnished);
        var player = world.AddPlayer(new Vector3(3, 3, -3));
        // Find must return a spawned copy and not this template, or the silent case could not
        // expect null.
        player.audioSrc_AddBlock = SceneObject.CreateTemplate("PlaceSound");
        world.Set(3, 3, 3, Stone);
        Inventory.HeldBlock = held;

        Click(ButtonTypes.add, world.Hit(3, 3, 3, Direction.up));

        // Shows that the grass was really placed, so the silence does not come from a refusal.
        Assert.Equal(held, world.Id(3, 4, 3));
        Assert.Equal(sound, SceneObject.Find("PlaceSound") != null);
    }

    [Theory]
    [InlineData(Stone)]
    [InlineData(Water)]
    public void ACreatureBlockIsNeverWrittenIntoAVoxel(ushort inFront)
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, Stone);
        // Stone as the parameter means nothing is put in front: the voxel above stays air and must
        // still be 0 afterwards. Water must stay water.
        if (inFront != Stone) world.Set(3, 4, 3, inFront);
        Inventory.HeldBlock = Sheep;

        Click(ButtonTypes.add, world.Hit(3, 3, 3, Direction.up));

        Assert.Equal(inFront == Stone ? 0 : inFront, world.Id(3, 4, 3));
        Assert.Equal(Sheep, Inventory.HeldBlock);
    }
}
