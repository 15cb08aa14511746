/*
 * Checks the path from a chunk's voxels to its applied render mesh, normals and colliders.
 * RebuildMesh starts a build, a worker fills vertex, UV and face lists in DoWork, and a later
 * driver step applies the result on the frame thread. Some tests let the world run its workers and
 * step until the mesh is applied; others capture the workers and run them by hand, which fixes the
 * order in which builds finish. The blocks are chosen by submesh: stone is opaque, the flower
 * cut-out and haze transparent.
 */
using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;
using static Game.Tests.Meshing.MeshingWorld;

namespace Game.Tests.Meshing;

public sealed class ChunkMeshCreatorTests
{
    /// <summary>
    /// Workers captured in place of being started, newest last. xUnit makes a new instance of the
    /// class for each case, so the list starts empty.
    /// </summary>
    private readonly List<SBSThread> _held = new();

    [Fact]
    public void TheRenderMesh_HasOneSubmeshPerMaterial_AndAnUnusedOneIsEmpty()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Flower, 0);
        var creator = chunk.MeshCreator!;

        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));

        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(3, mesh.SubMeshCount);
        // The flower fills only the cut-out submesh, yet all three must exist so that each index
        // still matches its material.
        Assert.Empty(mesh.GetTriangles(ChunkMaterials.Opaque));
        Assert.NotEmpty(mesh.GetTriangles(ChunkMaterials.CutOut));
        Assert.Empty(mesh.GetTriangles(ChunkMaterials.Transparent));
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        Assert.Null(creator.Faces);
    }

    [Fact]
    public void TheAppliedMesh_HoldsTheWorkersLists_AndTheNormalsTheFrameThreadWouldWorkOut()
    {
        var world = new MeshingWorld();
        // Must be set before RebuildMesh: from here a build only lands in the list and does
        // nothing until the test calls DoWork.
        world.World.StartWorker = _held.Add;
        var chunk = world.AddChunk();
        var creator = chunk.MeshCreator!;
        // Solid blocks, a cut-out flower and haze: every submesh has triangles, and blocks touch so faces are culled.
        chunk.SetVoxelSimple(1, 1, 1, Stone, 0);
        chunk.SetVoxelSimple(2, 1, 1, Stone, 0);
        chunk.SetVoxelSimple(1, 2, 1, Flower, 0);
        chunk.SetVoxelSimple(3, 1, 1, Haze, 0);
        creator.RebuildMesh();
        var worker = _held[^1];
        worker.DoWork(null);
        // Copied before the step, so the comparison does not depend on what applying does with the
        // worker's own lists.
        var vertices = worker.Vertices.ToArray();
        var uv = worker.UVs.ToArray();
        var faces = worker.Faces.Select(f => f.ToArray()).ToArray();

        world.Driver.Step();

        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.False(creator.Enabled);
        Assert.NotEmpty(vertices);
        Assert.Equal(vertices, mesh.Vertices);
        Assert.Equal(uv, mesh.UV);
        Assert.Equal(3, mesh.SubMeshCount);
        // A submesh beyond the worker's face lists is expected to be empty; the check after the
        // loop then makes sure none is, so the comparison covers real triangles.
        for (int i = 0; i < mesh.SubMeshCount; i++)
            Assert.Equal(i < faces.Length ? faces[i] : Array.Empty<int>(), mesh.GetTriangles(i));
        Assert.All(Enumerable.Range(0, mesh.SubMeshCount), i => Assert.NotEmpty(mesh.GetTriangles(i)));

        // A second mesh built from the same vertices and triangles works out its normals and
        // bounds itself, giving the values the applied mesh must match exactly.
        var byFrameThread = new Mesh();
        byFrameThread.SetVertices(vertices);
        byFrameThread.SubMeshCount = mesh.SubMeshCount;
        for (int i = 0; i < mesh.SubMeshCount; i++) byFrameThread.SetTriangles(mesh.GetTriangles(i), i);
        byFrameThread.RecalculateNormals();
        Assert.Equal(byFrameThread.Normals, mesh.Normals);
        Assert.Equal(byFrameThread.Bounds, mesh.Bounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARebuildWhileABuildIsInFlight_AppliesOnlyTheNewestResult(bool olderFinishesLast)
    {
        var world = new MeshingWorld();
        world.World.StartWorker = _held.Add;
        var chunk = world.AddChunk();
        var creator = chunk.MeshCreator!;
        chunk.SetVoxelSimple(0, 0, 0, Stone, 0);
        creator.RebuildMesh();
        // Taken before the second RebuildMesh, after which the last entry is the newer worker.
        var older = _held[^1];
        // Finished first, its stone result waits, not yet applied, when the newer build starts.
        if (!olderFinishesLast) older.DoWork(null);
        chunk.SetVoxelSimple(0, 0, 0, Flower, 0);
        creator.RebuildMesh();
        _held[^1].DoWork(null);
        if (olderFinishesLast)
        {
            // A worker that is slow to start reads the chunk as it is when it finally runs.
            chunk.SetVoxelSimple(0, 0, 0, Stone, 0);
            older.DoWork(null);
        }

        world.Driver.Step();

        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.False(creator.Enabled);
        // Both cases leave the older build with a stone result, so any opaque triangle would mean
        // it was applied over the newer flower.
        Assert.Empty(mesh.GetTriangles(ChunkMaterials.Opaque));
        Assert.NotEmpty(mesh.GetTriangles(ChunkMaterials.CutOut));
    }

    [Fact]
    public void ANoCollideClone_IsReplacedByTheNextBuild_AndGoesWithItsRetiredChunk_AsDoesItsMesh()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(2, 0, 2, Flower, 0);
        var creator = chunk.MeshCreator!;
        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));
        var first = Assert.Single(creator.m_Childs);
        Assert.Equal(Engine.NoCollideLayer, first.Layer);
        Assert.Same(chunk.Transform, first.GetComponent<ChunkExtension>()!.m_Parent);

        // No voxel has changed, yet the build must still swap the clone for a new one and not add
        // a second.
        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));
        var second = Assert.Single(creator.m_Childs);
        Assert.True(first.IsDestroyed);

        // Fetched while the chunk is alive, so its release can be checked after the chunk is
        // destroyed.
        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        chunk.DestroySelf();

        Assert.True(second.IsDestroyed);
        Assert.True(mesh.IsReleased);
    }

    [Fact]
    public void AChunkOfHiddenBlocks_GetsAnEmptyMesh_AndNoNoCollideClone()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        // All six neighbours are solid too, since a chunk filled alone would still show faces
        // along its border.
        foreach (var (x, y, z) in new[] { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) })
            Fill(world.AddChunk(x, y, z), Stone);
        Fill(chunk, Stone);
        var creator = chunk.MeshCreator!;

        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));

        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.TriangleIndexCount);
        Assert.Empty(creator.m_Childs);
    }

    [Fact]
    public void RaysFindTheAppliedChunkWhereItStands_ItsStoneSolid_ItsFlowerOnTheNoCollideClone()
    {
        var world = new MeshingWorld();
        // Placed away from the origin, so that a missing or doubled chunk offset moves the
        // colliders to where the last two rays look.
        var chunk = world.AddChunk(1, 0, 2);
        chunk.SetVoxelSimple(1, 0, 1, Stone, 0);
        chunk.SetVoxelSimple(2, 0, 1, Flower, 0);
        var creator = chunk.MeshCreator!;

        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));

        var down = -Vector3.UnitY;
        var stone = chunk.VoxelIndexToPosition(1, 0, 1);
        Assert.True(Physics.Raycast(stone + new Vector3(0, 5, 0), down, 10f, out var hit));
        Assert.Same(chunk.Owner, hit.Collider.Owner);
        // The voxel's position is its centre, so the top face lies half a unit higher; the 3 is
        // decimal places of tolerance.
        Assert.Equal(stone.Y + 0.5f, hit.Point.Y, 3);
        var flower = chunk.VoxelIndexToPosition(2, 0, 1);
        Assert.True(Physics.Raycast(flower + new Vector3(0, 5, 0), down, 10f, out hit));
        // The ray must meet the clone and not the chunk, which shows the flower has no part in the
        // chunk's own collider.
        Assert.Same(Assert.Single(creator.m_Childs), hit.Collider.Owner);
        // Where the chunk would stand had its shapes been placed twice over, or not at all, there is nothing.
        Assert.False(Physics.Raycast(new Vector3(1, 5, 1), down, 10f, out _));
        Assert.False(Physics.Raycast(chunk.Transform.Position + stone + new Vector3(0, 5, 0), down, 10f, out _));
    }

    [Fact]
    public void ARebuildAtTheSameSize_ShowsTheNewBlockAndItsOwnNormals()
    {
        var world = new MeshingWorld();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, Marker, 0);
        var creator = chunk.MeshCreator!;
        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));
        var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        // Vector3 is a struct, so this keeps the first build's normal after the mesh is rebuilt.
        var facing = mesh.Normals[0];
        int version = mesh.Version;

        // Turned a quarter, the one triangle keeps its vertex count but faces along x.
        chunk.SetVoxelSimple(1, 1, 1, Marker, 3);
        creator.RebuildMesh();
        Assert.True(world.StepUntilApplied(creator));

        // The mesh fetched before the rebuild is read again, so the new build must have updated
        // that same object and changed its version.
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Vertices[0]);
        // Only the axis matters, so the sign is dropped: the triangle faced along z before the
        // turn, and stale normals would fail the x check below.
        Assert.Equal(1f, MathF.Abs(facing.Z), 3);
        foreach (var normal in mesh.Normals) Assert.Equal(1f, MathF.Abs(normal.X), 3);
    }
}
