using System.Numerics;
using Terravox.Meshing;
using Terravox.World;
using static Game.Tests.Meshing.MeshingWorld;

namespace Game.Tests.Meshing;

public class FaceMergerTests
{
    /// <summary>A 4 x 1 x 4 slab of stone, turned by <paramref name="dir"/>, on the chunk's floor.</summary>
    private static (MeshingWorld World, Chunk Chunk) Slab(ushort dir)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++) chunk.SetVoxelSimple(x, 0, z, Stone, dir);
        return (world, chunk);
    }

    [Fact]
    public void ASlabOfOneBlockDrawsEachOfItsSixSidesAsOneQuad()
    {
        var (_, chunk) = Slab(0);
        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(6 * 4, worker.Vertices.Count);
        Assert.Equal(16 + 16 + 4 * 4, SBSThreadTests.DrawnFaces(worker));
        Assert.Equal(worker.Vertices.Count, worker.Tiles.Count);
    }

    [Fact]
    public void DifferentBlocksSideBySideStayApart()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        for (int x = 0; x < 4; x++) chunk.SetVoxelSimple(x, 0, 0, x % 2 == 0 ? Stone : Glass, 0);
        var worker = Worker(chunk);
        worker.Build();

        // Each block's top shows by itself: four quads up, none of them wider than a voxel.
        int tops = Enumerable.Range(0, worker.Vertices.Count / 4)
            .Count(quad => worker.Vertices.Skip(quad * 4).Take(4).All(v => MathF.Abs(v.Y - 0.5f) < 1e-4f));
        Assert.Equal(4, tops);
        // Tops, bottoms, both long sides and both ends, and at each of the three meetings the stone's face toward the glass.
        Assert.Equal(4 + 4 + 4 + 4 + 2 + 3, SBSThreadTests.DrawnFaces(worker));
    }

    // Wherever a merged quad is drawn, its repeated tile must give each voxel the texture coordinates
    // that voxel's own face gave: a tile flipped, turned or stretched across the quad shows here.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryVoxelOfAMergedQuadShowsTheTileItsOwnFaceShowed(ushort dir)
    {
        var (world, chunk) = Slab(dir);
        var merged = Worker(chunk);
        merged.Build();
        var single = Worker(chunk);
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++) single.CreateCustomMesh(Stone, x, 0, z, world.World.Blocks[Stone]);
        Assert.True(single.Vertices.Count > merged.Vertices.Count);

        for (int face = 0; face < single.Vertices.Count; face += 4)
        {
            foreach (var (u, v) in new[] { (0.25f, 0.25f), (0.75f, 0.4f), (0.5f, 0.9f) })
            {
                var point = PointOn(single.Vertices, face, u, v);
                var expected = Interpolate(single.Vertices, face, point, i => single.UVs[i]);
                int quad = QuadHolding(merged.Vertices, point);
                var tiles = Interpolate(merged.Vertices, quad, point, i => new Vector2(merged.Tiles[i].X, merged.Tiles[i].Y));
                var size = new Vector2(merged.Tiles[quad].Z, merged.Tiles[quad].W);
                var drawn = merged.UVs[quad] + new Vector2(Fraction(tiles.X), Fraction(tiles.Y)) * size;
                Assert.True(Vector2.Distance(expected, drawn) < 1e-4f, $"at {point}: {drawn}, its own face {expected}");
            }
        }
    }

    // A block on the slab shades the slab's top round it: those faces must not be merged into quads
    // that spread one corner's shade over their neighbours, while the unshaded rest still merges.
    [Fact]
    public void EveryVoxelOfTheMergedBuild_IsLitAsItsOwnFaceWasLit()
    {
        var (world, chunk) = Slab(0);
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        var merged = Worker(chunk);
        merged.Build();
        var single = Worker(chunk);
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++) single.CreateCustomMesh(Stone, x, 0, z, world.World.Blocks[Stone]);
        single.CreateCustomMesh(Stone, 1, 1, 1, world.World.Blocks[Stone]);
        Assert.True(single.Vertices.Count > merged.Vertices.Count);

        Vector2 Light(SBSThread worker, int i) => new(worker.Lights[i].Shade, worker.Lights[i].Sky);
        for (int face = 0; face < single.Vertices.Count; face += 4)
        {
            foreach (var (u, v) in new[] { (0.2f, 0.2f), (0.8f, 0.3f), (0.5f, 0.9f) })
            {
                var point = PointOn(single.Vertices, face, u, v);
                var expected = Interpolate(single.Vertices, face, point, i => Light(single, i));
                var drawn = Interpolate(merged.Vertices, QuadHolding(merged.Vertices, point), point, i => Light(merged, i));
                Assert.True(Vector2.Distance(expected, drawn) < 1e-3f, $"at {point}: {drawn}, its own face {expected}");
            }
        }
    }

    // Stone in every other voxel of a chunk of 16: every face shows and none lies beside another of
    // its plane, many more than the merger keeps room for between builds.
    [Fact]
    public void AChunkOfMoreFacesThanTheMergerKeepsRoomFor_DrawsEveryOne_AndTheNextBuildStillMerges()
    {
        var world = new MeshingWorld(side: 16);
        var chunk = world.AddChunk();
        for (int i = 0; i < chunk.GetDataLength(); i++)
        {
            var at = chunk.GetVoxelIndex(i);
            if ((at.x + at.y + at.z) % 2 == 0) chunk.SetVoxelSimple(i, Stone, 0);
        }
        var checkered = Worker(chunk);
        checkered.Build();
        Assert.Equal(16 * 16 * 16 / 2 * 6, SBSThreadTests.DrawnFaces(checkered));
        Assert.Equal(16 * 16 * 16 / 2 * 6 * 4, checkered.Vertices.Count);

        var (_, slab) = Slab(0);
        var next = Worker(slab);
        next.Build();
        Assert.Equal(6 * 4, next.Vertices.Count);
    }

    private static float Fraction(float t) => t - MathF.Floor(t);

    /// <summary>A point of the quad from <paramref name="first"/>: <paramref name="u"/> and <paramref name="v"/> across its two widest axes.</summary>
    private static Vector3 PointOn(List<Vector3> vertices, int first, float u, float v)
    {
        var (low, high) = Box(vertices, first);
        var (a, b) = Across(low, high);
        var point = low;
        Set(ref point, a, Get(low, a) + u * (Get(high, a) - Get(low, a)));
        Set(ref point, b, Get(low, b) + v * (Get(high, b) - Get(low, b)));
        return point;
    }

    private static int QuadHolding(List<Vector3> vertices, Vector3 point)
    {
        for (int first = 0; first < vertices.Count; first += 4)
        {
            var (low, high) = Box(vertices, first);
            var flat = high - low;
            int normal = flat.X < 1e-4f ? 0 : flat.Y < 1e-4f ? 1 : 2;
            if (MathF.Abs(Get(point, normal) - Get(low, normal)) > 1e-4f) continue;
            if (Vector3.Clamp(point, low, high) == point) return first;
        }
        throw new Xunit.Sdk.XunitException($"No merged quad holds {point}.");
    }

    /// <summary>A value of the quad's corners at a point of it, bilinear over its rectangle.</summary>
    private static Vector2 Interpolate(List<Vector3> vertices, int first, Vector3 point, Func<int, Vector2> value)
    {
        var (low, high) = Box(vertices, first);
        var (a, b) = Across(low, high);
        float ua = (Get(point, a) - Get(low, a)) / (Get(high, a) - Get(low, a));
        float ub = (Get(point, b) - Get(low, b)) / (Get(high, b) - Get(low, b));
        var sum = Vector2.Zero;
        for (int i = first; i < first + 4; i++)
        {
            float wa = Get(vertices[i], a) > Get(low, a) + 1e-4f ? ua : 1 - ua;
            float wb = Get(vertices[i], b) > Get(low, b) + 1e-4f ? ub : 1 - ub;
            sum += value(i) * wa * wb;
        }
        return sum;
    }

    private static (Vector3 Low, Vector3 High) Box(List<Vector3> vertices, int first)
    {
        var low = vertices[first];
        var high = low;
        for (int i = first + 1; i < first + 4; i++)
        {
            low = Vector3.Min(low, vertices[i]);
            high = Vector3.Max(high, vertices[i]);
        }
        return (low, high);
    }

    private static (int A, int B) Across(Vector3 low, Vector3 high)
    {
        var flat = high - low;
        return flat.X < 1e-4f ? (1, 2) : flat.Y < 1e-4f ? (0, 2) : (0, 1);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
