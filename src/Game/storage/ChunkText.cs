using System.Buffers;
using Terravox.World;

namespace Terravox.Storage;

/// <summary>
/// A chunk's voxels as run-length text: every 16-bit unit is a raw number, not a digit. The current
/// layout is the marker 65000 followed by (count, id, orientation) per run; the older layout, still
/// read, has no marker and (count, id) runs with orientation 0. Voxels are taken in raw index order.
/// </summary>
public static class ChunkText
{
    public const char Marker = (char)65000;

    /// <summary>Stored ids beyond the block registry come back as this block.</summary>
    public const ushort UnknownBlock = 25;

    private const int MaxRunLength = 65534;

    /// <summary>The text of <paramref name="voxels"/> in the current layout.</summary>
    public static string Encode(ReadOnlySpan<CustomVoxelData> voxels)
    {
        char[] buffer = ArrayPool<char>.Shared.Rent(1 + 3 * Math.Max(voxels.Length, 1));
        try
        {
            int length = 0;
            buffer[length++] = Marker;
            ushort id = 0, dir = 0;
            int count = 0;
            for (int i = 0; i < voxels.Length; i++)
            {
                CustomVoxelData voxel = voxels[i];
                // A count is one unit and 65535 would read as a region separator, so longer runs (only in very large chunks) go out as several.
                if (voxel.data == id && voxel.dir == dir && count < MaxRunLength)
                {
                    count++;
                    continue;
                }
                if (i > 0)
                {
                    buffer[length++] = (char)count;
                    buffer[length++] = (char)id;
                    buffer[length++] = (char)dir;
                }
                id = voxel.data;
                dir = voxel.dir;
                count = 1;
            }
            buffer[length++] = (char)count;
            buffer[length++] = (char)id;
            buffer[length++] = (char)dir;
            return new string(buffer, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>The highest orientation a voxel can have: four quarter turns.</summary>
    public const ushort MaxOrientation = 3;

    /// <summary>
    /// An older-layout text of one air run over the whole chunk: the chunk that stored it held nothing.
    /// Any other two units ending in 0 (a short run, a digit and a NUL) are damage, not an empty chunk.
    /// </summary>
    public static bool MarksEmpty(string data, int voxelCount) => data.Length == 2 && data[0] == voxelCount && data[1] == 0;

    /// <summary>Writes <paramref name="data"/> into a flat voxel array; voxels past a too-short text are left as they were.</summary>
    public static ChunkTextStatus Decode(string data, Span<CustomVoxelData> voxels, int blockCount)
    {
        var reader = new ChunkTextReader(data, voxels.Length, blockCount);
        while (reader.Next(out int start, out int count, out CustomVoxelData voxel))
            voxels.Slice(start, count).Fill(voxel);
        return reader.Status;
    }
}

public enum ChunkTextStatus
{
    Complete,
    /// <summary>The runs add up to more voxels than the chunk holds: saved with a larger side length.</summary>
    TooLong,
    /// <summary>The text ended before every voxel had been written.</summary>
    TooShort,
    /// <summary>Units follow the run that fills the chunk: no writer of ours leaves any.</summary>
    TrailingData,
    /// <summary>A run of no voxels: no writer of ours makes one.</summary>
    EmptyRun,
}

/// <summary>
/// Walks the runs of a chunk text, clipped to the chunk; Status tells, at the end, whether the text
/// fitted. Orientations beyond a quarter-turn count read as 0, and FixedOrientations says so.
/// </summary>
public ref struct ChunkTextReader
{
    private readonly ReadOnlySpan<char> _data;
    private readonly int _voxelCount;
    private readonly ushort _highestId;
    private readonly bool _older;
    private int _cursor;
    private int _position;
    private bool _emptyRun;

    public ChunkTextReader(string data, int voxelCount, int blockCount)
    {
        _data = data;
        _voxelCount = voxelCount;
        _highestId = (ushort)(blockCount - 1);
        _older = data.Length == 0 || data[0] != ChunkText.Marker;
        _cursor = _older ? 0 : 1;
        Status = ChunkTextStatus.Complete;
    }

    public ChunkTextStatus Status { get; private set; }

    /// <summary>Some run had an orientation above <see cref="ChunkText.MaxOrientation"/> and was read as 0.</summary>
    public bool FixedOrientations { get; private set; }

    /// <summary>The next run of at least one voxel; false when the chunk is full or the text is used up.</summary>
    public bool Next(out int start, out int count, out CustomVoxelData voxel)
    {
        start = count = 0;
        voxel = default;
        while (_position < _voxelCount && Status == ChunkTextStatus.Complete)
        {
            int unitsPerRun = _older ? 2 : 3;
            if (_cursor + unitsPerRun > _data.Length)
            {
                Status = ChunkTextStatus.TooShort;
                return false;
            }
            int runCount = _data[_cursor];
            ushort id = _data[_cursor + 1];
            ushort dir = _older ? (ushort)0 : _data[_cursor + 2];
            _cursor += unitsPerRun;
            if (id > _highestId) id = ChunkText.UnknownBlock;
            if (dir > ChunkText.MaxOrientation)
            {
                dir = 0;
                FixedOrientations = true;
            }
            if (runCount == 0)
            {
                // What follows is still read: one bad run should not cost the rest of the chunk.
                _emptyRun = true;
                continue;
            }
            if (runCount > _voxelCount - _position)
            {
                runCount = _voxelCount - _position;
                Status = ChunkTextStatus.TooLong;
            }
            start = _position;
            count = runCount;
            voxel = new CustomVoxelData(id, dir);
            _position += runCount;
            return true;
        }
        if (Status == ChunkTextStatus.Complete)
        {
            if (_cursor < _data.Length) Status = ChunkTextStatus.TrailingData;
            else if (_emptyRun) Status = ChunkTextStatus.EmptyRun;
        }
        return false;
    }
}
