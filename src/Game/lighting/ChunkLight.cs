using System.Runtime.CompilerServices;
using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// The light of one chunk's voxels: sky light (0-15) in the high nibble and block light (0-15) in
/// the low nibble of one byte each. Kept per horizontal layer: a layer lit alike throughout (open
/// sky above the ground, darkness inside it) keeps its one value instead of an array, so most chunks
/// hold no light array at all. Written on the frame thread only; mesh workers read it at any time
/// and see each voxel's old byte or its new one.
/// </summary>
public sealed class ChunkLight
{
    /// <summary>Full sky light and no block light: open air under the sky.</summary>
    public const byte FullSky = 0xF0;

    private readonly int _side;
    // A layer's voxels by x + z·S, or none while the whole layer holds its value in _uniform.
    private readonly byte[]?[] _layers;
    private readonly byte[] _uniform;
    // Where layer arrays come from and go back to; none for a light of its own.
    private LightPool? _pool;

    public ChunkLight(int side) : this(side, null)
    {
    }

    internal ChunkLight(int side, LightPool? pool)
    {
        _side = Math.Max(0, side);
        _layers = new byte[]?[_side];
        _uniform = new byte[_side];
        _uniform.AsSpan().Fill(FullSky);
        _pool = pool;
    }

    /// <summary>The light of a retired chunk: no voxels, every read answered as outside the world.</summary>
    public static readonly ChunkLight None = new(0);

    /// <summary>Back to full sky, unlit, its layer arrays handed back; only once no mesh worker can read it.</summary>
    internal void Reset()
    {
        for (int y = 0; y < _side; y++)
        {
            if (_layers[y] is { } layer) _pool?.GiveBack(layer);
            _layers[y] = null;
        }
        _uniform.AsSpan().Fill(FullSky);
        Lit = false;
        OpenSkyAbove = false;
        Touched = 0;
    }

    /// <summary>Belongs to the next world's pool from now on; only while reset, holding no layer.</summary>
    internal void MoveTo(LightPool pool) => _pool = pool;

    private byte[] NewLayer() => _pool?.RentLayer(_side * _side) ?? new byte[_side * _side];

    public int Side => _side;

    /// <summary>The light has been worked out; until then the chunk neither takes light from its neighbours nor gives them any.</summary>
    public bool Lit { get; internal set; }

    /// <summary>
    /// Whether sky light comes in from above while no chunk above is lit: set when the chunk lies
    /// above all the ground the terrain makes, so the sky over it is open.
    /// </summary>
    public bool OpenSkyAbove { get; internal set; }

    /// <summary>Marks the chunk as touched by the current light update, so it is listed once.</summary>
    internal int Touched;

    /// <summary>The bytes the chunk's light keeps, its layer arrays and the tables that hold them.</summary>
    public int Bytes
    {
        get
        {
            int bytes = _side + IntPtr.Size * _side;
            foreach (var layer in _layers) bytes += layer?.Length ?? 0;
            return bytes;
        }
    }

    /// <summary>Sets a voxel's packed light; a layer lit alike so far gets its own array first.</summary>
    internal void Set(int x, int y, int z, byte value)
    {
        var layer = _layers[y];
        if (layer == null)
        {
            if (_uniform[y] == value) return;
            layer = NewLayer();
            layer.AsSpan().Fill(_uniform[y]);
            layer[x + z * _side] = value;
            // Filled before a mesh worker can see it.
            Volatile.Write(ref _layers[y], layer);
            return;
        }
        layer[x + z * _side] = value;
    }

    /// <summary>No light anywhere, before any worker reads it.</summary>
    internal void Darken()
    {
        Array.Clear(_layers);
        Array.Clear(_uniform);
    }

    /// <summary>Takes the light of the whole chunk (index x + y·S + z·S²) before any worker reads it; a layer lit alike keeps no array.</summary>
    internal void Load(ReadOnlySpan<byte> sky, ReadOnlySpan<byte> block)
    {
        int s = _side, s2 = s * s;
        for (int y = 0; y < s; y++)
        {
            int first = y * s;
            byte skyAlike = sky[first], blockAlike = block[first];
            bool alike = true;
            for (int z = 0; z < s && alike; z++)
            {
                int row = first + z * s2;
                alike = sky.Slice(row, s).IndexOfAnyExcept(skyAlike) < 0 && block.Slice(row, s).IndexOfAnyExcept(blockAlike) < 0;
            }
            if (alike)
            {
                _uniform[y] = Pack(skyAlike, blockAlike);
                _layers[y] = null;
                continue;
            }
            var layer = NewLayer();
            for (int z = 0; z < s; z++)
                for (int x = 0; x < s; x++)
                {
                    int i = x + first + z * s2;
                    layer[x + z * s] = Pack(sky[i], block[i]);
                }
            _layers[y] = layer;
        }
    }

    /// <summary>The packed light of a voxel inside the chunk; callers stay inside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public byte Get(int x, int y, int z)
    {
        var layer = Volatile.Read(ref _layers[y]);
        return layer == null ? _uniform[y] : layer[x + z * _side];
    }

    /// <summary>Layer y's voxels by x + z·S, or none while the whole layer holds <paramref name="alike"/>.</summary>
    internal byte[]? Layer(int y, out byte alike)
    {
        var layer = Volatile.Read(ref _layers[y]);
        alike = _uniform[y];
        return layer;
    }

    /// <summary>
    /// The packed light of a voxel of <paramref name="chunk"/> or, for coordinates outside it, of
    /// the linked neighbour that holds it, as <see cref="Chunk.GetVoxel(int, int, int)"/> walks; full
    /// sky where no live chunk holds it. Safe on a mesh worker.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Read(Chunk chunk, int x, int y, int z)
    {
        var light = chunk.Light;
        int s = light._side;
        if (((uint)x | (uint)y | (uint)z) < (uint)s) return light.Get(x, y, z);
        return ReadAcross(chunk, x, y, z);
    }

    /// <summary>The sky light, 0-15, of a packed light byte.</summary>
    public static int Sky(byte packed) => packed >> 4;

    /// <summary>The block light, 0-15, of a packed light byte.</summary>
    public static int Block(byte packed) => packed & 0x0F;

    public static byte Pack(int sky, int block) => (byte)(sky << 4 | block);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte ReadAcross(Chunk chunk, int x, int y, int z)
    {
        Chunk? current = chunk;
        while (current != null)
        {
            int s = current.Light._side;
            if (s < 1) break;
            if (x < 0) { current = current.LiveNeighbor(Direction.left); x += s; }
            else if (x >= s) { current = current.LiveNeighbor(Direction.right); x -= s; }
            else if (y < 0) { current = current.LiveNeighbor(Direction.down); y += s; }
            else if (y >= s) { current = current.LiveNeighbor(Direction.up); y -= s; }
            else if (z < 0) { current = current.LiveNeighbor(Direction.back); z += s; }
            else if (z >= s) { current = current.LiveNeighbor(Direction.forward); z -= s; }
            else return current.Light.Get(x, y, z);
        }
        return FullSky;
    }
}
