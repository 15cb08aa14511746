/*
 * Checks that the settings reader and writer agree on anything the reader accepts. Check reads the
 * input into three dictionaries, writes them, reads that into three fresh ones and writes again;
 * the stores are compared through Same and the two writings byte by byte. The input itself is not
 * compared with the writing, as it may hold escapes, spacing or members that the writer would not
 * produce.
 */
using System.Text;
using Host.Settings;

namespace Fuzzing;

/// <summary>settings.json bytes: a file that reads is written back, and that writing reads back the same store and the same bytes.</summary>
public sealed class SettingsFuzz : FuzzTarget
{
    public override string Name => "settings";

    public override IReadOnlyList<byte[]> Samples()
    {
        var ints = new Dictionary<string, int> { ["Coins"] = 250, ["AudioOn"] = 1, ["DailyBonusCount"] = -1, ["TerrainType"] = 0 };
        var floats = new Dictionary<string, float> { ["Sensitivity"] = 0.35f, ["Time"] = 0.5f, ["Performance"] = 1f };
        var strings = new Dictionary<string, string>
        {
            ["WorldName"] = "Isle \"one\"",
            ["Isle \"one\""] = "{\"pos\":[8,40.5,8],\"rot\":[0,0.7071068,0,0.7071068]}",
            ["GiftTakeTime"] = "2026-12-23T17:30:00.0000000Z",
            ["PremiumBlocks"] = "3,17,42,",
        };
        // FuzzRun demands that each of these be accepted, so the reader must take an empty store
        // and, in the last one, an unknown member.
        return new[]
        {
            SettingsFile.Write(ints, floats, strings),
            SettingsFile.Write(new(), new(), new()),
            Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1},\"floats\":{\"b\":2.5e-3},\"strings\":{\"c\":\"\\u00e9\"},\"other\":[1]}"),
        };
    }

    public override bool Check(byte[] input)
    {
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        var strings = new Dictionary<string, string>();
        try
        {
            SettingsFile.Read(input, ints, floats, strings);
        }
        catch (SettingsFile.DamagedException)
        {
            return false;
        }
        if (floats.Values.Any(f => !float.IsFinite(f))) throw new FuzzFailure("a float that is not finite was kept.");

        byte[] written = SettingsFile.Write(ints, floats, strings);
        var ints2 = new Dictionary<string, int>();
        var floats2 = new Dictionary<string, float>();
        var strings2 = new Dictionary<string, string>();
        // Outside the try on purpose: a DamagedException here means the writer made something the
        // reader refuses, and FuzzRun turns it into a fault.
        SettingsFile.Read(written, ints2, floats2, strings2);
        if (!Same(ints, ints2) || !Same(floats, floats2) || !Same(strings, strings2))
            throw new FuzzFailure("the written store reads back different.");
        // Holds only if equal stores are written in the same order and number format each time.
        if (!SettingsFile.Write(ints2, floats2, strings2).AsSpan().SequenceEqual(written))
            throw new FuzzFailure("writing the store twice gives different bytes.");
        return true;
    }

    /// <summary>
    /// Equal counts plus every key of a found in b make the key sets the same; the order of entries
    /// does not matter.
    /// </summary>
    private static bool Same<T>(Dictionary<string, T> a, Dictionary<string, T> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && EqualityComparer<T>.Default.Equals(p.Value, v));
}
