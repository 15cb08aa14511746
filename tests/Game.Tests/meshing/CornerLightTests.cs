using System.Numerics;
using Host.Graphics;
using Terravox.Lighting;
using Terravox.Meshing;
using Terravox.World;
using static Game.Tests.Meshing.MeshingWorld;

namespace Game.Tests.Meshing;

public class CornerLightTests
{
    // The stone at (1, 1, 1) shows its top; the corner looked at is (1.5, 1.5, 1.5). In front of it
    // lies (1, 2, 1); beside the corner along x lies (2, 2, 1), along z (1, 2, 2), and between them
    // the diagonal (2, 2, 2). Opaque cubes there shade the corner; both sides filled close it off
    // whatever the diagonal holds.
    private static readonly (int X, int Y, int Z) BesideX = (2, 2, 1), BesideZ = (1, 2, 2), Diagonal = (2, 2, 2);

    [Theory]
    [InlineData(false, false, false, 255)]
    [InlineData(true, false, false, 204)]
    [InlineData(false, true, false, 204)]
    [InlineData(false, false, true, 204)]
    [InlineData(true, false, true, 166)]
    [InlineData(false, true, true, 166)]
    [InlineData(true, true, false, 128)]
    [InlineData(true, true, true, 128)]
    public void ACornerOfATopFace_IsShadedByTheOpaqueCubesBesideIt(bool besideX, bool besideZ, bool diagonal, int shade)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        foreach (var (filled, at) in new[] { (besideX, BesideX), (besideZ, BesideZ), (diagonal, Diagonal) })
            if (filled) chunk.SetVoxelSimple(at.X, at.Y, at.Z, Stone, 0);

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(shade, TopCorner(worker).Shade);
    }

    // The same corner with light: the cell in front holds sky 15, the one beside along x sky 11 and
    // block 4, along z sky 7 and block 8, the diagonal sky 3 and block 12. The corner takes the mean of
    // the cells that light can reach it from; a filled cell gives none, and two filled sides shut the
    // diagonal off even though it is open and lit.
    [Theory]
    [InlineData(false, false, false, "front x z diagonal")]
    [InlineData(true, false, false, "front z diagonal")]
    [InlineData(false, true, false, "front x diagonal")]
    [InlineData(false, false, true, "front x z")]
    [InlineData(true, false, true, "front z")]
    [InlineData(true, true, false, "front")]
    public void ACornerOfATopFace_TakesTheMeanLightOfTheCellsThatReachIt(bool besideX, bool besideZ, bool diagonal, string lighting)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        foreach (var (filled, at) in new[] { (besideX, BesideX), (besideZ, BesideZ), (diagonal, Diagonal) })
            if (filled) chunk.SetVoxelSimple(at.X, at.Y, at.Z, Stone, 0);
        var levels = new Dictionary<string, ((int X, int Y, int Z) At, int Sky, int Block)>
        {
            ["front"] = ((1, 2, 1), 15, 0), ["x"] = (BesideX, 11, 4), ["z"] = (BesideZ, 7, 8), ["diagonal"] = (Diagonal, 3, 12),
        };
        foreach (var (at, sky, block) in levels.Values) chunk.Light.Set(at.X, at.Y, at.Z, ChunkLight.Pack(sky, block));

        var worker = Worker(chunk);
        worker.Build();

        var reaching = lighting.Split(' ').Select(name => levels[name]).ToArray();
        int Mean(Func<((int, int, int), int Sky, int Block), int> level) =>
            (int)Math.Round(reaching.Average(cell => (double)LightLevels.Brightness[level(cell)]), MidpointRounding.AwayFromZero);
        var corner = TopCorner(worker);
        Assert.Equal(Mean(cell => cell.Sky), corner.Sky);
        Assert.Equal(Mean(cell => cell.Block), corner.Local);
    }

    [Fact]
    public void SeeThroughBlocksBesideACorner_ShadeNothing()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        foreach (var at in new[] { BesideX, BesideZ, Diagonal }) chunk.SetVoxelSimple(at.X, at.Y, at.Z, Glass, 0);

        var worker = Worker(chunk);
        worker.Build();

        Assert.Equal(LightLevels.Unshaded, TopCorner(worker).Shade);
    }

    // The corner (3.5, 2.5, 3.5) of the stone at (3, 2, 3) lies on the chunk's far corner: beside it
    // along x lies the chunk to the right, along z the one in front, and the diagonal in the chunk
    // reached through both. Each shades and lights the corner as a cell of the chunk itself would.
    [Theory]
    [InlineData("", 255)]
    [InlineData("x", 204)]
    [InlineData("z", 204)]
    [InlineData("diagonal", 204)]
    [InlineData("x z", 128)]
    public void ACornerOnTheChunksEdge_IsLitAndShadedByTheNeighbouringChunks(string filled, int shade)
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(3, 2, 3, Stone, 0);
        chunk.Light.Set(3, 3, 3, ChunkLight.Pack(15, 0));
        var cells = new Dictionary<string, (Chunk Chunk, int X, int Z, int Sky, int Block)>
        {
            ["x"] = (world.AddChunk(1, 0, 0), 0, 3, 11, 4),
            ["z"] = (world.AddChunk(0, 0, 1), 3, 0, 7, 8),
            ["diagonal"] = (world.AddChunk(1, 0, 1), 0, 0, 3, 12),
        };
        // The diagonal chunk is reached from the chunk to the right, as a voxel read walks.
        cells["x"].Chunk.GetNeighbors();
        foreach (var (name, (at, x, z, sky, block)) in cells)
        {
            if (filled.Split(' ').Contains(name)) at.SetVoxelSimple(x, 3, z, Stone, 0);
            else at.Light.Set(x, 3, z, ChunkLight.Pack(sky, block));
        }

        var worker = Worker(chunk);
        worker.Build();

        var corner = TopCorner(worker, new Vector3(3.5f, 2.5f, 3.5f));
        Assert.Equal(shade, corner.Shade);
        // With one cell filled, the corner's light is the mean of the front and the two others;
        // with both sides filled, the front's alone.
        var open = cells.Where(cell => !filled.Split(' ').Contains(cell.Key)).Select(cell => cell.Value).ToArray();
        if (open.Length == 1) open = Array.Empty<(Chunk, int, int, int, int)>();
        int Mean(Func<(Chunk, int, int, int Sky, int Block), int> level, int front) =>
            (int)Math.Round(open.Select(cell => (double)LightLevels.Brightness[level(cell)]).Append(LightLevels.Brightness[front]).Average(), MidpointRounding.AwayFromZero);
        Assert.Equal(Mean(cell => cell.Sky, 15), corner.Sky);
        Assert.Equal(Mean(cell => cell.Block, 0), corner.Local);
    }

    /// <summary>The light of the vertex at (1.5, 1.5, 1.5) of the quad that covers the top of the voxel (1, 1, 1).</summary>
    internal static VertexLight TopCorner(SBSThread worker) => TopCorner(worker, new Vector3(1.5f, 1.5f, 1.5f));

    /// <summary>The light of the vertex at <paramref name="at"/> of a top face's quad that covers the voxel below and beside it.</summary>
    internal static VertexLight TopCorner(SBSThread worker, Vector3 at)
    {
        Assert.Equal(worker.Vertices.Count, worker.Lights.Count);
        for (int quad = 0; quad + 4 <= worker.Vertices.Count; quad += 4)
        {
            var corners = worker.Vertices.Skip(quad).Take(4).ToArray();
            if (!corners.All(v => v.Y == at.Y)) continue;
            var low = corners.Aggregate(Vector3.Min);
            var high = corners.Aggregate(Vector3.Max);
            if (low.X > at.X - 0.5f || high.X < at.X - 0.5f || low.Z > at.Z - 0.5f || high.Z < at.Z - 0.5f) continue;
            for (int i = 0; i < 4; i++)
                if (corners[i] == at) return worker.Lights[quad + i];
        }
        throw new Xunit.Sdk.XunitException($"No top face with a corner at {at} was built.");
    }
}
