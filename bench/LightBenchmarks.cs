using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Loop;
using Host.Scene;
using Terravox.Content.Blocks;
using Terravox.Lighting;
using Terravox.Terrain;
using Terravox.World;

namespace Bench;

/// <summary>
/// The light on the frame thread, in chunks of side 16 with the shipped blocks: a new surface chunk of
/// rolling terrain lit among lit neighbours, and one block written with its light update and the
/// remesh flags it sets, in the worst case the game knows: a glow block placed in, and taken out of, a
/// large dark cave (a hollow of 40 x 20 x 40 in stone, over eight chunks), and the last roof block
/// of that cave dug and put back, which floods it with sky light and takes it back.
/// The light each chunk keeps is printed at set-up, for the terrain and for the cave.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class LightBenchmarks
{
    private const int S = 16;
    private const ushort Stone = 1;
    private const ushort GlowBlock = 70;

    private Chunk _surface = null!;
    private WorldLight _terrainLight = null!;
    private GameWorld _terrain = null!;
    private GameWorld _caveWorld = null!;
    private Chunk _caveChunk = null!;
    private Terravox.World.Index _caveMiddle;
    private Chunk _roofChunk = null!;
    private Terravox.World.Index _roofBlock;

    [GlobalSetup]
    public void Setup()
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        _terrain = BuildTerrain();
        _caveWorld = BuildCave();
    }

    /// <summary>Light for a new surface chunk: its columns, its neighbours' light over the borders, the spread inside it and out into them.</summary>
    [Benchmark]
    public int LightANewSurfaceChunk()
    {
        GameWorld.Current = _terrain;
        _terrainLight.ChunkMade(_surface);
        return _surface.Light.Get(8, 8, 8);
    }

    /// <summary>A glow block placed in the middle of the dark cave and taken out again: two writes, each with its light update and remesh flags.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int GlowBlockPlacedAndRemovedInALargeDarkCave()
    {
        GameWorld.Current = _caveWorld;
        var at = _caveMiddle;
        _caveChunk.SetVoxel(at.x, at.y, at.z, GlowBlock, 0, true);
        int lit = _caveChunk.Light.Get(at.x, at.y + 1, at.z);
        _caveChunk.SetVoxel(at.x, at.y, at.z, 0, 0, true);
        return lit + ClearFlags(_caveWorld);
    }

    /// <summary>The cave's last roof block dug, letting the sky in, and put back: two writes.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int RoofBlockDugAndPutBackOverALargeDarkCave()
    {
        GameWorld.Current = _caveWorld;
        var at = _roofBlock;
        _roofChunk.SetVoxel(at.x, at.y, at.z, 0, 0, true);
        int lit = _caveChunk.Light.Get(_caveMiddle.x, _caveMiddle.y, _caveMiddle.z);
        _roofChunk.SetVoxel(at.x, at.y, at.z, Stone, 0, true);
        return lit + ClearFlags(_caveWorld);
    }

    private static int ClearFlags(GameWorld world)
    {
        int flagged = 0;
        foreach (var chunk in world.Chunks.Values)
        {
            if (!chunk.FlaggedToUpdate) continue;
            chunk.FlaggedToUpdate = false;
            flagged++;
        }
        return flagged;
    }

    private GameWorld BuildTerrain()
    {
        var world = NewWorld(terrainType: 0, out var template);
        template.AddComponent<TerrainGenerator>();
        Engine.WorldSeed = 1234;
        Host.Core.SharedRandom.Seed(1234);
        for (int x = -1; x <= 7; x++)
            for (int y = -3; y <= 3; y++)
                for (int z = -1; z <= 7; z++)
                    Clone(template, x, y, z).Fresh = false;
        // The surface chunk of the set whose light keeps the most: the most layers lit unevenly.
        _surface = world.Chunks.Values.Where(c => c.ChunkIndex is { x: >= 0 and < 6, z: >= 0 and < 6 }).MaxBy(c => c.Light.Bytes)!;
        _terrainLight = world.Light;
        Report("rolling terrain, 9 x 7 x 9 chunks", world);
        return world;
    }

    private GameWorld BuildCave()
    {
        var world = NewWorld(terrainType: 2, out var template);
        const int low = -20, high = 20;
        // Stone from -32 to 31 along each axis, a hollow from -20 to 19 across and -10 to 9 up, roofed; lit once filled.
        for (int cx = -2; cx <= 1; cx++)
            for (int cy = -2; cy <= 1; cy++)
                for (int cz = -2; cz <= 1; cz++)
                {
                    var chunk = Clone(template, cx, cy, cz);
                    for (int i = 0; i < S * S * S; i++)
                    {
                        int x = cx * S + i % S, y = cy * S + i / S % S, z = cz * S + i / (S * S);
                        bool hollow = x >= low && x < high && z >= low && z < high && y >= -10 && y < 10;
                        chunk.SetVoxelSimple(i, hollow ? (ushort)0 : Stone, 0);
                    }
                }
        foreach (var chunk in world.Chunks.Values.OrderByDescending(c => c.ChunkIndex.y))
        {
            world.Light.ChunkMade(chunk);
            chunk.Fresh = false;
        }
        _caveChunk = world.Chunks[new Terravox.World.Index(0, 0, 0)];
        _caveMiddle = new Terravox.World.Index(0, 0, 0);
        // A shaft from the top of the stone down to the cave's roof, closed by one block at its foot.
        _roofChunk = _caveChunk;
        _roofBlock = new Terravox.World.Index(0, 10, 0);
        for (int y = 11; y < 2 * S; y++) Dig(world, 0, y, 0);
        ClearFlags(world);
        Report("the dark cave, 4 x 4 x 4 chunks", world);
        return world;
    }

    private static void Dig(GameWorld world, int x, int y, int z)
    {
        var chunk = world.Chunks[new Terravox.World.Index(x >> 4, y >> 4, z >> 4)];
        chunk.SetVoxel(x & 15, y & 15, z & 15, 0, 0, true);
    }

    private static GameWorld NewWorld(int terrainType, out SceneObject template)
    {
        var root = new SceneObject("World");
        root.SetActive(false);
        var engine = root.AddComponent<Engine>();
        template = SceneObject.CreateTemplate("Chunk");
        root.AddComponent<ChunkManager>().ChunkObject = template;
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        engine.lChunkSideLength = S;
        engine.lSeaLevel = 12;
        template.AddComponent<Chunk>();
        root.SetActive(true);
        Engine.TerrainType = terrainType;
        return GameWorld.Current;
    }

    private static Chunk Clone(SceneObject template, int x, int y, int z) =>
        SceneObject.Clone(template, new Vector3(x, y, z), Quaternion.Identity).GetComponent<Chunk>()!;

    private static void Report(string what, GameWorld world)
    {
        var bytes = world.Chunks.Values.Select(c => c.Light.Bytes).ToArray();
        var surface = world.Chunks.Values.Where(c => !c.SharesStore).Select(c => c.Light.Bytes).DefaultIfEmpty(0).ToArray();
        Console.WriteLine($"// Light kept per chunk, {what}: {bytes.Average():F0} B on average over {bytes.Length} chunks, at most {bytes.Max()} B; " +
                          $"{surface.Average():F0} B on average over the {surface.Length} chunks of more than one block");
    }
}
