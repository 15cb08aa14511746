/*
 * Checks that a collision shape built in advance follows the object it is given to, not the place
 * it was built for. One floor shape is shared by two colliders at different positions, then probed
 * with rays and with a falling body.
 */
using System.Numerics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using static Host.Tests.Physics.PhysicsScene;
using PhysicsWorld = Host.Physics.Physics;

namespace Host.Tests.Physics;

public class MeshColliderShapeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A 5 x 5 floor built beforehand for an object at (16, 0, 0), handed to objects that stand there or elsewhere.</summary>
    [Theory]
    [InlineData(16f, 0f, 0f)]
    [InlineData(40f, 0f, 8f)]
    public void APrebuiltShape_IsHitAndStoodOnWhereItsObjectStands_NotWhereItWasBuiltFor(float x, float y, float z)
    {
        new HeadlessDriver();
        var floor = Cubes(Floor(2));
        var builtFor = new Vector3(16, 0, 0);
        // The build matrix places the floor at x = 16, so the first case matches it and the second
        // does not.
        var shape = MeshColliderShape.Build(floor.Vertices, floor.GetTriangles(0), Matrix4x4.CreateTranslation(builtFor));
        var at = new Vector3(x, y, z);
        var obj = new SceneObject("Chunk");
        obj.Transform.Position = at;
        var collider = obj.AddComponent<MeshCollider>();
        collider.Shape = shape;
        // A second collider sharing the shape, somewhere else again.
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(-30, 0, 0);
        other.AddComponent<MeshCollider>().Shape = shape;

        Assert.True(PhysicsWorld.Raycast(at + new Vector3(1, 5, -1), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(collider, hit.Collider);
        Near(at + new Vector3(1, 0.5f, -1), hit.Point);
        Near(Vector3.UnitY, hit.Normal);
        Assert.True(PhysicsWorld.Raycast(new Vector3(-30, 5, 0), -Vector3.UnitY, 10f, out _));
        // When the object stands elsewhere, a ray at the build position must find nothing.
        if (at != builtFor) Assert.False(PhysicsWorld.Raycast(builtFor + new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));

        var body = Body(at + new Vector3(0.3f, 4.5f, -0.2f));
        // The body falls 4 units at 1/6 per move, about 24 moves, so 60 leave ample room before
        // the loop gives up.
        for (int i = 0; i < 60 && !body.IsGrounded; i++) body.Move(new Vector3(0, -10f * Frame, 0));
        Assert.True(body.IsGrounded);
        Near(at + new Vector3(0.3f, 0.5f, -0.2f), body.Transform.Position, 0.01f);
    }
}
