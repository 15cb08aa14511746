using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Creatures;
using Terravox.Content.Player;
using Terravox.Creatures;
using Terravox.Shell;
using Terravox.World;

namespace Bench;

/// <summary>
/// The placement plan the outline asks each frame: a solid block held against the top of a stone, in
/// a world holding as many creatures as it may (300, none of them in the way, so every body is
/// looked at), and a door against a stone's side (refused by its rule before any body is).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlacementBenchmarks
{
    private const int S = 16;
    private const ushort Stone = 1, Door = 88;
    private HeadlessDriver _driver = null!;
    private Chunk _chunk = null!;
    private VoxelInfo _top = null!, _side = null!;

    [GlobalSetup]
    public void Setup()
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        _driver = new HeadlessDriver(1f / 60f);
        _driver.LoadScene("Placement", BuildWorld);
        _driver.Step();
        _chunk.SetVoxel(8, 8, 8, Stone, 0, false);
        _top = new VoxelInfo(new Terravox.World.Index(8, 8, 8), new Terravox.World.Index(8, 9, 8), _chunk);
        _side = new VoxelInfo(new Terravox.World.Index(8, 8, 8), new Terravox.World.Index(9, 8, 8), _chunk);
        Console.WriteLine($"// {Global.characterData!.m_Data.Count} creatures; the stone's top: {Placement.Plan(_top, Stone)!.Refusal ?? "allowed"}");
    }

    [Benchmark]
    public string? SolidBlockAmong300Creatures() => Placement.Plan(_top, Stone)!.Refusal;

    [Benchmark]
    public string? DoorAgainstASide() => Placement.Plan(_side, Door)!.Refusal;

    private void BuildWorld()
    {
        var world = ShippedBlocksWorld.Inactive(out var engine, out var chunkTemplate);
        BlockBehaviours.Attach(engine.lBlocks, BlockTable.Rows, PlayerScene.Spawnables());
        engine.lChunkSideLength = S;
        engine.lChunkSpawnDistance = 1;
        engine.lGenerateMeshes = false;
        world.SetActive(true);
        chunkTemplate.AddComponent<Chunk>();
        _chunk = SceneObject.Clone(chunkTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Chunk>()!;
        _chunk.VoxelsDone = true;

        var data = new SceneObject("CharacterData").AddComponent<CharacterData>();
        var sheep = CreatureTemplates.Build()["Animal/Sheep"];
        for (int i = 0; i < CharacterData.MaxCharacters; i++)
        {
            var creature = SceneObject.Clone(sheep, new Vector3(40 + i % 20 * 2, 0.6f, i / 20 * 2), Quaternion.Identity).GetComponent<Character_AI>()!;
            data.m_Data.Add(creature);
        }
    }
}
