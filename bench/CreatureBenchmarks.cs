/*
 * Times whole host frames by switching two groups of creatures on or off and stepping the driver
 * once, and times the creature text and file code on data prepared beforehand. Setup loads
 * BuildScene, which fills the lists _active and _frozen and sets _data, then runs the scene long
 * enough to check that each group is in its intended state. The frame benchmarks share that one
 * scene, so each sets both groups before it steps. The text and file benchmarks use _data, _text
 * and _file and run no frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Creatures;
using Terravox.Creatures;
using Terravox.Player;

namespace Bench;

/// <summary>
/// One frame of the host loop with 200 creatures awake in a walled field of voxel-cube ground (100
/// animals, 50 birds, 50 fish, all in reach of the player), with 1,000 frozen ones far from it, and
/// with none: the differences are what creatures cost. Also the creature file's text of 10,000
/// creatures, written and read.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CreatureBenchmarks
{
    /// <summary>
    /// Side of the field in voxels. The ground is laid in tiles of 16, so it must stay a multiple
    /// of 16: 48 gives 3 x 3 tiles.
    /// </summary>
    private const int Field = 48;

    private HeadlessDriver _driver = null!;
    private readonly List<Character_AI> _active = new();
    private readonly List<Character_AI> _frozen = new();
    private CharacterData _data = null!;
    /// <summary>
    /// The text and its encoded form are made once in Setup, so reading and decoding are timed
    /// without the writing.
    /// </summary>
    private string _text = "";
    private byte[] _file = Array.Empty<byte>();
    private string _dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        // The variable is set before the driver and the scene exist, so whatever they start that
        // reads it finds the temporary directory.
        _dataDir = Directory.CreateTempSubdirectory("creaturebench").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _dataDir);
        _driver = new HeadlessDriver(1f / 30f);
        SharedRandom.Seed(7);
        _driver.LoadScene("Creatures", BuildScene);
        // Thirty steps of 1/30 s are one second of play, in which the creatures settle as awake or
        // frozen before they are counted.
        _driver.Step(30);
        // An enabled CharacterController is the sign of an awake creature, a disabled one of a
        // frozen creature.
        int awake = _active.Count(c => c.GetComponent<CharacterController>()!.Enabled);
        int frozen = _frozen.Count(c => !c.GetComponent<CharacterController>()!.Enabled);
        Console.WriteLine($"// {awake} creatures awake, {frozen} frozen");
        if (awake != 200 || frozen != 1000) throw new InvalidOperationException("The benchmark field is not as intended.");

        // Ids cycle through 184 to 191, and x runs from -1800 to about 1900 while z falls to about
        // -6099, so the text holds negative and fractional numbers.
        var positions = Enumerable.Range(0, 10_000).Select(i => new CharacterEntry((ushort)(184 + i % 8), new Vector3(i * 0.37f - 1800f, 12.5f + i % 7, -i * 0.61f))).ToList();
        _text = CharacterText.Write(positions);
        _file = CharacterFile.Encode(_text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The baseline switches both groups off. Only the first call does the switching, later ones
    /// find the state already right and time the step alone.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutCreatures()
    {
        SetAlive(_active, false);
        SetAlive(_frozen, false);
        _driver.Step();
    }

    [Benchmark]
    public void FrameWith200AwakeCreatures()
    {
        SetAlive(_active, true);
        SetAlive(_frozen, false);
        _driver.Step();
    }

    [Benchmark]
    public void FrameWith1000FrozenCreatures()
    {
        SetAlive(_active, false);
        SetAlive(_frozen, true);
        _driver.Step();
    }

    [Benchmark]
    public string CompressDataOf10000Creatures() => _data.CompressData();

    [Benchmark]
    public int ReadTextOf10000Creatures()
    {
        CharacterText.TryParse(_text, 55_000, out var entries, out _);
        return entries.Count;
    }

    [Benchmark]
    public byte[] EncodeFileOf10000Creatures() => CharacterFile.Encode(_text);

    [Benchmark]
    public bool DecodeFileOf10000Creatures() => CharacterFile.TryDecode(_file, out _, out _);

    // Switching a group's objects off keeps them out of every list, so the group costs nothing;
    // each benchmark switches on only the group it measures (a no-op when nothing changes).
    private static void SetAlive(List<Character_AI> group, bool alive)
    {
        // The first creature answers for the whole group, so a group must not be empty and its
        // objects must be switched only together.
        if (group[0].Owner.ActiveSelf == alive) return;
        foreach (var c in group) c.Owner.SetActive(alive);
    }

    private void BuildScene()
    {
        for (int cx = 0; cx < Field / 16; cx++)
            for (int cz = 0; cz < Field / 16; cz++)
            {
                var tile = new SceneObject("Ground").AddComponent<MeshCollider>();
                tile.Transform.Position = new Vector3(cx * 16, 0, cz * 16);
                tile.Mesh = Flat(16);
            }
        // Voxels are centred on whole numbers, so the ground spans -0.5 to 47.5. Walls one thick,
        // centred at -1 and 48, stand flush with its edges, and the roof's underside is at 7.5.
        foreach (var (center, size) in new[]
        {
            (new Vector3(Field / 2f, 5, -1), new Vector3(Field + 2, 10, 1)), (new Vector3(Field / 2f, 5, Field), new Vector3(Field + 2, 10, 1)),
            (new Vector3(-1, 5, Field / 2f), new Vector3(1, 10, Field + 2)), (new Vector3(Field, 5, Field / 2f), new Vector3(1, 10, Field + 2)),
            (new Vector3(Field / 2f, 8, Field / 2f), new Vector3(Field + 2, 1, Field + 2)),
        })
        {
            var box = new SceneObject("Wall").AddComponent<BoxCollider>();
            box.Transform.Position = center;
            box.Size = size;
        }

        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = new Vector3(Field / 2f, 1, Field / 2f);
        body.AddComponent<PlayerController>();
        body.SetActive(true);

        _data = new SceneObject("CharacterData").AddComponent<CharacterData>();
        var templates = CreatureTemplates.Build();
        var random = new Random(3);
        // Animals must fill the first four places and birds and fish the last four, as the index
        // below relies on it.
        string[] mix = ["Animal/Sheep", "Animal/Pig", "Animal/Cow", "Animal/Rabbit", "Bird/Parrot", "Bird/Seagull", "Fish/Goldfish", "Fish/Trout"];
        for (int i = 0; i < 200; i++)
        {
            // Half animals, a quarter birds, a quarter fish.
            string kind = mix[i % 2 == 0 ? i / 2 % 4 : 4 + i / 2 % 4];
            // Both coordinates fall between 2 and 46, which keeps spawns clear of the walls.
            var feet = new Vector3(2 + (float)random.NextDouble() * (Field - 4), 0.6f, 2 + (float)random.NextDouble() * (Field - 4));
            var creature = Spawn(templates[kind], feet);
            Keep(creature);
            _active.Add(creature);
        }
        for (int i = 0; i < 1000; i++)
        {
            // A grid of 40 by 25, two apart, starting at x 1000. These skip Keep, so their own
            // stop distance still applies and they freeze.
            var creature = Spawn(templates[mix[i % mix.Length]], new Vector3(1000 + i % 40 * 2, 20, i / 40 * 2));
            _frozen.Add(creature);
        }
        // The thousand frozen creatures are listed ten times each, which gives 10,000 entries
        // without 10,000 objects.
        _data.m_Data.AddRange(Enumerable.Range(0, 10_000).Select(i => _frozen[i % _frozen.Count]));
    }

    private static Character_AI Spawn(SceneObject template, Vector3 feet)
    {
        var creature = SceneObject.Clone(template, feet, Quaternion.Identity).GetComponent<Character_AI>()!;
        creature.voxelID = 184;
        return creature;
    }

    /// <summary>The measured creatures stay awake, inside the field and low under its roof for as long as the benchmark runs.</summary>
    private static void Keep(Character_AI creature)
    {
        switch (creature)
        {
            case Animal_AI animal: animal.stopDistance = 1e6f; break;
            case Fish_AI fish: fish.stopDistance = 1e6f; break;
            case Bird_AI bird:
                bird.stopDistance = 1e6f;
                bird.heightRange = new Vector2(3f, 5f);
                break;
        }
    }

    /// <summary>A flat square of <paramref name="side"/> voxel tops at height 0, two triangles per voxel as the chunk mesher makes them.</summary>
    private static Mesh Flat(int side)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = 0; x < side; x++)
            for (int z = 0; z < side; z++)
            {
                // The voxel's first vertex index: corners are not shared, so a side of 16 gives
                // 1,024 vertices and 512 triangles.
                int v = vertices.Count;
                vertices.AddRange([new(x - 0.5f, 0, z - 0.5f), new(x - 0.5f, 0, z + 0.5f), new(x + 0.5f, 0, z + 0.5f), new(x + 0.5f, 0, z - 0.5f)]);
                triangles.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
            }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
