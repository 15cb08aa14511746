using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Edits;
using Terravox.Meshing;
using Terravox.World;

namespace Bench;

/// <summary>
/// Undo on the frame thread, in chunks of side 16 with the shipped blocks and their behaviours: a
/// chain of ten dynamite in a bar of stone over a chunk border, one edit of 108 voxels,
/// undone and redone with the rebuilds each starts (the builds themselves run off the frame thread).
/// </summary>
[MemoryDiagnoser]
public class UndoBenchmarks
{
    private const ushort Stone = 1;
    private HeadlessDriver _driver = null!;
    private EditHistory _edits = null!;
    private List<Chunk> _chunks = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_driver, _chunks) = ShippedBlocksWorld.Load("Undo", 2, realWorkers: false);
        // The bar runs from x = 10 to 21 over the border at 16, dynamite along its middle from 11 to 20.
        for (int x = 10; x <= 21; x++)
            for (int y = 7; y <= 9; y++)
                for (int z = 7; z <= 9; z++)
                    Set(x, y, z, x is >= 11 and <= 20 && y == 8 && z == 8 ? FixedBlockIds.Dynamite : Stone);
        _edits = GameWorld.Current.Edits;
        var dynamite = Engine.GetVoxelTemplate(FixedBlockIds.Dynamite)!.GetComponent<VoxelDynamiteEvents>()!;
        _edits.BeginAction();
        dynamite.Detonate(new VoxelInfo(new Terravox.World.Index(11, 8, 8), _chunks[0]), true);
        _edits.EndAction();
        for (int frame = 0; frame < 600 && Terravox.Blocks.Dynamite.LitCount > 0; frame++) _driver.Step();
        Console.WriteLine($"// the chain's edit: {_edits.Newest?.Count} voxels, {Terravox.Blocks.Dynamite.LitCount} explosives left");
        StartRebuilds();
    }

    /// <summary>Undoes the blast and redoes it, each with the rebuilds it starts, as two frames would.</summary>
    [Benchmark]
    public int UndoThenRedoOfTheBlast()
    {
        _edits.Undo();
        int rebuilt = StartRebuilds();
        _edits.Redo();
        return rebuilt + StartRebuilds();
    }

    /// <summary>The undo alone: each measured once, after a redo outside the measure.</summary>
    [Benchmark]
    [IterationCount(40)]
    [InvocationCount(1)]
    public int UndoOfTheBlast()
    {
        _edits.Undo();
        return StartRebuilds();
    }

    [IterationSetup(Target = nameof(UndoOfTheBlast))]
    public void RedoBeforeTheUndo()
    {
        _edits.Redo();
        StartRebuilds();
    }

    private int StartRebuilds()
    {
        int rebuilt = 0;
        foreach (var chunk in _chunks)
        {
            if (!chunk.FlaggedToUpdate) continue;
            chunk.FlaggedToUpdate = false;
            chunk.RebuildMesh();
            rebuilt++;
        }
        return rebuilt;
    }

    private static void Set(int x, int y, int z, ushort id) => ShippedBlocksWorld.Set(x, y, z, id);
}
