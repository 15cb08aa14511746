/*
 * Produces the changed inputs that FuzzRun feeds to a target after its samples. Next copies a
 * random sample and passes the copy through Mutate one to four times, so edits pile up on one
 * another while the samples stay as they were. All choices come from one seeded generator: the
 * same samples and seed give the same sequence, and adding or reordering a draw changes all later
 * inputs.
 */
using System.Text;

namespace Fuzzing;

/// <summary>Seeded mutations of sample inputs: bit flips, byte edits, cuts, repeats, splices and tokens each format cares about.</summary>
public sealed class Mutator(IReadOnlyList<byte[]> samples, int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Inserted whole, because single-byte edits would rarely build these sequences by chance.
    /// </summary>
    private static readonly byte[][] s_tokens =
    {
        new byte[] { 0xEF, 0xBF, 0xBF }, new byte[] { 0xEF, 0xB7, 0xA8 }, new byte[] { 0xFF }, new byte[] { 0x00 },
        new byte[] { 0xC0 }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xE8, 0xFD }, new byte[] { 0x00, 0x00 },
        new byte[] { 0xFF, 0xFF }, new byte[] { 0x04, 0x00 },
        Ascii("\""), Ascii("{"), Ascii("}"), Ascii("["), Ascii("]"), Ascii(","), Ascii(":"), Ascii("-"), Ascii("."),
        Ascii("0"), Ascii("9"), Ascii("1e39"), Ascii("-1e400"), Ascii("NaN"), Ascii("null"), Ascii("true"),
        Ascii("\\u0000"), Ascii("\\uD800"), Ascii("\"ints\""), Ascii("\"floats\""), Ascii("\"pos\""), Ascii("\"rot\""),
        Ascii("2147483648"), Ascii("3e9"), Ascii(" "), Ascii("\n"),
    };

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    public byte[] Next()
    {
        // Needs at least one sample; an empty list makes the index fail.
        var bytes = new List<byte>(samples[_random.Next(samples.Count)]);
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits; i++) Mutate(bytes);
        return bytes.ToArray();
    }

    private void Mutate(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        // Keeps at + length within the list: with 10 bytes and at = 7, the length is 1 to 3. Both
        // are 0 for an empty list.
        int length = bytes.Count == 0 ? 0 : 1 + _random.Next(Math.Min(16, bytes.Count - at));
        // The guards keep edits that need a byte away from an empty list, which the cut in case 6
        // can leave behind at at = 0. A guarded case that fails its test falls to default and
        // splices instead.
        switch (_random.Next(8))
        {
            case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << _random.Next(8)); break;
            case 1 when bytes.Count > 0: bytes[at] = (byte)_random.Next(256); break;
            case 2: bytes.Insert(at, (byte)_random.Next(256)); break;
            case 3 when bytes.Count > 0: bytes.RemoveRange(at, length); break;
            case 4 when bytes.Count > 0: bytes.InsertRange(at, bytes.GetRange(at, length)); break;
            case 5: bytes.InsertRange(at, s_tokens[_random.Next(s_tokens.Length)]); break;
            case 6 when bytes.Count > 0: bytes.RemoveRange(at, bytes.Count - at); break;
            default:
                var other = samples[_random.Next(samples.Count)];
                if (other.Length == 0) break;
                int from = _random.Next(other.Length);
                // Takes 1 to 64 bytes, never past the end of the other sample.
                bytes.InsertRange(at, other.Skip(from).Take(1 + _random.Next(Math.Min(64, other.Length - from))));
                break;
        }
    }
}
