using System.Numerics;
using Host.Physics;
using Host.Scene;
using Terravox.Meshing;
using Terravox.World;

namespace Game.Tests.Meshing;

/// <summary>
/// Collider shapes only near bodies: a chunk no body is near is meshed without them, and a body that
/// comes near it is held until they are built, then stands on it and stops at its faces.
/// </summary>
public class ColliderReachTests
{
    private const int Side = 8;

    /// <summary>A floor of stone with a pillar two blocks high at (4, 1..2, 4), meshed while no body is near it.</summary>
    private static (MeshingWorld World, Chunk Chunk) FloorMeshedFarFromBodies()
    {
        var world = new MeshingWorld(side: Side);
        new SceneObject("Reach").AddComponent<ColliderReach>();
        var chunk = world.AddChunk();
        chunk.VoxelsDone = true;
        for (int x = 0; x < Side; x++)
            for (int z = 0; z < Side; z++)
                chunk.SetVoxelSimple(x, 0, z, MeshingWorld.Stone, 0);
        chunk.SetVoxelSimple(4, 1, 4, MeshingWorld.Stone, 0);
        chunk.SetVoxelSimple(4, 2, 4, MeshingWorld.Stone, 0);
        chunk.RebuildMesh();
        Assert.True(world.StepUntilApplied(chunk.MeshCreator!));
        return (world, chunk);
    }

    private static CharacterController Body(Vector3 at)
    {
        var body = new SceneObject("Body");
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.6f;
        controller.Radius = 0.3f;
        controller.Center = new Vector3(0, 0.8f, 0);
        body.Transform.Position = at;
        return controller;
    }

    [Fact]
    public void AChunkNoBodyIsNear_IsDrawnWithoutColliders_AndRaysFindNothingThere()
    {
        var (_, chunk) = FloorMeshedFarFromBodies();

        Assert.True(chunk.MeshCreator!.HasMesh);
        Assert.False(chunk.MeshCreator.CollidersReady);
        Assert.False(Physics.Raycast(new Vector3(2, 3, 2), -Vector3.UnitY, 5f, out _));
    }

    /// <summary>
    /// A body dropped over the floor before its colliders exist is held in the air, never falls
    /// through; the chunk is rebuilt with colliders, and the body then lands on the floor and stops at
    /// the pillar's face from each side.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void ABodyComingNear_IsHeldUntilTheCollidersAreBuilt_ThenStandsAndStopsAtEveryFace(float dx, float dz)
    {
        var (world, chunk) = FloorMeshedFarFromBodies();
        var start = new Vector3(4 - 2.5f * dx, 0.7f, 4 - 2.5f * dz);
        var controller = Body(start);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!chunk.MeshCreator!.CollidersReady && DateTime.UtcNow < deadline)
        {
            controller.Move(new Vector3(0, -0.5f, 0));
            Assert.Equal(start, controller.Transform.Position);
            Thread.Sleep(1);
            world.Driver.Step();
        }
        Assert.True(chunk.MeshCreator.CollidersReady);

        for (int i = 0; i < 20; i++) controller.Move(new Vector3(0, -0.1f, 0));
        Assert.True(controller.IsGrounded);
        Assert.InRange(controller.Transform.Position.Y, 0.45f, 0.65f);

        for (int i = 0; i < 40; i++) controller.Move(new Vector3(dx, 0, dz) * 0.1f);
        float reached = Vector3.Dot(controller.Transform.Position - new Vector3(4, 0, 4), new Vector3(dx, 0, dz));
        Assert.InRange(reached, -0.5f - 0.3f - 0.15f, -0.5f - 0.3f + 0.01f);
    }

    [Fact]
    public void ABodyInAChunkWithoutBlocks_OrWithItsCollidersBuilt_MovesFreely()
    {
        var world = new MeshingWorld(side: Side);
        new SceneObject("Reach").AddComponent<ColliderReach>();
        var air = world.AddChunk();
        air.Empty = true;
        var controller = Body(new Vector3(4, 4, 4));

        controller.Move(new Vector3(0, -1f, 0));

        Assert.Equal(3f, controller.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void ARebuildWhileABodyIsNear_KeepsTheColliders_AndOneAfterItHasGone_DropsThem()
    {
        var (world, chunk) = FloorMeshedFarFromBodies();
        var controller = Body(new Vector3(2, 0.7f, 2));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!chunk.MeshCreator!.CollidersReady && DateTime.UtcNow < deadline)
        {
            controller.Move(Vector3.Zero);
            Thread.Sleep(1);
            world.Driver.Step();
        }

        chunk.SetVoxelSimple(1, 1, 1, MeshingWorld.Stone, 0);
        chunk.RebuildMesh();
        Assert.True(world.StepUntilApplied(chunk.MeshCreator));
        Assert.True(chunk.MeshCreator.CollidersReady);

        // A frozen creature's controller is off: it no longer counts as a body.
        controller.Enabled = false;
        chunk.RebuildMesh();
        Assert.True(world.StepUntilApplied(chunk.MeshCreator));
        Assert.False(chunk.MeshCreator.CollidersReady);
        Assert.False(Physics.Raycast(new Vector3(2, 3, 2), -Vector3.UnitY, 5f, out _));
    }
}
