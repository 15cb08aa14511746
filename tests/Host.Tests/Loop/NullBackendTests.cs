using System.Numerics;
using Host.Graphics;
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Loop;

public class NullBackendTests
{
    private static Mesh Triangle(bool drawOnly)
    {
        var mesh = new Mesh { DrawOnly = drawOnly };
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // a mesh someone reads back keeps its arrays
    [InlineData(false, true, false)] // tests that look into the meshes they built
    public void ADrawOnlyMesh_LetsItsArraysGo_OnlyWhenTheBackendDropsThem(bool backendDrops, bool drawOnly, bool dropped)
    {
        var driver = new HeadlessDriver();
        Mesh mesh = null!;
        driver.LoadScene("Meshes", () => new SceneObject("Chunk").AddComponent<MeshRenderer>().Mesh = mesh = Triangle(drawOnly));

        new NullBackend { DropsDrawOnlyArrays = backendDrops }.Draw();

        Assert.Equal(dropped, mesh.ArraysDropped);
        Assert.Equal(dropped ? 0 : 3, mesh.Vertices.Length);
        // What the game reads of a chunk's mesh stays as it was.
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
    }
}
