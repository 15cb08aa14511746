using System.Numerics;
using Host.Core;
using Terravox.Meshing;
using static Game.Tests.Meshing.MeshingWorld;

namespace Game.Tests.Meshing;

public class SBSThreadTests
{
    private const int CubeVertices = 24;

    private const int FaceIndices = 6;
    // A lone collider cube is six quads, which share its eight corners.
    private const int CubeCorners = 8, CubeIndices = 6 * FaceIndices;

    // Six stone arms show five faces each (the sixth lies against the centre); an arm that is not
    // solid opens one face of the centre and shows five of its own.
    [Theory]
    [InlineData(Stone, 30)]
    [InlineData(Haze, 31)]
    [InlineData(Glass, 31)]
    public void ABlockShutInBySolidBlocks_ContributesNothing_UntilOneNeighbourIsNotSolid(ushort oneNeighbour, int facesDrawn)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        foreach (var (x, y, z) in new[] { (0, 1, 1), (1, 0, 1), (1, 2, 1), (1, 1, 0), (1, 1, 2) }) chunk.SetVoxelSimple(x, y, z, Stone, 0);
        chunk.SetVoxelSimple(2, 1, 1, oneNeighbour, 0);

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(facesDrawn, DrawnFaces(worker));
        Assert.Equal(worker.Vertices.Count, worker.UVs.Count);
        Assert.Equal(facesDrawn, Covered(worker.SolidColliderVertices, worker.SolidColliderFaces));
    }

    [Theory]
    [InlineData(false, 6 * 4 * 4)]
    [InlineData(true, 0)]
    public void BorderBlocks_AreDrawnAgainstAMissingNeighbour_AndHiddenByAPresentOne(bool neighbours, int facesDrawn)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        Fill(chunk, Stone);
        if (neighbours)
        {
            foreach (var (x, y, z) in new[] { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) })
                Fill(world.AddChunk(x, y, z), Stone);
        }

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(facesDrawn, DrawnFaces(worker));
        Assert.Equal(facesDrawn, Covered(worker.SolidColliderVertices, worker.SolidColliderFaces));
    }

    /// <summary>
    /// A bar of stone along each border of the chunk, with stone across the border against every other
    /// cube of it: the collider faces toward the neighbour are left out there and only there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, -1)]
    public void AtEachChunkBorder_ColliderFacesAreLeftOutOnlyAgainstTheNeighboursOpaqueCubes(int dx, int dy, int dz)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        var neighbour = world.AddChunk(dx, dy, dz);
        int s = chunk.SideLength, last = s - 1;
        for (int i = 0; i < s; i++)
        {
            // Along y where the border faces ±x, else along x.
            var (x, y, z) = dx != 0 ? (dx > 0 ? last : 0, i, 3) : dy != 0 ? (i, dy > 0 ? last : 0, 3) : (i, 3, dz > 0 ? last : 0);
            chunk.SetVoxelSimple(x, y, z, Stone, 0);
            if (i % 2 == 0) neighbour.SetVoxelSimple((x + dx + s) % s, (y + dy + s) % s, (z + dz + s) % s, Stone, 0);
        }

        var worker = Worker(chunk);
        worker.Build();

        // The bar's four long sides and two ends, less the faces against the neighbour's cubes.
        Assert.Equal(4 * s + 2 - s / 2, Covered(worker.SolidColliderVertices, worker.SolidColliderFaces));
    }

    /// <summary>The drawn area in whole voxel faces: faces merged into one quad count as the faces they cover.</summary>
    internal static int DrawnFaces(SBSThread worker) => worker.Faces.Sum(triangles => Covered(worker.Vertices, triangles));

    /// <summary>The area of the triangles in whole voxel faces.</summary>
    internal static int Covered(List<Vector3> vertices, List<int> triangles)
    {
        float area = 0;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = vertices[triangles[i]];
            area += Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a).Length() / 2;
        }
        return (int)MathF.Round(area);
    }

    [Theory]
    [InlineData(2, 1f, 2f, 2f)]
    [InlineData(5, 2f, 2f, 1f)]
    public void AMeshIsTurnedByTheVoxelsDir_OnlyForTheThreeTurns(ushort dir, float x, float y, float z)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 2, 1, Marker, dir);

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(new Vector3(x, y, z), worker.Vertices[0]);
    }

    [Theory]
    [InlineData(Stone, CubeCorners, CubeIndices, 0, 0)]
    [InlineData(Flower, 0, 0, CubeCorners, CubeIndices)]
    [InlineData(Post, 16, 24, CubeCorners, CubeIndices)]
    public void ColliderLists_FollowTheBlocksColliderType(ushort block, int solidVertices, int solidIndices, int noCollideVertices, int noCollideIndices)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(2, 2, 2, block, 0);

        var worker = Worker(chunk);
        worker.Build();

        Assert.NotEmpty(worker.Vertices);
        Assert.Equal(solidVertices, worker.SolidColliderVertices.Count);
        Assert.Equal(noCollideVertices, worker.NoCollideVertices.Count);
        Assert.Equal(solidIndices, worker.SolidColliderFaces.Count);
        Assert.Equal(noCollideIndices, worker.NoCollideFaces.Count);
    }

    /// <summary>
    /// Collider cubes side by side merge their coplanar faces into rectangles: a bar into one box, an
    /// L into a box's worth of sides but two quads where its top and bottom turn the corner, and a
    /// flower's no-collide cube stays apart from the solid stone beside it, which hides the face between them.
    /// </summary>
    [Theory]
    [InlineData("stone 1,1,1; stone 2,1,1", 6, 10, 0, 0)]
    [InlineData("stone 0,0,0; stone 1,0,0; stone 2,0,0; stone 3,0,0", 6, 18, 0, 0)]
    [InlineData("stone 0,0,0; stone 1,0,0; stone 0,0,1", 10, 14, 0, 0)]
    [InlineData("stone 1,1,1; flower 2,1,1", 6, 6, 5, 5)]
    public void ColliderCubesSideBySide_MergeTheirCoplanarFaces(string blocks, int solidQuads, int solidFaces, int noCollideQuads, int noCollideFaces)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        foreach (var block in blocks.Split("; "))
        {
            var parts = block.Split(' ');
            var at = parts[1].Split(',').Select(int.Parse).ToArray();
            chunk.SetVoxelSimple(at[0], at[1], at[2], parts[0] == "stone" ? Stone : Flower, 0);
        }

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(solidQuads * FaceIndices, worker.SolidColliderFaces.Count);
        Assert.Equal(solidFaces, Covered(worker.SolidColliderVertices, worker.SolidColliderFaces));
        Assert.Equal(noCollideQuads * FaceIndices, worker.NoCollideFaces.Count);
        Assert.Equal(noCollideFaces, Covered(worker.NoCollideVertices, worker.NoCollideFaces));
    }

    [Fact]
    public void WithCollidersOff_AllFourColliderListsStayEmpty()
    {
        var world = new MeshingWorld(colliders: false);
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(0, 0, 0, Stone, 0);
        chunk.SetVoxelSimple(1, 0, 0, Flower, 0);
        chunk.SetVoxelSimple(2, 0, 0, Post, 0);

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(CubeVertices + 16 + 16, worker.Vertices.Count);
        Assert.Empty(worker.SolidColliderVertices);
        Assert.Empty(worker.SolidColliderFaces);
        Assert.Empty(worker.NoCollideVertices);
        Assert.Empty(worker.NoCollideFaces);
    }

    [Fact]
    public void AnAllAirChunk_StillCompletesOnThePool_WithEmptyLists()
    {
        var world = new MeshingWorld();
        var worker = Worker(world.AddChunk());
        using var done = new ManualResetEventSlim();
        SBSThread? finished = null;
        worker.OnWorkComplete += w => { finished = w; done.Set(); };

        worker.Start();

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Same(worker, finished);
        Assert.Empty(worker.Vertices);
        Assert.All(worker.Faces, Assert.Empty);
        Assert.Empty(worker.SolidColliderVertices);
    }

    [Fact]
    public void ABlockIdWithoutADefinition_StopsTheWalkWithAThreadError_AndStillCompletes()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(0, 0, 0, Stone, 0);
        chunk.SetVoxelSimple(3, 3, 3, 999, 0);
        var errors = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.AddSink(Sink);
        try
        {
            var worker = Worker(chunk);
            bool completed = false;
            worker.OnWorkComplete += _ => completed = true;
            worker.DoWork(null);

            Assert.True(completed);
            Assert.Equal(CubeVertices, worker.Vertices.Count);
            Assert.Contains(errors, e => e.StartsWith("Thread Error: "));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
