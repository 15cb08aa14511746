using System.Text;
using Terravox.Storage;

namespace Fuzzing;

/// <summary>Region file bytes: every input gives 1000 entries; a sound one is exactly what the writer makes of its entries.</summary>
public sealed class RegionFuzz : FuzzTarget
{
    public override string Name => "region";

    public override IReadOnlyList<byte[]> Samples()
    {
        var empty = RegionFile.NewEntries();
        var few = RegionFile.NewEntries();
        few[0] = "\uFDE8\u0002\u0010\u0000\u0002\u0000\u0000\u0002\u0007\u0002\u0001\u0007\u0003\u0001\u0000\u0000";
        few[999] = "\uFDE8\u0040\u0000\u0000";
        few[500] = "\u0008\u0000";
        return new[] { Bytes(empty), Bytes(few) };
    }

    public override bool Check(byte[] input)
    {
        string[] entries = RegionFile.Decode(input, out string? damage);
        if (entries.Length != RegionFile.SlotCount || entries.Any(e => e == null)) throw new FuzzFailure($"{entries.Length} entries came back.");
        if (damage != null) return false;
        if (!Bytes(entries).AsSpan().SequenceEqual(input)) throw new FuzzFailure("a sound region does not come back byte for byte.");
        return true;
    }

    /// <summary>The bytes the region writer gives for <paramref name="entries"/>: UTF-8 without byte-order mark, U+FFFF between entries.</summary>
    private static byte[] Bytes(string[] entries) => new UTF8Encoding(false).GetBytes(string.Join(RegionFile.Separator, entries));
}
