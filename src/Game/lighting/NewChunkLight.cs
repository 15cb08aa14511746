using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// Works out the light of a chunk that has just got its voxels, on flat arrays of its own voxels:
/// the sky straight down each column, then what the lit neighbours shine in over the borders, then
/// both spread inside the chunk. The arrays are kept for the next chunk. Light leaving the chunk for
/// its neighbours is the caller's to spread. Frame thread only.
/// </summary>
internal sealed class NewChunkLight
{
    private const int Stop = LightKinds.Stop;

    // What a step into each voxel costs sky light (Stop where light stops), and each voxel's levels.
    private byte[] _pass = Array.Empty<byte>();
    private byte[] _sky = Array.Empty<byte>();
    private byte[] _block = Array.Empty<byte>();
    private int[] _queue = Array.Empty<int>();
    // Each voxel's coordinates by flat index, so the walks need no division.
    private byte[] _xs = Array.Empty<byte>(), _ys = Array.Empty<byte>(), _zs = Array.Empty<byte>();
    private int _count;
    private int _side;

    /// <summary>Works out and stores <paramref name="chunk"/>'s light.</summary>
    public void Light(Chunk chunk, LightKinds kinds)
    {
        int s = chunk.Light.Side, n = s * s * s;
        if (n == 0) return;
        bool oneBlock = chunk.SharesStore;
        ushort first = chunk.GetVoxelSimple(0).StoredId;
        // One block throughout that stops light and gives none: dark through and through.
        if (oneBlock && kinds.Pass(first) == Stop && kinds.Emit(first) == 0)
        {
            chunk.Light.Darken();
            return;
        }
        Prepare(s);
        bool glows = oneBlock ? FillOneBlock(kinds, first, n) : ReadBlocks(chunk, kinds);
        SkyColumns(chunk);
        _count = 0;
        SeedSkyEdges();
        TakeFromNeighbors(chunk, sky: true);
        Spread(_sky, sky: true);

        _count = 0;
        if (glows)
        {
            var block = _block;
            for (int i = 0; i < n; i++)
                if (block[i] > 1) Push(i);
        }
        TakeFromNeighbors(chunk, sky: false);
        Spread(_block, sky: false);

        chunk.Light.Load(_sky.AsSpan(0, n), _block.AsSpan(0, n));
    }

    /// <summary>Every voxel's cost and light given off, for a chunk of one block; answers whether it gives off light.</summary>
    private bool FillOneBlock(LightKinds kinds, ushort id, int n)
    {
        _pass.AsSpan(0, n).Fill((byte)kinds.Pass(id));
        _block.AsSpan(0, n).Fill((byte)kinds.Emit(id));
        return kinds.Emit(id) > 0;
    }

    /// <summary>Each voxel's cost and the light it gives off; answers whether any gives off light.</summary>
    private bool ReadBlocks(Chunk chunk, LightKinds kinds)
    {
        int n = _side * _side * _side;
        var pass = _pass;
        var block = _block;
        int glow = 0;
        // Read whole once: the store's narrow form costs a lookup per voxel read.
        var voxels = VoxelSnapshot.Of(chunk.Voxels);
        n = Math.Min(n, voxels.Length);
        for (int i = 0; i < n; i++)
        {
            ushort id = voxels[i].StoredId;
            pass[i] = (byte)kinds.Pass(id);
            int emit = kinds.Emit(id);
            block[i] = (byte)emit;
            glow |= emit;
        }
        return glow > 0;
    }

    private void Prepare(int s)
    {
        int n = s * s * s;
        if (_side == s && _pass.Length >= n) return;
        _side = s;
        _pass = new byte[n];
        _sky = new byte[n];
        _block = new byte[n];
        // A voxel is queued again each time it gets brighter, seldom more than twice.
        _queue = new int[2 * n];
        _xs = new byte[n];
        _ys = new byte[n];
        _zs = new byte[n];
        for (int i = 0; i < n; i++)
        {
            _xs[i] = (byte)(i % s);
            _ys[i] = (byte)(i / s % s);
            _zs[i] = (byte)(i / (s * s));
        }
    }

    /// <summary>Each column from its top down: what comes from above keeps its level through air, loses each block's dimming, and stops at the first block that stops light.</summary>
    private void SkyColumns(Chunk chunk)
    {
        int s = _side, s2 = s * s;
        var up = LightSpread.LitNeighbor(chunk, Direction.up);
        int open = up == null && chunk.Light.OpenSkyAbove ? LightKinds.MaxLevel : 0;
        byte[]? above = null;
        byte aboveAlike = 0;
        if (up != null) above = up.Light.Layer(0, out aboveAlike);
        var pass = _pass;
        var sky = _sky;
        for (int z = 0; z < s; z++)
            for (int x = 0; x < s; x++)
            {
                int level = up == null ? open : (above == null ? aboveAlike : above[x + z * s]) >> 4;
                int bottom = x + z * s2;
                for (int i = bottom + (s - 1) * s; i >= bottom; i -= s)
                {
                    // Going down a step costs one less than sideways: nothing through air, all where light stops.
                    level -= pass[i] - 1;
                    if (level < 0) level = 0;
                    sky[i] = (byte)level;
                }
            }
    }

    /// <summary>
    /// After the columns, light goes on only sideways: nothing below a column's voxel is darker than
    /// the column could make it, nor anything above. So only voxels brighter than a neighbour beside
    /// them by more than the step into it costs are queued; a voxel that stops light costs more than
    /// any level and is never darker.
    /// </summary>
    private void SeedSkyEdges()
    {
        int s = _side, s2 = s * s, last = s - 1;
        var pass = _pass;
        var sky = _sky;
        for (int z = 0; z < s; z++)
            for (int y = 0; y < s; y++)
            {
                int row = y * s + z * s2;
                for (int x = 0; x < s; x++)
                {
                    int i = row + x;
                    int level = sky[i];
                    if (level <= 1) continue;
                    if ((x > 0 && sky[i - 1] + pass[i - 1] < level) || (x < last && sky[i + 1] + pass[i + 1] < level)
                        || (z > 0 && sky[i - s2] + pass[i - s2] < level) || (z < last && sky[i + s2] + pass[i + s2] < level))
                        Push(i);
                }
            }
    }

    /// <summary>Raises the border voxels to what the lit neighbours' border voxels shine into them.</summary>
    private void TakeFromNeighbors(Chunk chunk, bool sky)
    {
        int s = _side;
        var levels = sky ? _sky : _block;
        var pass = _pass;
        int shift = sky ? 4 : 0;
        for (int d = 0; d < 6; d++)
        {
            var side = (Direction)d;
            // Sky light from above came down the columns already.
            if (sky && side == Direction.up) continue;
            if (LightSpread.LitNeighbor(chunk, side) is not { } neighbor || neighbor.Light.Side != s) continue;
            var face = new BorderFace(side, s);
            for (int a = 0; a < s; a++)
            {
                var theirs = neighbor.Light.Layer(face.TheirLayer(a), out byte alike);
                // A row that gives nothing is passed over whole: light arrives one level down at best.
                if (theirs == null && (alike >> shift & 15) <= 1) continue;
                for (int b = 0; b < s; b++)
                {
                    int from = (theirs == null ? alike : theirs[face.TheirInLayer(a, b)]) >> shift & 15;
                    if (from <= 1) continue;
                    int i = face.MyFlat(a, b);
                    int reached = from - (sky ? pass[i] : pass[i] >= Stop ? Stop : 1);
                    if (reached <= levels[i]) continue;
                    levels[i] = (byte)reached;
                    Push(i);
                }
            }
        }
    }

    private void Push(int i)
    {
        if (_count == _queue.Length) Array.Resize(ref _queue, _queue.Length * 2);
        _queue[_count++] = i;
    }

    /// <summary>Spreads the queued voxels' light through the chunk, up to its borders.</summary>
    private void Spread(byte[] levels, bool sky)
    {
        int s = _side, s2 = s * s, last = s - 1;
        var pass = _pass;
        for (int head = 0; head < _count; head++)
        {
            int i = _queue[head];
            int level = levels[i];
            if (level <= 1) continue;
            int x = _xs[i], y = _ys[i], z = _zs[i];
            if (x > 0) Into(i - 1, 0);
            if (x < last) Into(i + 1, 0);
            if (y > 0) Into(i - s, sky ? 1 : 0);
            if (y < last) Into(i + s, 0);
            if (z > 0) Into(i - s2, 0);
            if (z < last) Into(i + s2, 0);

            // Sky light costs each block's own step, one less going down; block light one a block where it passes.
            void Into(int j, int downCredit)
            {
                int cost = sky ? pass[j] - downCredit : pass[j] >= Stop ? Stop : 1;
                int reached = level - cost;
                if (reached <= levels[j]) return;
                levels[j] = (byte)reached;
                Push(j);
            }
        }
        _count = 0;
    }
}
