using Game.Tests.Support;
using Terravox.Lighting;
using Terravox.World;

namespace Game.Tests.Lighting;

/// <summary>
/// A 2 x 2 x 2 block of chunks of side 8, voxels 0 to 15 along each axis, filled by hand and then
/// lit chunk by chunk, as chunks are lit when they are made. Nothing is above it: the sky is open.
/// </summary>
internal sealed class LitWorld : IDisposable
{
    public const int Side = 8;
    public const int Size = 2 * Side;

    public const ushort Air = 0, Stone = 1, Leaves = 19, GlowBlock = 70, WaterBlock = 95, Torch = 106, Candle = 225;

    private readonly TestWorld _world = TestWorld.Start(new WorldOptions { Side = Side });

    public LitWorld() => Chunks = _world.AddLinkedBlock(2);

    public Chunk[,,] Chunks { get; }

    public IEnumerable<Chunk> All => Chunks.Cast<Chunk>();

    /// <summary>Fills voxels without light, as a chunk is filled before it is lit.</summary>
    public void Fill(int x0, int y0, int z0, int x1, int y1, int z1, ushort id)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    _world.Set(x, y, z, id);
    }

    public void Set(int x, int y, int z, ushort id) => _world.Set(x, y, z, id);

    /// <summary>A hollow stone box from (2, 1, 2) to (10, 9, 10): its room spans all eight chunks.</summary>
    public void Box()
    {
        Fill(2, 1, 2, 10, 9, 10, Stone);
        Fill(3, 2, 3, 9, 8, 9, Air);
    }

    /// <summary>Lights every chunk, in the given order of the eight or else x, y, z ascending.</summary>
    public void Light(IEnumerable<Chunk>? order = null)
    {
        foreach (var chunk in order ?? All) GameWorld.Current.Light.ChunkMade(chunk);
    }

    /// <summary>Forgets all light and works it out again from the voxels alone.</summary>
    public void LightAfresh(IEnumerable<Chunk>? order = null)
    {
        foreach (var chunk in All) chunk.Light = new ChunkLight(Side);
        Light(order);
    }

    /// <summary>The full write of a block, as placing, digging, water and blasts make it.</summary>
    public void Edit(int x, int y, int z, ushort id)
    {
        var at = _world.At(x, y, z);
        at.chunk.SetVoxel(at.index.x, at.index.y, at.index.z, id, 0, true);
    }

    public byte Packed(int x, int y, int z)
    {
        var at = _world.At(x, y, z);
        return ChunkLight.Read(at.chunk, at.index.x, at.index.y, at.index.z);
    }

    public int Sky(int x, int y, int z) => ChunkLight.Sky(Packed(x, y, z));

    public int Block(int x, int y, int z) => ChunkLight.Block(Packed(x, y, z));

    /// <summary>Every voxel's packed light, x, y, z ascending.</summary>
    public byte[] Snapshot()
    {
        var all = new byte[Size * Size * Size];
        int i = 0;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                for (int z = 0; z < Size; z++)
                    all[i++] = Packed(x, y, z);
        return all;
    }

    public Chunk ChunkOf(int x, int y, int z) => Chunks[x / Side, y / Side, z / Side];

    public void Dispose() => _world.Dispose();
}
