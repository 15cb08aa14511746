using System.Numerics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using static Host.Tests.Physics.PhysicsScene;
using PhysicsWorld = Host.Physics.Physics;

namespace Host.Tests.Physics;

public class CharacterControllerTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Moves the body as the player does: gravity builds up while in the air and stops on the ground.</summary>
    private static float Fall(CharacterController body, float verticalSpeed, Vector3 walk = default)
    {
        if (!body.IsGrounded) verticalSpeed = MathF.Max(verticalSpeed + PhysicsWorld.Gravity.Y * Frame, -15f);
        body.Move((walk + new Vector3(0, verticalSpeed, 0)) * Frame);
        return body.IsGrounded ? 0f : verticalSpeed;
    }

    [Fact]
    public void WalkingIntoAWall_SlidesAlongIt()
    {
        new HeadlessDriver();
        Terrain("Ground", Floor(6));
        // A wall along z at x = 2, its face at x = 1.5.
        var wall = Enumerable.Range(-6, 13).Select(z => (2, 1, z)).ToArray();
        Terrain("Wall", wall);
        var body = Body(new Vector3(0, 0.5f, 0));

        float vy = 0;
        for (int i = 0; i < 60; i++) vy = Fall(body, vy, new Vector3(3, 0, 3));

        var p = body.Transform.Position;
        Assert.InRange(p.X, 1.5f - 0.4f - 0.01f, 1.5f - 0.4f + 0.01f);
        Assert.True(p.Z > 4f, $"slid only to z = {p.Z}");
        Assert.Equal(0.5f, p.Y, 2);
        Assert.True(body.IsGrounded);
        Assert.True((body.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void FallingTenUnitsAtFifteenPerSecond_LandsOnTheFloorGrounded()
    {
        new HeadlessDriver();
        Terrain("Ground", Floor(2));
        var body = Body(new Vector3(0.3f, 10.5f, -0.2f));

        for (int i = 0; i < 30 && !body.IsGrounded; i++) body.Move(new Vector3(0, -15f * Frame, 0));

        Assert.True(body.IsGrounded);
        Assert.Equal(CollisionFlags.Below, body.CollisionFlags);
        Near(new Vector3(0.3f, 0.5f, -0.2f), body.Transform.Position, 0.01f);
        body.Move(Vector3.Zero);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, -0.2f)]
    public void StandingOnAOneVoxelPillar_StaysOnIt(float x, float z)
    {
        new HeadlessDriver();
        Terrain("Pillar", (0, 0, 0), (0, 1, 0), (0, 2, 0));
        var body = Body(new Vector3(x, 2.6f, z));

        float vy = 0;
        for (int i = 0; i < 120; i++) vy = Fall(body, vy);

        Near(new Vector3(x, 2.5f, z), body.Transform.Position, 0.01f);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void CollidersOnAnIgnoredLayer_ArePassedThrough()
    {
        new HeadlessDriver();
        PhysicsWorld.IgnoreLayerCollision(0, PhysicsWorld.NoCollideLayer);
        var wall = Terrain("Plants", (2, 1, 0), (2, 2, 0));
        wall.Owner.Layer = PhysicsWorld.NoCollideLayer;
        var body = Body(new Vector3(0, 1.5f, 0));

        for (int i = 0; i < 30; i++) body.Move(new Vector3(4f * Frame, 0, 0));

        Near(new Vector3(4, 1.5f, 0), body.Transform.Position);
        Assert.Equal(CollisionFlags.None, body.CollisionFlags);
    }

    [Fact]
    public void ADisabledController_NeitherMovesNorCollides()
    {
        new HeadlessDriver();
        var body = Body(new Vector3(0, 0.5f, 0));
        var block = Terrain("Block", (0, 1, 0));
        body.Enabled = false;

        Assert.Equal(CollisionFlags.None, body.Move(new Vector3(1, 0, 0)));
        Near(new Vector3(0, 0.5f, 0), body.Transform.Position);
        Assert.True(PhysicsWorld.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(block, hit.Collider);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.2f, 0.1f, -0.3f)]
    public void ACapsuleCreatedInsideABlock_IsPushedOut(float x, float y, float z)
    {
        new HeadlessDriver();
        Terrain("Block", (0, 1, 0));
        var body = Body(new Vector3(x, y, z));

        body.Move(Vector3.Zero);

        var bounds = body.Bounds;
        var block = new Host.Graphics.Bounds(new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f));
        Assert.False(bounds.Expand(-0.01f).Intersects(block), $"still inside at {body.Transform.Position}");
    }

    [Fact]
    public void InsideGround_IsPushedUpOntoIt()
    {
        new HeadlessDriver();
        Terrain("Ground", Floor(3));
        var body = Body(new Vector3(0.1f, 0.1f, 0.2f));

        body.Move(new Vector3(0, -0.1f, 0));

        Near(new Vector3(0.1f, 0.5f, 0.2f), body.Transform.Position, 0.01f);
        Assert.True(body.IsGrounded);
    }
}
