using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// Spreads and takes back light in lit chunks, across their borders, one channel (sky or block) at
/// a time. Taking light back clears every voxel that may have got its light from where it was taken,
/// then spreads again from the brighter voxels around what was cleared and from the sources inside it
/// (glowing blocks, the open sky). The queues are kept and reused; nothing is allocated per voxel.
/// Every chunk whose light changes is listed, with the neighbours that share a changed border voxel,
/// so their meshes can be rebuilt. Frame thread only.
/// </summary>
internal sealed class LightSpread
{
    private struct Node
    {
        public Chunk Chunk;
        public int X, Y, Z;
        public int Level;
    }

    private Node[] _spread = new Node[256];
    private int _spreadCount;
    private Node[] _taken = new Node[256];
    private int _takenCount;

    private readonly List<Chunk> _touched = new();
    private int _mark;

    public LightKinds Kinds = null!;

    /// <summary>The chunks whose light the current update changed, with neighbours that show it.</summary>
    public List<Chunk> Touched => _touched;

    /// <summary>Starts a new update: nothing listed yet.</summary>
    public void Begin()
    {
        _touched.Clear();
        if (++_mark == int.MaxValue) _mark = 1;
    }

    public static int Level(byte packed, bool sky) => sky ? packed >> 4 : packed & 0x0F;

    public int LevelAt(Chunk chunk, int x, int y, int z, bool sky) => Level(chunk.Light.Get(x, y, z), sky);

    /// <summary>Sets one channel of a voxel's light and lists the chunks that show the change.</summary>
    public void SetLevel(Chunk chunk, int x, int y, int z, bool sky, int level)
    {
        var light = chunk.Light;
        byte packed = light.Get(x, y, z);
        byte next = sky ? (byte)(level << 4 | (packed & 0x0F)) : (byte)((packed & 0xF0) | level);
        if (next == packed) return;
        light.Set(x, y, z, next);
        Touch(chunk);
        int last = light.Side - 1;
        int dx = x == 0 ? -1 : x == last ? 1 : 0, dy = y == 0 ? -1 : y == last ? 1 : 0, dz = z == 0 ? -1 : z == last ? 1 : 0;
        if ((dx | dy | dz) != 0) TouchAround(chunk, dx, dy, dz);
    }

    /// <summary>
    /// A border voxel's light shows in the meshes of the chunks that meet at it: the face neighbours
    /// across its border and, at an edge or a corner, the ones across that edge or corner too.
    /// </summary>
    private void TouchAround(Chunk chunk, int dx, int dy, int dz)
    {
        for (int ax = 0; ax <= Math.Abs(dx); ax++)
            for (int ay = 0; ay <= Math.Abs(dy); ay++)
                for (int az = 0; az <= Math.Abs(dz); az++)
                {
                    if ((ax | ay | az) == 0) continue;
                    Chunk? at = chunk;
                    if (ax != 0) at = LitNeighbor(at, dx < 0 ? Direction.left : Direction.right);
                    if (ay != 0 && at != null) at = LitNeighbor(at, dy < 0 ? Direction.down : Direction.up);
                    if (az != 0 && at != null) at = LitNeighbor(at, dz < 0 ? Direction.back : Direction.forward);
                    if (at != null) Touch(at);
                }
    }

    private void Touch(Chunk chunk)
    {
        if (chunk.Light.Touched == _mark) return;
        chunk.Light.Touched = _mark;
        _touched.Add(chunk);
    }

    /// <summary>The lit, live chunk beside <paramref name="chunk"/>: by its link, else from the registry (a new chunk is linked only later).</summary>
    public static Chunk? LitNeighbor(Chunk chunk, Direction side)
    {
        var neighbor = chunk.LiveNeighbor(side);
        if (neighbor == null)
        {
            if (chunk.ChunkIndex.GetAdjacentIndex(side) is not { } at) return null;
            neighbor = ChunkManager.GetChunkComponent(at);
            if (neighbor == null || neighbor.IsDestroyed) return null;
        }
        return neighbor.Light.Lit ? neighbor : null;
    }

    public void AddSpread(Chunk chunk, int x, int y, int z)
    {
        if (_spreadCount == _spread.Length) Array.Resize(ref _spread, _spread.Length * 2);
        _spread[_spreadCount++] = new Node { Chunk = chunk, X = x, Y = y, Z = z };
    }

    /// <summary>Clears a voxel's light (down to what it gives off itself) and queues what may have come from it.</summary>
    public void AddTaken(Chunk chunk, int x, int y, int z, bool sky)
    {
        int level = LevelAt(chunk, x, y, z, sky);
        if (level == 0) return;
        int own = Source(chunk, x, y, z, sky);
        SetLevel(chunk, x, y, z, sky, own);
        if (own > 0) AddSpread(chunk, x, y, z);
        PushTaken(chunk, x, y, z, level);
    }

    private void PushTaken(Chunk chunk, int x, int y, int z, int level)
    {
        if (_takenCount == _taken.Length) Array.Resize(ref _taken, _taken.Length * 2);
        _taken[_takenCount++] = new Node { Chunk = chunk, X = x, Y = y, Z = z, Level = level };
    }

    /// <summary>
    /// The light a voxel has of itself: the block light its block gives off, or the sky light of the
    /// open sky straight above the top layer of a chunk with no lit chunk over it.
    /// </summary>
    public int Source(Chunk chunk, int x, int y, int z, bool sky)
    {
        ushort id = chunk.GetVoxelSimple(x, y, z).StoredId;
        if (!sky) return Kinds.Emit(id);
        var light = chunk.Light;
        if (y != light.Side - 1 || !light.OpenSkyAbove || LitNeighbor(chunk, Direction.up) != null) return 0;
        return LightKinds.Reach(LightKinds.MaxLevel, Kinds.Pass(id), sky: true, down: true);
    }

    /// <summary>Queues the six neighbours of a voxel that hold light, to spread it again.</summary>
    public void AddNeighborsToSpread(Chunk chunk, int x, int y, int z, bool sky)
    {
        for (int d = 0; d < 6; d++)
        {
            if (Step(chunk, x, y, z, (Direction)d, out var next, out int nx, out int ny, out int nz)
                && LevelAt(next, nx, ny, nz, sky) > 0)
                AddSpread(next, nx, ny, nz);
        }
    }

    /// <summary>Takes back everything queued by <see cref="AddTaken"/>, queueing the light around it to spread again.</summary>
    public void RunTaken(bool sky)
    {
        var kinds = Kinds;
        for (int head = 0; head < _takenCount; head++)
        {
            var node = _taken[head];
            for (int d = 0; d < 6; d++)
            {
                if (!Step(node.Chunk, node.X, node.Y, node.Z, (Direction)d, out var next, out int x, out int y, out int z)) continue;
                int level = LevelAt(next, x, y, z, sky);
                if (level == 0) continue;
                int pass = kinds.Pass(next.GetVoxelSimple(x, y, z).StoredId);
                int could = LightKinds.Reach(node.Level, pass, sky, (Direction)d == Direction.down);
                int own = Source(next, x, y, z, sky);
                if (level > could || own >= level)
                {
                    // Brighter than anything from here, or a source itself: it keeps its light and lights the cleared voxels again.
                    AddSpread(next, x, y, z);
                    continue;
                }
                SetLevel(next, x, y, z, sky, own);
                if (own > 0) AddSpread(next, x, y, z);
                PushTaken(next, x, y, z, level);
            }
        }
        _takenCount = 0;
    }

    /// <summary>Spreads from every queued voxel until nothing gets brighter.</summary>
    public void RunSpread(bool sky)
    {
        var kinds = Kinds;
        for (int head = 0; head < _spreadCount; head++)
        {
            var node = _spread[head];
            int level = LevelAt(node.Chunk, node.X, node.Y, node.Z, sky);
            if (level <= 1) continue;
            for (int d = 0; d < 6; d++)
            {
                if (!Step(node.Chunk, node.X, node.Y, node.Z, (Direction)d, out var next, out int x, out int y, out int z)) continue;
                int pass = kinds.Pass(next.GetVoxelSimple(x, y, z).StoredId);
                int reached = LightKinds.Reach(level, pass, sky, (Direction)d == Direction.down);
                if (reached <= LevelAt(next, x, y, z, sky)) continue;
                SetLevel(next, x, y, z, sky, reached);
                AddSpread(next, x, y, z);
            }
        }
        _spreadCount = 0;
    }

    /// <summary>The voxel one step in <paramref name="side"/>, in this chunk or a lit neighbour; false where none is lit.</summary>
    public static bool Step(Chunk chunk, int x, int y, int z, Direction side, out Chunk next, out int nx, out int ny, out int nz)
    {
        nx = x; ny = y; nz = z;
        switch (side)
        {
            case Direction.up: ny++; break;
            case Direction.down: ny--; break;
            case Direction.right: nx++; break;
            case Direction.left: nx--; break;
            case Direction.forward: nz++; break;
            default: nz--; break;
        }
        next = chunk;
        int s = chunk.Light.Side;
        if (((uint)nx | (uint)ny | (uint)nz) < (uint)s) return true;
        var neighbor = LitNeighbor(chunk, side);
        if (neighbor == null || neighbor.Light.Side != s) return false;
        next = neighbor;
        if (nx < 0) nx += s; else if (nx >= s) nx -= s;
        if (ny < 0) ny += s; else if (ny >= s) ny -= s;
        if (nz < 0) nz += s; else if (nz >= s) nz -= s;
        return true;
    }
}
