using System.Numerics;
using Host.Graphics;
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
