using System.Numerics;
using Host.Graphics;
using Terravox.Lighting;
using Terravox.Meshing;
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

    /// <summary>The light of the vertex at (1.5, 1.5, 1.5) of the quad that covers the top of the voxel (1, 1, 1).</summary>
    internal static VertexLight TopCorner(SBSThread worker)
    {
        Assert.Equal(worker.Vertices.Count, worker.Lights.Count);
        for (int quad = 0; quad + 4 <= worker.Vertices.Count; quad += 4)
        {
            var corners = worker.Vertices.Skip(quad).Take(4).ToArray();
            if (!corners.All(v => v.Y == 1.5f)) continue;
            var low = corners.Aggregate(Vector3.Min);
            var high = corners.Aggregate(Vector3.Max);
            if (low.X > 1f || high.X < 1f || low.Z > 1f || high.Z < 1f) continue;
            for (int i = 0; i < 4; i++)
                if (corners[i] == new Vector3(1.5f, 1.5f, 1.5f)) return worker.Lights[quad + i];
        }
        throw new Xunit.Sdk.XunitException("No top face of (1, 1, 1) with a corner at (1.5, 1.5, 1.5) was built.");
    }
}
