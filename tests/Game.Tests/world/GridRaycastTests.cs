using System.Numerics;
using Game.Tests.Meshing;
using Terravox.World;

namespace Game.Tests.World;

/// <summary>The long ray that walks the voxel grid, as it must where no collider stands.</summary>
public class GridRaycastTests
{
    private static readonly Vector3[] s_sides =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>
    /// Over a rough world of every kind of block across two chunks, a ray aimed from the open air at
    /// every face with air in front of it, a little askew, answers that block and the air voxel in
    /// front of the face, as a physics ray answers it where colliders stand.
    /// </summary>
    [Fact]
    public void ARayFromTheAir_AnswersTheBlockWhoseFaceItMeets_AndTheVoxelInFrontOfIt()
    {
        var world = new MeshingWorld(side: 8);
        var chunks = new[] { world.AddChunk(0, 0, 0), world.AddChunk(1, 0, 0) };
        var random = new Random(11);
        ushort[] kinds = { MeshingWorld.Stone, MeshingWorld.Glass, MeshingWorld.Haze, MeshingWorld.Flower, MeshingWorld.Post };
        foreach (var chunk in chunks)
            for (int i = 0; i < chunk.GetDataLength(); i++)
                if (random.NextDouble() < 0.45) chunk.SetVoxelSimple(i, kinds[random.Next(kinds.Length)], 0);

        int faces = 0;
        foreach (var chunk in chunks)
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                    for (int z = 0; z < 8; z++)
                    {
                        if (chunk.GetVoxelSimple(x, y, z).data == 0) continue;
                        foreach (var side in s_sides)
                        {
                            int fx = x + (int)side.X, fy = y + (int)side.Y, fz = z + (int)side.Z;
                            if (chunk.GetVoxel(fx, fy, fz).data != 0) continue;
                            faces++;
                            // Aimed from the air voxel's centre at a point of the face off its middle.
                            var skew = new Vector3(side.Y + side.Z, side.Z + side.X, side.X + side.Y) * 0.2f;
                            var from = chunk.VoxelIndexToPosition(fx, fy, fz);
                            var at = chunk.VoxelIndexToPosition(x, y, z) + side * 0.5f + skew;

                            var hit = Engine.GridRaycast(from, at - from, 3f, false);

                            Assert.NotNull(hit);
                            Assert.Equal(chunk.VoxelIndexToPosition(x, y, z), hit!.chunk.VoxelIndexToPosition(hit.index));
                            Assert.Equal(from, hit.chunk.VoxelIndexToPosition(hit.adjacentIndex!.Value));
                        }
                    }
        Assert.True(faces > 500);
    }

    /// <summary>A row along +x from the air at x = 0: what the ray answers, by the row's blocks, its range and its rule for see-through blocks.</summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1 }, 20f, false, 2)]
    [InlineData(new[] { 0, 0, 1 }, 1.4f, false, -1)]
    [InlineData(new[] { 0, 2, 1 }, 20f, false, 1)]
    [InlineData(new[] { 0, 2, 1 }, 20f, true, 2)]
    [InlineData(new[] { 0, 4, 0, 1 }, 20f, true, 3)]
    [InlineData(new[] { 0, 3, 3, 3, 1 }, 20f, false, 4)]
    [InlineData(new[] { 0, 3, 2, 1 }, 20f, true, 2)]
    [InlineData(new[] { 0, 0, 0 }, 20f, false, -1)]
    public void AlongARow_TheRayStopsWhereTheRulesSay(int[] row, float range, bool ignoreTransparent, int expectedX)
    {
        var world = new MeshingWorld(side: 8);
        // Haze is passed by rays in this world; after it, see-through blocks stop the ray again.
        world.World.Blocks[MeshingWorld.Haze]!.VIgnorRay = true;
        var chunk = world.AddChunk();
        for (int x = 0; x < row.Length; x++) chunk.SetVoxelSimple(x, 1, 1, (ushort)row[x], 0);

        var hit = Engine.GridRaycast(chunk.VoxelIndexToPosition(0, 1, 1), Vector3.UnitX, range, ignoreTransparent);

        if (expectedX < 0) Assert.Null(hit);
        else Assert.Equal(new Terravox.World.Index(expectedX, 1, 1), hit!.index);
    }

    [Fact]
    public void ARayStartingInsideABlock_PassesIt_AndOneWithoutDirectionFindsNothing()
    {
        var world = new MeshingWorld(side: 8);
        var chunk = world.AddChunk();
        chunk.SetVoxelSimple(1, 1, 1, MeshingWorld.Stone, 0);
        chunk.SetVoxelSimple(3, 1, 1, MeshingWorld.Stone, 0);
        var inside = chunk.VoxelIndexToPosition(1, 1, 1);

        Assert.Equal(new Terravox.World.Index(3, 1, 1), Engine.GridRaycast(inside, Vector3.UnitX, 20f, false)!.index);
        Assert.Null(Engine.GridRaycast(inside, Vector3.Zero, 20f, false));
    }
}
