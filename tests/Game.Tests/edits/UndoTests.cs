/*
 * Checks that one player action, with whatever it sets off (a plant falling, a blast chain, water
 * flowing), becomes one edit that can be undone and redone exactly. The main theory runs a table
 * of cases, each building a scene and acting on it, and compares snapshots before and after.
 * Further tests cover a burning fuse, a body in the way, an unloaded chunk, the limit on kept
 * edits, and opening the world again. Scenes are built with Set, which records no edit, while
 * clicks and uses do, so the expected depths count only the latter.
 */
using System.Numerics;
using Game.Tests.Creatures;
using Game.Tests.Support;
using Game.Tests.Water;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Effects;
using Terravox.Controls;
using Terravox.Creatures;
using Terravox.Edits;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Edits;

/// <summary>Undo and redo of the player's edits: each action one edit, put back voxel for voxel.</summary>
public class UndoTests
{
    private const ushort Stone = 1, Tulip = 80, Door = 88, Dynamite = FixedBlockIds.Dynamite, Water = FixedBlockIds.FullWater;
    /// <summary>
    /// The fuse's length in frames of 0.02 s, plus five frames of margin so that the blast has
    /// happened once they have run.
    /// </summary>
    private const int FuseFrames = (int)(DynamiteParts.FuseSeconds / 0.02f) + 5;

    /// <summary>
    /// Looked up on each use, because opening the scene again replaces the history; a stored
    /// reference would still show the old one.
    /// </summary>
    private static EditHistory History => GameWorld.Current.Edits;

    /// <summary>
    /// Build sets up the scene before the first snapshot and Act performs the single player action.
    /// Options is a function, so a new set is made for each run.
    /// </summary>
    private sealed record Case(Func<WorldOptions> Options, Action<TestWorld> Build, Action<TestWorld> Act);

    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["dig, with the plant on top"] = new(() => Play, w =>
        {
            w.Set(3, 3, 3, Stone);
            w.Set(3, 4, 3, Tulip);
        }, w => Click(ButtonTypes.delete, w.Hit(3, 3, 3, Direction.up))),

        ["place"] = new(() => Play, w => w.Set(3, 3, 3, Stone), w =>
        {
            Inventory.HeldBlock = Stone;
            Click(ButtonTypes.add, w.Hit(3, 3, 3, Direction.up));
        }),

        ["replace a plant"] = new(() => Furnished, w =>
        {
            w.Set(3, 3, 3, Stone);
            w.Set(3, 4, 3, Tulip);
        }, w =>
        {
            Inventory.HeldBlock = Stone;
            Click(ButtonTypes.add, w.Hit(3, 4, 3, Direction.up));
        }),

        ["door, turned"] = new(() => Furnished, w => w.Set(3, 3, 3, Door, 3), w => Use(w.Hit(3, 3, 3, Direction.forward))),

        ["blast chain"] = new(() => Furnished, w =>
        {
            for (int x = 2; x <= 5; x++)
                for (int y = 2; y <= 4; y++)
                    for (int z = 2; z <= 4; z++)
                        w.Set(x, y, z, Stone, (ushort)((x + z) % 4));
            w.Set(3, 3, 3, Dynamite, 2);
            w.Set(4, 3, 3, Dynamite, 1);
        }, w =>
        {
            Use(w.Hit(3, 3, 3, Direction.up));
            Assert.True(w.Driver.StepUntil(() => Terravox.Blocks.Dynamite.LitCount == 0, 3 * FuseFrames), "the chain goes off");
        }),

        ["water placed, with its flow"] = new(() => WaterWorld.Options, w => w.Floor(0, 0, 7, 7), w =>
        {
            Inventory.HeldBlock = Water;
            Click(ButtonTypes.add, w.Hit(3, 0, 3, Direction.up));
            w.Settle();
        }),

        ["water released by digging, with its flow"] = new(() => WaterWorld.Options, w =>
        {
            w.Floor(0, 0, 7, 7);
            // A pool walled in by stone on the floor; the wall's block at (3, 1, 2) holds it back.
            for (int x = 1; x <= 5; x++)
                for (int z = 0; z <= 2; z++)
                    w.Set(x, 1, z, x is 1 or 5 || z == 2 ? Stone : Water);
        }, w =>
        {
            Click(ButtonTypes.delete, w.Hit(3, 1, 2, Direction.forward));
            w.Settle();
        }),
    };

    /// <summary>
    /// Passes names instead of the cases themselves, since plain strings let the test runner list
    /// each case separately.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    /// <summary>
    /// Reads the 8 × 8 × 8 voxels of the chunk at the origin in a fixed order, so two snapshots can
    /// be compared entry by entry. A change outside that chunk would go unnoticed, so the cases
    /// stay within it.
    /// </summary>
    private static CustomVoxelData[] Snapshot(TestWorld world)
    {
        var voxels = new List<CustomVoxelData>();
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                for (int z = 0; z < 8; z++)
                    voxels.Add(world.At(x, y, z).GetVoxel());
        return voxels.ToArray();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void UndoPutsBackEveryVoxelTheEditChanged_AndRedoMakesItAgain(string name)
    {
        var edit = s_cases[name];
        using var world = TestWorld.Start(edit.Options());
        edit.Build(world);
        var before = Snapshot(world);
        edit.Act(world);
        var after = Snapshot(world);
        // Guards against an action that did nothing, for which the undo would pass trivially.
        Assert.NotEqual(before, after);
        Assert.Equal((1, 0), (History.UndoDepth, History.RedoDepth));

        Assert.Equal(EditOutcome.Done, History.Undo());
        // The depths checked after these frames also show that the woken water records no edit of
        // its own, which would clear the redo.
        world.Step(60); // whatever the undo woke (water beside it) has its turn
        Assert.Equal(before, Snapshot(world));
        Assert.Equal((0, 1), (History.UndoDepth, History.RedoDepth));

        Assert.Equal(EditOutcome.Done, History.Redo());
        world.Step(60);
        Assert.Equal(after, Snapshot(world));
        Assert.Equal((1, 0), (History.UndoDepth, History.RedoDepth));
    }

    [Fact]
    public void UndoingWhileTheFuseBurns_PutsItOutAndGivesTheBlockBack_RedoLightsItAgain()
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 2, 3, Stone);
        // Direction 3 is there to be checked after the undo, since lighting empties the voxel and
        // the direction must come back with the block.
        world.Set(3, 3, 3, Dynamite, 3);

        Use(world.Hit(3, 3, 3, Direction.up));
        world.Step(10);
        Assert.Equal(EditOutcome.Done, History.Undo());
        // Runs for twice the fuse's length, so a fuse that was only hidden and not put out would
        // blow up the stone below.
        world.Step(2 * FuseFrames);

        Assert.Equal(0, Terravox.Blocks.Dynamite.LitCount);
        Assert.Equal((Dynamite, (ushort)3), (world.Id(3, 3, 3), world.At(3, 3, 3).GetVoxel().dir));
        Assert.Equal(Stone, world.Id(3, 2, 3));

        Assert.Equal(EditOutcome.Done, History.Redo());
        Assert.Equal((1, 0), (Terravox.Blocks.Dynamite.LitCount, world.Id(3, 3, 3)));
        // The blast after a redo joins the edit that was redone, so the single undo that follows
        // restores both the dynamite and the stone.
        world.Step(FuseFrames);
        Assert.Equal((0, 0), (Terravox.Blocks.Dynamite.LitCount, world.Id(3, 2, 3)));
        Assert.Equal(2, History.Newest!.Count); // the block lit and the stone blown out: lighting again wrote nothing new

        Assert.Equal(EditOutcome.Done, History.Undo());
        Assert.Equal((Dynamite, Stone), (world.Id(3, 3, 3), world.Id(3, 2, 3)));
    }

    [Theory]
    [InlineData(false, EditOutcome.PlayerInTheWay, PlayerUndo.MessagePlayerInTheWay)]
    [InlineData(true, EditOutcome.CreatureInTheWay, PlayerUndo.MessageCreatureInTheWay)]
    public void AnUndoThatWouldPutABlockIntoABody_MovesNothingAndSaysWhy(bool creature, EditOutcome outcome, string message)
    {
        using var creatures = CreatureWorld.Start();
        var world = creatures.World;
        // The stone at x = 3 is dug last and is therefore the first to be undone. The one at x = 4
        // belongs to an older edit and shows that a refused undo does not go on to the next.
        world.Set(3, 1, 3, Stone);
        world.Set(4, 1, 3, Stone);
        Click(ButtonTypes.delete, world.Hit(4, 1, 3, Direction.up));
        Click(ButtonTypes.delete, world.Hit(3, 1, 3, Direction.up));
        // Feet at the bottom of the dug voxel, so the body fills it.
        var feet = new Vector3(3, 0.5f, 3);
        if (creature) creatures.Spawn<Animal_AI>(CreatureWorld.Sheep, feet);
        else creatures.Player.Transform.Position = feet;

        Assert.Equal(outcome, PlayerUndo.Undo());
        Assert.Contains(world.Messages, m => m.Text.EndsWith(message, StringComparison.Ordinal)); // the HUD's line, logged without a HUD
        Assert.Equal((0, 0), (world.Id(3, 1, 3), world.Id(4, 1, 3)));
        // The refused edit stays on the undo side, so it can be tried again once the way is clear.
        Assert.Equal((2, 0), (History.UndoDepth, History.RedoDepth));

        // Standing on the block's top is not in its way.
        feet.Y = 1.5f;
        // The sheep is destroyed, so only the player's case tests a body at y 1.5, the top of a
        // voxel centred at 1. The vector is a value, so changing its Y moves nobody by itself.
        if (creature) SceneObject.Destroy(creatures.Data.m_Data[0].Owner);
        else creatures.Player.Transform.Position = feet;
        Assert.Equal(EditOutcome.Done, PlayerUndo.Undo());
        Assert.Equal(Stone, world.Id(3, 1, 3));
    }

    [Fact]
    public void AnEditReachingIntoAChunkNoLongerLoaded_MovesNothingUntilTheChunkIsBack()
    {
        using var world = TestWorld.Start(Furnished);
        // A blast at a chunk border takes voxels of both chunks (side 8).
        for (int x = 6; x <= 9; x++) world.Set(x, 3, 3, Stone);
        world.Set(7, 3, 3, Dynamite);
        Use(world.Hit(7, 3, 3, Direction.up));
        world.Step(FuseFrames);
        Assert.Equal((0, 0), (world.Id(6, 3, 3), world.Id(8, 3, 3)));
        var far = world.ChunkAt(1, 0, 0);
        far.DestroySelf();

        Assert.Equal(EditOutcome.OutOfReach, History.Undo());
        // The chunk of voxel 6 is still loaded, yet nothing is put back there: an edit is undone
        // whole or not at all.
        Assert.Equal(0, world.Id(6, 3, 3));
        Assert.Equal(1, History.UndoDepth);

        world.AddChunk(1, 0, 0);
        Assert.Equal(EditOutcome.Done, History.Undo());
        Assert.Equal((Stone, Dynamite, Stone), (world.Id(6, 3, 3), world.Id(7, 3, 3), world.Id(8, 3, 3)));
    }

    [Fact]
    public void TheLast200EditsAreKept_AndANewEditDropsWhatCouldBeRedone()
    {
        using var world = TestWorld.Start(Play);
        // Five more digs than the history holds, so the oldest five, at x 0 to 4, are dropped and
        // their voxels stay empty.
        const int edits = EditHistory.MaxEdits + 5;
        for (int x = 0; x < edits; x++) world.Set(x, 0, 0, Stone);
        for (int x = 0; x < edits; x++) Click(ButtonTypes.delete, world.Hit(x, 0, 0, Direction.up));
        Assert.Equal(EditHistory.MaxEdits, History.UndoDepth);

        // Stops at the first result other than Done, which is Nothing once the kept edits are used
        // up.
        while (History.Undo() == EditOutcome.Done) { }

        for (int x = 0; x < edits; x++) Assert.Equal(x < 5 ? 0 : Stone, world.Id(x, 0, 0));
        Assert.Equal(EditHistory.MaxEdits, History.RedoDepth);
        Assert.Equal(EditOutcome.Nothing, History.Undo());

        // The stone at x = 10 was put back by the undo, so digging it is a real new edit and
        // discards the whole redo side.
        Click(ButtonTypes.delete, world.Hit(10, 0, 0, Direction.up));
        Assert.Equal((1, 0), (History.UndoDepth, History.RedoDepth));
        Assert.Equal(EditOutcome.Nothing, History.Redo());
    }

    [Fact]
    public void OpeningAnotherWorld_LeavesTheHistoryBehind()
    {
        using var world = TestWorld.Start(Play);
        world.Set(3, 3, 3, Stone);
        Click(ButtonTypes.delete, world.Hit(3, 3, 3, Direction.up));
        // Digs, undoes, digs again and undoes a second dig, to leave one edit on each side;
        // otherwise an empty side after loading would prove nothing.
        Assert.Equal(EditOutcome.Done, History.Undo());
        Click(ButtonTypes.delete, world.Hit(3, 3, 3, Direction.up));
        world.Set(3, 5, 3, Stone);
        Click(ButtonTypes.delete, world.Hit(3, 5, 3, Direction.up));
        History.Undo();
        Assert.Equal((1, 1), (History.UndoDepth, History.RedoDepth));

        world.LoadSceneAgain();
        world.Step();

        Assert.Equal((0, 0), (History.UndoDepth, History.RedoDepth));
        Assert.Equal(EditOutcome.Nothing, PlayerUndo.Undo());
    }
}
