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
        int s = chunk.Light.Side, s2 = s * s, n = s2 * s;
        if (chunk.SharesStore && n > 0)
        {
            // One block throughout: where it stops light and gives none, the chunk is dark through and through.
            ushort only = chunk.GetVoxelSimple(0).StoredId;
            if (kinds.Pass(only) == 0 && kinds.Emit(only) == 0)
            {
                chunk.Light.Darken();
                return;
            }
        }
        Prepare(s);
        var pass = _pass;
        var block = _block;
        for (int i = 0; i < n; i++)
        {
            ushort id = chunk.GetVoxelSimple(i).StoredId;
            pass[i] = (byte)kinds.Pass(id);
            block[i] = (byte)kinds.Emit(id);
        }
        SkyColumns(chunk);

        _count = 0;
        SeedSkyEdges();
        TakeFromNeighbors(chunk, sky: true);
        Spread(_sky, sky: true);

        _count = 0;
        for (int i = 0; i < n; i++)
            if (block[i] > 1) Push(i);
        TakeFromNeighbors(chunk, sky: false);
        Spread(_block, sky: false);

        chunk.Light.Load(_sky.AsSpan(0, n), _block.AsSpan(0, n));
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
        var pass = _pass;
        var sky = _sky;
        for (int z = 0; z < s; z++)
            for (int x = 0; x < s; x++)
            {
                int level = up != null ? up.Light.Get(x, 0, z) >> 4 : open;
                for (int y = s - 1; y >= 0; y--)
                {
                    int i = x + y * s + z * s2;
                    level = LightKinds.Reach(level, pass[i], sky: true, down: true);
                    sky[i] = (byte)level;
                }
            }
    }

    /// <summary>
    /// After the columns, light goes on only sideways: nothing below a column's voxel is darker than
    /// the column could make it, nor anything above. So only voxels brighter than a neighbour beside
    /// them by more than a step are queued.
    /// </summary>
    private void SeedSkyEdges()
    {
        int s = _side, s2 = s * s, n = s2 * s;
        var pass = _pass;
        var sky = _sky;
        var xs = _xs;
        var zs = _zs;
        for (int i = 0; i < n; i++)
        {
            int level = sky[i];
            if (level <= 1) continue;
            int x = xs[i], z = zs[i];
            if ((x > 0 && Darker(i - 1, level)) || (x < s - 1 && Darker(i + 1, level))
                || (z > 0 && Darker(i - s2, level)) || (z < s - 1 && Darker(i + s2, level)))
                Push(i);
        }

        bool Darker(int j, int level) => pass[j] != 0 && sky[j] < level - pass[j];
    }

    /// <summary>Raises the border voxels to what the lit neighbours' border voxels shine into them.</summary>
    private void TakeFromNeighbors(Chunk chunk, bool sky)
    {
        int s = _side, s2 = s * s, last = s - 1;
        var levels = sky ? _sky : _block;
        var pass = _pass;
        for (int d = 0; d < 6; d++)
        {
            var side = (Direction)d;
            // Sky light from above came down the columns already.
            if (sky && side == Direction.up) continue;
            if (LightSpread.LitNeighbor(chunk, side) is not { } neighbor || neighbor.Light.Side != s) continue;
            var theirs = neighbor.Light;
            // Light coming in from below travels up; from the other sides, sideways.
            for (int a = 0; a < s; a++)
                for (int b = 0; b < s; b++)
                {
                    LightSpread.BorderPair(side, a, b, last, out int x, out int y, out int z, out int tx, out int ty, out int tz);
                    int i = x + y * s + z * s2;
                    int from = LightSpread.Level(theirs.Get(tx, ty, tz), sky);
                    int reached = LightKinds.Reach(from, pass[i], sky, side == Direction.up);
                    if (reached <= levels[i]) continue;
                    levels[i] = (byte)reached;
                    Push(i);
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
            if (x > 0) Into(i - 1, false);
            if (x < last) Into(i + 1, false);
            if (y > 0) Into(i - s, true);
            if (y < last) Into(i + s, false);
            if (z > 0) Into(i - s2, false);
            if (z < last) Into(i + s2, false);

            void Into(int j, bool down)
            {
                int reached = LightKinds.Reach(level, pass[j], sky, down);
                if (reached <= levels[j]) return;
                levels[j] = (byte)reached;
                Push(j);
            }
        }
        _count = 0;
    }
}
