/*
 * Checks how a character capsule moves against walls, ledges, floors and pillars. Scenes are built
 * from unit voxels centred on whole coordinates, so a floor at y = 0 has its top at 0.5, and a
 * body's position is that of its feet. Some tests let Walker move the body once per driver frame,
 * with gravity; the others call Move by hand for exact control. Results are read from the
 * position, IsGrounded and the collision flags, which describe the last Move.
 */
using System.Numerics;
using Host.Core;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using static Host.Tests.Physics.PhysicsScene;
using PhysicsWorld = Host.Physics.Physics;

namespace Host.Tests.Physics;

public class CharacterControllerTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Moves its body each frame as the player does: gravity builds up in the air and stops on the ground.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Walk;
        private float _verticalSpeed;

        protected override void OnFrame()
        {
            var body = GetComponent<CharacterController>()!;
            float dt = Clock.DeltaTime;
            // IsGrounded still tells of the previous Move here. On the ground no downward speed is
            // added, so the controller must find the floor without being pushed into it. The fall
            // is capped at 15 units per second.
            if (!body.IsGrounded) _verticalSpeed = MathF.Max(_verticalSpeed + PhysicsWorld.Gravity.Y * dt, -15f);
            body.Move((Walk + new Vector3(0, _verticalSpeed, 0)) * dt);
            // Without this the speed of a fall would be kept after landing and used again at the
            // next edge.
            if (body.IsGrounded) _verticalSpeed = 0;
        }
    }

    private static CharacterController Walking(Vector3 feet, Vector3 walk)
    {
        var body = Body(feet);
        body.Owner.AddComponent<Walker>().Walk = walk;
        return body;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    public void WalkingIntoAWall_SlidesAlongIt(float speed)
    {
        var driver = new HeadlessDriver();
        Terrain("Ground", Floor(8));
        // A wall along z at x = 2, its face at x = 1.5.
        Terrain("Wall", Enumerable.Range(-8, 17).Select(z => (2, 1, z)).ToArray());
        var body = Walking(new Vector3(0, 0.5f, 0), new Vector3(speed, 0, speed));

        // Enough frames to walk 5 units: about 50 at speed 3, but only 4 at speed 40. There one
        // frame covers 1.33 units along x, more than the wall is thick, so a controller that only
        // tested its end position could pass through.
        driver.Step((int)MathF.Ceiling(5f / (speed * Frame)));

        var p = body.Transform.Position;
        // The capsule's radius is 0.4, so its centre stops at x = 1.1.
        Assert.InRange(p.X, 1.5f - 0.4f - 0.01f, 1.5f - 0.4f + 0.01f);
        Assert.True(p.Z > 4f, $"slid only to z = {p.Z}");
        Assert.Equal(0.5f, p.Y, 2);
        Assert.True(body.IsGrounded);
        Assert.True((body.CollisionFlags & CollisionFlags.Sides) != 0);
        // The velocity is what was really travelled: the part into the wall is gone and the part
        // along it is whole.
        Near(new Vector3(0, 0, speed), body.Velocity, 0.05f * speed);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void ALedgeNoHigherThanTheStepOffset_IsClimbed(float ledge, bool climbs)
    {
        var driver = new HeadlessDriver();
        Terrain("Ground", Floor(6));
        // Centred half its height above 0.5, the box rests on the ground. It reaches from x = 2 to
        // 4, which is why a blocked body stops at 2 - 0.4.
        Box("Ledge", new Vector3(3, 0.5f + ledge / 2, 0), new Vector3(2, ledge, 6));
        var body = Walking(new Vector3(0, 0.5f, 0), new Vector3(3, 0, 0));
        // Lies between the two ledge heights, so 0.3 is climbed and 0.5 blocks.
        body.StepOffset = 0.4f;

        driver.Step(30);

        var p = body.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"stopped at {p}");
            Assert.Equal(0.5f + ledge, p.Y, 2);
        }
        else
        {
            Assert.Equal(2f - 0.4f, p.X, 2);
            Assert.Equal(0.5f, p.Y, 2);
        }
    }

    [Fact]
    public void FallingTenUnitsAtFifteenPerSecond_LandsOnTheFloorGrounded()
    {
        // Building a driver resets the shared physics state, which is why it is created even where
        // no frame is stepped.
        new HeadlessDriver();
        Terrain("Ground", Floor(2));
        var body = Body(new Vector3(0.3f, 10.5f, -0.2f));

        // Each move falls 0.5, so 10 units take about 20 moves; the limit of 30 ends the loop if
        // the floor is missed.
        for (int i = 0; i < 30 && !body.IsGrounded; i++) body.Move(new Vector3(0, -15f * Frame, 0));

        Assert.True(body.IsGrounded);
        Assert.Equal(CollisionFlags.Below, body.CollisionFlags);
        Near(new Vector3(0.3f, 0.5f, -0.2f), body.Transform.Position, 0.01f);
        // A move of zero must still find the ground, or a body at rest would flicker between
        // standing and falling.
        body.Move(Vector3.Zero);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, -0.2f)]
    public void StandingOnAOneVoxelPillar_StaysOnIt(float x, float z)
    {
        var driver = new HeadlessDriver();
        Terrain("Pillar", (0, 0, 0), (0, 1, 0), (0, 2, 0));
        // Starts 0.1 above the pillar's top at 2.5. In the second case the capsule reaches to x =
        // 0.7, past the pillar's edge at 0.5, and must neither slip off nor creep during the 120
        // frames.
        var body = Walking(new Vector3(x, 2.6f, z), Vector3.Zero);

        driver.Step(120);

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

        // Adds up to 4 units along x, right through the blocks between 1.5 and 2.5.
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
        // The ray goes down through the place of the disabled body and must report the block
        // there.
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

        // Nothing is asked for, so any change of position comes from resolving the overlap.
        body.Move(Vector3.Zero);

        var bounds = body.Bounds;
        var block = new Host.Graphics.Bounds(new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f));
        // The bounds are shrunk by 0.01 so that merely touching the block does not count as being
        // inside.
        Assert.False(bounds.Expand(-0.01f).Intersects(block), $"still inside at {body.Transform.Position}");
    }

    [Fact]
    public void InsideGround_IsPushedUpOntoIt()
    {
        new HeadlessDriver();
        Terrain("Ground", Floor(3));
        // The feet start 0.4 below the floor's top, and the move goes further down; the body must
        // still end on top.
        var body = Body(new Vector3(0.1f, 0.1f, 0.2f));

        body.Move(new Vector3(0, -0.1f, 0));

        Near(new Vector3(0.1f, 0.5f, 0.2f), body.Transform.Position, 0.01f);
        Assert.True(body.IsGrounded);
    }
}
