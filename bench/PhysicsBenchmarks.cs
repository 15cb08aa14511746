using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Physics;
using Host.Scene;

/// <summary>
/// A world of 2,000 chunk colliders, each a 16 x 16 patch of terrain built of whole cubes as the
/// chunk mesher builds them: a ray cast, a walking step of the character controller, the
/// shape build of a 10,000-triangle collider, and handing such a shape over built.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int ChunksX = 50;
    private const int ChunksZ = 40;
    private const int Side = 16;

    private readonly List<(Vector3 Origin, Vector3 Direction)> _rays = new();
    private int _ray;
    private CharacterController _body = null!;
    private Vector3 _step = new(0.1f, 0, 0);
    private MeshCollider _target = null!;
    private Mesh _tenThousand = null!;
    private MeshColliderShape _tenThousandShape = null!;

    [GlobalSetup]
    public void Setup()
    {
        new HeadlessDriver();
        for (int cx = 0; cx < ChunksX; cx++)
            for (int cz = 0; cz < ChunksZ; cz++)
            {
                var chunk = new SceneObject($"{cx},0,{cz}");
                chunk.Transform.Position = new Vector3(cx * Side, 0, cz * Side);
                chunk.AddComponent<MeshCollider>().Mesh = TerrainPatch(cx, cz);
            }

        var random = new Random(7);
        for (int i = 0; i < 256; i++)
        {
            var feet = new Vector3(random.Next(16, ChunksX * Side - 16) + 0.3f, 0, random.Next(16, ChunksZ * Side - 16) + 0.6f);
            feet.Y = Height((int)MathF.Round(feet.X), (int)MathF.Round(feet.Z)) + 0.5f;
            float yaw = (float)(random.NextDouble() * Math.PI * 2);
            // The look ray: from the eyes, ahead and somewhat down, as when aiming at a block to dig.
            var direction = Vector3.Normalize(new Vector3(MathF.Sin(yaw), -0.4f, MathF.Cos(yaw)));
            _rays.Add((feet + new Vector3(0, 1.6f, 0), direction));
        }

        // On a flat 4 x 4 plateau, walking back and forth.
        var plateau = new Vector3(PlateauX + 1.5f, 0, PlateauZ + 1.5f);
        plateau.Y = Height(PlateauX, PlateauZ) + 0.5f;
        var player = new SceneObject("Player");
        player.Transform.Position = plateau;
        _body = player.AddComponent<CharacterController>();
        _body.Height = 1.8f;
        _body.Radius = 0.4f;
        _body.Center = new Vector3(0, 0.9f, 0);
        _body.Move(new Vector3(0, -0.1f, 0));
        int hits = _rays.Count(r => Physics.Raycast(r.Origin, r.Direction, 10f, out _));
        Console.WriteLine($"// {hits} of {_rays.Count} rays hit; body grounded: {_body.IsGrounded}");
        if (hits < _rays.Count / 2 || !_body.IsGrounded) throw new InvalidOperationException("The benchmark world is not as intended.");

        _target = new SceneObject("Big").AddComponent<MeshCollider>();
        _tenThousand = Cubes(Enumerable.Range(0, 834).Select(i => (i % 30, i / 900, i / 30 % 30)).ToArray(), Vector3.Zero);
        _tenThousandShape = MeshColliderShape.Build(_tenThousand.Vertices, _tenThousand.GetTriangles(0), Matrix4x4.Identity);
    }

    [Benchmark]
    public bool RaycastTenUnits()
    {
        var (origin, direction) = _rays[_ray++ & 255];
        return Physics.Raycast(origin, direction, 10f, out _);
    }

    [Benchmark]
    public CollisionFlags MoveWalkingStep()
    {
        _step = -_step;
        return _body.Move(_step + new Vector3(0, -0.02f, 0));
    }

    [Benchmark]
    public int BuildTenThousandTriangleCollider()
    {
        _target.Mesh = _tenThousand;
        return _target.TriangleCount;
    }

    /// <summary>The same collider given a shape built beforehand, as a mesh worker hands it over.</summary>
    [Benchmark]
    public int AssignPrebuiltTenThousandTriangleShape()
    {
        _target.Shape = null;
        _target.Shape = _tenThousandShape;
        return _target.TriangleCount;
    }

    private const int PlateauX = 400;
    private const int PlateauZ = 320;

    /// <summary>Rolling ground two to five voxels high, flat on the plateau.</summary>
    private static int Height(int x, int z)
    {
        if (x >= PlateauX - 2 && x < PlateauX + 6 && z >= PlateauZ - 2 && z < PlateauZ + 6) return 3;
        return 2 + (int)(1.5f + 1.5f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f));
    }

    /// <summary>The top cube of each column and the cubes below it that show a side, as the mesher keeps them.</summary>
    private static Mesh TerrainPatch(int cx, int cz)
    {
        var voxels = new List<(int, int, int)>();
        for (int x = 0; x < Side; x++)
            for (int z = 0; z < Side; z++)
            {
                int wx = cx * Side + x, wz = cz * Side + z;
                int top = Height(wx, wz);
                int lowestNeighbour = Math.Min(Math.Min(Height(wx + 1, wz), Height(wx - 1, wz)), Math.Min(Height(wx, wz + 1), Height(wx, wz - 1)));
                for (int y = Math.Min(top, lowestNeighbour); y <= top; y++) voxels.Add((x, y, z));
            }
        return Cubes(voxels.ToArray(), Vector3.Zero);
    }

    private static Mesh Cubes((int X, int Y, int Z)[] voxels, Vector3 origin)
    {
        int[] quads = { 0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5 };
        var vertices = new Vector3[voxels.Length * 8];
        var triangles = new List<int>(voxels.Length * 36);
        for (int v = 0; v < voxels.Length; v++)
        {
            var centre = origin + new Vector3(voxels[v].X, voxels[v].Y, voxels[v].Z);
            for (int i = 0; i < 8; i++)
                vertices[v * 8 + i] = centre + new Vector3((i & 4) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 1) == 0 ? -0.5f : 0.5f);
            for (int q = 0; q < quads.Length; q += 4)
            {
                AddOutward(vertices, triangles, centre, v * 8 + quads[q], v * 8 + quads[q + 1], v * 8 + quads[q + 2]);
                AddOutward(vertices, triangles, centre, v * 8 + quads[q], v * 8 + quads[q + 2], v * 8 + quads[q + 3]);
            }
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    private static void AddOutward(Vector3[] v, List<int> triangles, Vector3 centre, int a, int b, int c)
    {
        bool outward = Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), (v[a] + v[b] + v[c]) / 3f - centre) > 0;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }
}
