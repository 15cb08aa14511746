using System.Numerics;
using Host.Physics;
using Host.Scene;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.World;

namespace Game.Tests.Meshing;

public class FaceRuleTests
{
    private const ushort GameStone = 1, GameGlass = 5, GameLeaves = 19, GameWater = 95, GameSlab = 192, GameDoor = 88, GameTulip = 80;
    private const ushort GameBirchLeaves = 31, GameStainedGlass = 143, GameDeepWater = FixedBlockIds.WaterBelowSurface, GameFlowingWater = FixedBlockIds.SideWater;

    /// <summary>
    /// A see-through block that fills its voxel loses the face that covers a side whole against the
    /// same block, and keeps it against another one, however alike; shapes that do not fill their
    /// voxel keep every face. Deep water's only face is its top, so it is tested upward; its layers
    /// stay against each other, which is how deep water darkens with depth.
    /// </summary>
    [Theory]
    [InlineData(GameGlass, GameGlass, false, false)]
    [InlineData(GameGlass, GameStainedGlass, false, true)]
    [InlineData(GameGlass, GameWater, false, true)]
    [InlineData(GameLeaves, GameLeaves, false, false)]
    [InlineData(GameLeaves, GameBirchLeaves, false, true)]
    [InlineData(GameLeaves, GameGlass, false, true)]
    [InlineData(GameDoor, GameDoor, false, true)]
    [InlineData(GameSlab, GameSlab, false, true)]
    [InlineData(GameDeepWater, GameDeepWater, true, true)]
    [InlineData(GameDeepWater, GameWater, true, true)]
    [InlineData(GameDeepWater, GameFlowingWater, true, true)]
    [InlineData(GameDeepWater, GameStone, true, false)]
    [InlineData(GameDeepWater, 0, true, true)]
    public void ASeeThroughBlockFillingItsVoxel_HidesItsFaceAgainstTheSameBlock(ushort block, ushort neighbour, bool upward, bool shown)
    {
        var world = new MeshingWorld();
        UseGameBlocks();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, block, 0);
        if (upward) chunk.SetVoxelSimple(1, 2, 1, neighbour, 0);
        else chunk.SetVoxelSimple(2, 1, 1, neighbour, 0);

        var worker = MeshingWorld.Worker(chunk);
        worker.Build();

        var normal = upward ? Vector3.UnitY : Vector3.UnitX;
        var drawn = worker.Faces.SelectMany(f => f).ToList();
        Assert.Equal(shown, HasFaceFacing(worker.Vertices, drawn, normal, 1.5f));
    }

    [Theory]
    [InlineData(GameStone, true)]
    [InlineData(0, false)]
    [InlineData(GameGlass, false)]
    [InlineData(GameLeaves, false)]
    [InlineData(GameWater, false)]
    [InlineData(GameSlab, false)]
    [InlineData(GameDoor, false)]
    [InlineData(GameTulip, false)]
    public void OnlyAnOpaqueFullCube_HidesTheFaceThatTouchesIt_InTheRenderAndColliderLists(ushort neighbour, bool hidden)
    {
        var world = new MeshingWorld();
        UseGameBlocks();
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, GameStone, 0);
        chunk.SetVoxelSimple(2, 1, 1, neighbour, 0);

        var worker = MeshingWorld.Worker(chunk);
        worker.Build();

        Assert.Equal(!hidden, HasFaceFacingPlusX(worker.Vertices, worker.Faces.SelectMany(f => f), 1.5f));
        Assert.Equal(!hidden, HasFaceFacingPlusX(worker.SolidColliderVertices, worker.SolidColliderFaces, 1.5f));
    }

    [Fact]
    public void EveryShapeButTheFullCube_IsStillCopiedWhole()
    {
        new MeshingWorld();
        UseGameBlocks();
        Assert.NotNull(Engine.Blocks[GameStone]!.FullCube);
        Assert.NotNull(Engine.Blocks[GameGlass]!.FullCube);
        foreach (ushort id in new[] { GameWater, GameSlab, GameDoor, GameTulip, FixedBlockIds.SideWater, FixedBlockIds.CornerWater })
            Assert.Null(Engine.Blocks[id]!.FullCube);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, GameGlass, true)]
    [InlineData(true, GameStone, false)]
    public void AtAChunkBorder_TheFaceShowsUnlessTheNeighbourChunkHoldsAnOpaqueCubeThere(bool neighbourChunk, ushort across, bool shown)
    {
        var world = new MeshingWorld();
        UseGameBlocks();
        var chunk = world.AddChunk();
        int last = chunk.SideLength - 1;
        chunk.SetVoxelSimple(last, 1, 1, GameStone, 0);
        if (neighbourChunk) world.AddChunk(1, 0, 0).SetVoxelSimple(0, 1, 1, across, 0);

        var worker = MeshingWorld.Worker(chunk);
        worker.Build();

        Assert.Equal(shown, HasFaceFacingPlusX(worker.Vertices, worker.Faces.SelectMany(f => f), last + 0.5f));
        Assert.Equal(shown, HasFaceFacingPlusX(worker.SolidColliderVertices, worker.SolidColliderFaces, last + 0.5f));
    }

    [Fact]
    public void ATurnedCube_LeavesOutTheFaceOnTheSideItNowPoints()
    {
        var world = new MeshingWorld();
        UseGameBlocks();
        var chunk = world.AddChunk();
        // The pumpkin's face is its front; turned by 90 degrees (3) it looks toward +x, at the stone.
        const ushort pumpkin = 62;
        chunk.SetVoxelSimple(1, 1, 1, pumpkin, 3);
        chunk.SetVoxelSimple(2, 1, 1, GameStone, 0);

        var worker = MeshingWorld.Worker(chunk);
        worker.Build();

        Assert.False(HasFaceFacingPlusX(worker.Vertices, worker.Faces.SelectMany(f => f), 1.5f));
        Assert.Equal(5 * 4 + 5 * 4, worker.Vertices.Count);
    }

    /// <summary>
    /// Over a rough world of solid, see-through, cube-collider and no-collider blocks across two chunks,
    /// a ray aimed from the open air at every face that has air in front of it hits that face: bodies
    /// meet the solid collider there, and picking rays meet the no-collide one.
    /// </summary>
    [Fact]
    public void RaysFromTheAir_HitEveryFaceThatHasAirInFrontOfIt()
    {
        var world = new MeshingWorld(side: 8);
        var chunks = new[] { world.AddChunk(0, 0, 0), world.AddChunk(1, 0, 0) };
        var random = new Random(7);
        ushort[] kinds = { MeshingWorld.Stone, MeshingWorld.Stone, MeshingWorld.Stone, MeshingWorld.Glass, MeshingWorld.Haze, MeshingWorld.Flower, MeshingWorld.Post };
        foreach (var chunk in chunks)
            for (int i = 0; i < chunk.GetDataLength(); i++)
                if (random.NextDouble() < 0.45) chunk.SetVoxelSimple(i, kinds[random.Next(kinds.Length)], 0);
        foreach (var chunk in chunks) chunk.RebuildMesh();
        foreach (var chunk in chunks) Assert.True(world.StepUntilApplied(chunk.MeshCreator!));

        int solidLayersOnly = ~(1 << Engine.NoCollideLayer);
        int faces = 0;
        foreach (var chunk in chunks)
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                    for (int z = 0; z < 8; z++)
                    {
                        ushort id = chunk.GetVoxelSimple(x, y, z).data;
                        if (id == 0) continue;
                        var centre = chunk.VoxelIndexToPosition(x, y, z);
                        bool solid = Engine.Blocks[id]!.VColliderType == ColliderType.cube;
                        for (int d = 0; d < 6; d++)
                        {
                            var step = Offset((Direction)d);
                            var inFront = chunk.GetVoxel(x + (int)step.X, y + (int)step.Y, z + (int)step.Z).data;
                            if (inFront != 0) continue;
                            faces++;
                            var from = centre + step * 0.9f;
                            Assert.True(Physics.Raycast(from, -step, 1f, out var hit, solid ? solidLayersOnly : ~0),
                                $"no hit on face {d} of block {id} at {x},{y},{z} of {chunk.ChunkIndex}");
                            Assert.InRange(hit.Distance, 0.399f, 0.401f);
                        }
                    }
        Assert.True(faces > 500);
    }

    private static Vector3 Offset(Direction d) => d switch
    {
        Direction.up => Vector3.UnitY,
        Direction.down => -Vector3.UnitY,
        Direction.right => Vector3.UnitX,
        Direction.left => -Vector3.UnitX,
        Direction.forward => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>A triangle lying on the plane x = <paramref name="x"/> whose front faces +x.</summary>
    private static bool HasFaceFacingPlusX(List<Vector3> vertices, IEnumerable<int> triangles, float x) =>
        HasFaceFacing(vertices, triangles, Vector3.UnitX, x);

    /// <summary>A triangle lying on the plane where the position along <paramref name="normal"/> is <paramref name="at"/>, whose front faces along it.</summary>
    private static bool HasFaceFacing(List<Vector3> vertices, IEnumerable<int> triangles, Vector3 normal, float at)
    {
        var list = triangles.ToList();
        for (int i = 0; i + 2 < list.Count; i += 3)
        {
            var a = vertices[list[i]];
            var b = vertices[list[i + 1]];
            var c = vertices[list[i + 2]];
            if (MathF.Abs(Vector3.Dot(a, normal) - at) > 1e-4f || MathF.Abs(Vector3.Dot(b, normal) - at) > 1e-4f || MathF.Abs(Vector3.Dot(c, normal) - at) > 1e-4f) continue;
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0) return true;
        }
        return false;
    }

    /// <summary>The game's own block table, with its shapes, as the registry.</summary>
    private static void UseGameBlocks()
    {
        var templates = BlockTemplates.Build(BlockTable.Rows);
        BlockLooks.Apply(templates);
        Engine.Blocks = templates.Select(t =>
        {
            var voxel = t.GetComponent<Voxel>();
            voxel?.Init();
            return voxel;
        }).ToArray();
    }
}

public class CulledColliderTests
{
    /// <summary>
    /// A body on a meshed stone floor walks at a stone pillar two blocks high from each side: the
    /// collider faces left after culling stop it at the pillar's face, and the floor holds it up.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void ABody_StandsOnAMeshedFloor_AndStopsAtAPillarFromEverySide(float dx, float dz)
    {
        var world = new MeshingWorld(side: 8);
        var chunk = world.AddChunk();
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 8; z++)
                chunk.SetVoxelSimple(x, 0, z, MeshingWorld.Stone, 0);
        chunk.SetVoxelSimple(4, 1, 4, MeshingWorld.Stone, 0);
        chunk.SetVoxelSimple(4, 2, 4, MeshingWorld.Stone, 0);
        chunk.RebuildMesh();
        Assert.True(world.StepUntilApplied(chunk.MeshCreator!));

        var body = new SceneObject("Body");
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.6f;
        controller.Radius = 0.3f;
        controller.Center = new Vector3(0, 0.8f, 0);
        body.Transform.Position = new Vector3(4 - 2.5f * dx, 0.7f, 4 - 2.5f * dz);

        for (int i = 0; i < 20; i++) controller.Move(new Vector3(0, -0.1f, 0));
        Assert.True(controller.IsGrounded);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.65f);

        for (int i = 0; i < 40; i++) controller.Move(new Vector3(dx, 0, dz) * 0.1f);
        // The pillar's face lies half a block from its centre; the body's side stops there.
        float reached = Vector3.Dot(body.Transform.Position - new Vector3(4, 0, 4), new Vector3(dx, 0, dz));
        Assert.InRange(reached, -0.5f - 0.3f - 0.15f, -0.5f - 0.3f + 0.01f);
    }
}
