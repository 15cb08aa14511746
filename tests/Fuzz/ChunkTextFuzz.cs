/*
 * Feeds arbitrary 16-bit units to the chunk text reader and checks what it hands out. Check copies
 * the runs into a voxel array, makes sure that none leaves the chunk or holds an unknown block or
 * turn, and then sends an accepted chunk through the writer and back. ToBytes and FromBytes
 * translate between the byte arrays the fuzzer mutates and the text the decoder takes.
 */
using Terravox.Storage;
using Terravox.World;


namespace Fuzzing;

/// <summary>Chunk texts of a chunk of side 4 in a world of 300 block types; the bytes are the text's 16-bit units, low byte first.</summary>
public sealed class ChunkTextFuzz : FuzzTarget
{
    private const int Voxels = 64;
    private const int BlockCount = 300;
    /// <summary>
    /// Both arrays are reused from one Check to the next, so each is cleared before it is filled,
    /// and one instance cannot run two checks at once.
    /// </summary>
    private readonly CustomVoxelData[] _voxels = new CustomVoxelData[Voxels];
    private readonly CustomVoxelData[] _again = new CustomVoxelData[Voxels];

    public override string Name => "chunktext";

    /// <summary>
    /// FuzzRun stops with a failure if Check refuses a sample, so each must decode to a complete
    /// chunk with no turn corrected.
    /// </summary>
    public override IReadOnlyList<byte[]> Samples()
    {
        var random = new Random(12);
        var samples = new List<byte[]>
        {
            ToBytes(ChunkText.Encode(new CustomVoxelData[Voxels])),
            ToBytes(new string(new[] { (char)64, (char)0 })),
            ToBytes(new string(new[] { (char)32, (char)16, (char)32, (char)7 })),
        };
        for (int n = 0; n < 6; n++)
        {
            var voxels = new CustomVoxelData[Voxels];
            // Two times in three a voxel repeats the one before, which gives runs of about three;
            // the first has none before it and is drawn afresh.
            for (int i = 0; i < Voxels; i++)
                voxels[i] = i > 0 && random.Next(3) > 0 ? voxels[i - 1] : new CustomVoxelData((ushort)random.Next(BlockCount), (ushort)random.Next(4));
            samples.Add(ToBytes(ChunkText.Encode(voxels)));
        }
        return samples;
    }

    public override bool Check(byte[] input)
    {
        string text = FromBytes(input);
        Array.Clear(_voxels);
        var reader = new ChunkTextReader(text, Voxels, BlockCount);
        while (reader.Next(out int start, out int count, out var voxel))
        {
            if (start < 0 || count < 1 || start + count > Voxels) throw new FuzzFailure($"a run of {count} at {start} leaves the chunk.");
            _voxels.AsSpan(start, count).Fill(voxel);
        }
        // Done before the status is looked at, so even a text refused halfway must not have handed
        // out a bad voxel.
        foreach (var v in _voxels)
        {
            if (v.data >= BlockCount || v.dir > ChunkText.MaxOrientation) throw new FuzzFailure($"a voxel ({v.data}, {v.dir}) is outside the registry or the turns.");
        }
        // A text whose turns had to be corrected counts as not accepted, and the round trip is
        // left out for it.
        if (reader.Status != ChunkTextStatus.Complete || reader.FixedOrientations) return false;

        // Voxels are compared, not texts, so the input need not be written the way Encode would
        // write it.
        string written = ChunkText.Encode(_voxels);
        Array.Clear(_again);
        if (ChunkText.Decode(written, _again, BlockCount) != ChunkTextStatus.Complete || !_again.AsSpan().SequenceEqual(_voxels))
            throw new FuzzFailure("an accepted text does not come back through the writer.");
        return true;
    }

    private static byte[] ToBytes(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            bytes[2 * i] = (byte)text[i];
            bytes[2 * i + 1] = (byte)(text[i] >> 8);
        }
        return bytes;
    }

    private static string FromBytes(byte[] bytes)
    {
        var units = new char[(bytes.Length + 1) / 2];
        // Even bytes fill the low half of a unit and odd ones the high half: 40 01 20 in hex gives
        // 0140 and 0020, an odd last byte leaving its high half zero.
        for (int i = 0; i < bytes.Length; i++) units[i / 2] |= (char)(bytes[i] << (i % 2 * 8));
        return new string(units);
    }
}
