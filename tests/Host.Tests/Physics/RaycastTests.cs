using System.Numerics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using static Host.Tests.Physics.PhysicsScene;
using PhysicsWorld = Host.Physics.Physics;

namespace Host.Tests.Physics;

public class RaycastTests
{
    // A 3 x 3 floor at y = 0 with one block on it at (1, 1, 1).
    private static MeshCollider BuildPatch()
    {
        var voxels = Floor(1).ToList();
        voxels.Add((1, 1, 1));
        return Terrain("Chunk", voxels.ToArray());
    }

    [Theory]
    // origin, direction, distance, normal, hit voxel, voxel in front
    [InlineData(0.2f, 5f, 0.3f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f, 0, 0, 0, 0, 1, 0)]
    [InlineData(-3f, 1f, 1f, 1f, 0f, 0f, 3.5f, -1f, 0f, 0f, 1, 1, 1, 0, 1, 1)]
    [InlineData(1.2f, 1f, 4f, 0f, 0f, -1f, 2.5f, 0f, 0f, 1f, 1, 1, 1, 1, 1, 2)]
    [InlineData(-1f, 3f, -2.8f, 0f, -1f, 1f, 3.5355f, 0f, 1f, 0f, -1, 0, 0, -1, 1, 0)]
    [InlineData(1f, -3f, 0f, 0f, 1f, 0f, 2.5f, 0f, -1f, 0f, 1, 0, 0, 1, -1, 0)]
    public void RayOnCubes_ReportsFacePointAndDistance_AndQuarterStepsFindTheVoxels(
        float ox, float oy, float oz, float dx, float dy, float dz, float distance,
        float nx, float ny, float nz, int hx, int hy, int hz, int fx, int fy, int fz)
    {
        new HeadlessDriver();
        var chunk = BuildPatch();
        var origin = new Vector3(ox, oy, oz);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        Assert.True(PhysicsWorld.Raycast(origin, direction, 10f, out var hit));
        Assert.Same(chunk, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Near(new Vector3(nx, ny, nz), hit.Normal);
        Near(origin + direction * distance, hit.Point);
        Assert.Equal((hx, hy, hz), Voxel(hit.Point - 0.25f * hit.Normal));
        Assert.Equal((fx, fy, fz), Voxel(hit.Point + 0.25f * hit.Normal));
    }

    [Fact]
    public void RaysPassTriggersAndLayersOutsideTheMask()
    {
        new HeadlessDriver();
        Box("Trigger", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        var masked = Box("Masked", new Vector3(0, 0, 4), Vector3.One, layer: 9);
        var wall = Box("Wall", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Same(masked, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 4);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out hit, ~(1 << 9)));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 4);

        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, out _, ~(1 << 9)));
        Assert.Equal(new Collider[] { masked, wall }, PhysicsWorld.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f).Select(h => h.Collider));
    }

    [Fact]
    public void ARayContinuedFromAHitPoint_PassesThroughThatBlockToTheNext()
    {
        new HeadlessDriver();
        Terrain("Chunk", (0, 1, 0), (0, 1, 1));
        Assert.True(PhysicsWorld.Raycast(new Vector3(0, 1, -3), Vector3.UnitZ, 10f, out var first));
        Assert.Equal((0, 1, 0), Voxel(first.Point - 0.25f * first.Normal));

        Assert.True(PhysicsWorld.Raycast(first.Point, Vector3.UnitZ, 10f, out var next));

        Assert.Equal(1f, next.Distance, 3);
        Assert.Equal((0, 1, 1), Voxel(next.Point - 0.25f * next.Normal));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("no mesh")]
    public void ColliderThatStopsTakingPart_IsNoLongerHit(string change)
    {
        new HeadlessDriver();
        var chunk = Terrain("Chunk", (0, 0, 0));
        var down = -Vector3.UnitY;
        Assert.True(PhysicsWorld.Raycast(new Vector3(0, 5, 0), down, 10f, out _));

        switch (change)
        {
            case "disable": chunk.Enabled = false; break;
            case "deactivate": chunk.Owner.SetActive(false); break;
            case "destroy": SceneObject.Destroy(chunk.Owner); break;
            case "no mesh": chunk.Mesh = null; break;
        }

        Assert.False(PhysicsWorld.Raycast(new Vector3(0, 5, 0), down, 10f, out _));
    }

    [Fact]
    public void ShapeIsTakenAtAssignment_AndFollowsItsObject()
    {
        new HeadlessDriver();
        var chunk = Terrain("Chunk", (0, 0, 0));
        chunk.Mesh!.Clear();
        Assert.True(PhysicsWorld.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));

        chunk.Transform.Position = new Vector3(20, 0, 0);

        Assert.False(PhysicsWorld.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
        Assert.True(PhysicsWorld.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Near(new Vector3(20, 0.5f, 0), hit.Point);
        Near(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void ACloneSharesItsTemplatesShape_WhereItStands_AndTheTemplateIsNeverHit()
    {
        new HeadlessDriver();
        var template = SceneObject.CreateTemplate("Chunk");
        template.AddComponent<MeshCollider>().Mesh = Cubes((0, 0, 0));
        Assert.False(PhysicsWorld.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));

        var copy = SceneObject.Clone(template, new Vector3(32, 0, 16), Quaternion.Identity);

        Assert.False(PhysicsWorld.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
        Assert.True(PhysicsWorld.Raycast(new Vector3(32, 5, 16), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(copy.GetComponent<MeshCollider>(), hit.Collider);
        Near(new Vector3(32, 0.5f, 16), hit.Point);
    }
}
