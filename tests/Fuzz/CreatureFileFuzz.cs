using System.Globalization;
using System.Numerics;
using System.Text;
using Terravox.Creatures;

namespace Fuzzing;

/// <summary>
/// CharacterData.tv bytes. A reader of its own, written apart from the game's, decodes every input
/// too: both must accept the same files and find the same creatures in them, and what is accepted
/// must come back the same once the game writes it again.
/// </summary>
public sealed class CreatureFileFuzz : FuzzTarget
{
    public override string Name => "creatures";

    public override IReadOnlyList<byte[]> Samples()
    {
        CharacterEntry[][] lists =
        [
            [],
            [new(200, new Vector3(1.5f, 20f, -3.25f))],
            [new(184, new Vector3(8.25f, 12.5f, 28.941f)), new(188, new Vector3(-3f, 40.125f, 1e-3f)), new(217, new Vector3(0f, -0f, 7f))],
            // A block id that is the line feed's unit, which only a reader that counts units gets right.
            [new(10, new Vector3(1f, 2f, 3f)), new(65535, new Vector3(-1.17549435E-38f, 3.4028235E+38f, 16777216f))],
        ];
        var samples = lists.Select(list => CharacterFile.Encode(CharacterText.Write(list))).ToList();
        // A position that is not three numbers, as older saves could hold: it reads as the origin.
        samples.Add(CharacterFile.Encode("\u0002\u00B8x,y\n\u00BC1,2,3,4\n"));
        return samples;
    }

    public override bool Check(byte[] input)
    {
        List<CharacterEntry>? entries = null;
        bool game = CharacterFile.TryDecode(input, out string text, out _) && CharacterText.TryParse(text, CharacterData.MaxCharacters, out entries, out _);
        bool reference = ReferenceReader.TryRead(input, CharacterData.MaxCharacters, out var expected);
        if (game != reference)
            throw new FuzzFailure(game ? "the game accepted a file the reference reader refuses." : "the game refused a file the reference reader accepts.");
        if (!game) return false;
        if (!entries!.SequenceEqual(expected!)) throw new FuzzFailure("the game and the reference reader found different creatures.");

        byte[] written = CharacterFile.Encode(CharacterText.Write(entries!));
        if (!ReferenceReader.TryRead(written, CharacterData.MaxCharacters, out var again) || !again!.SequenceEqual(entries!))
            throw new FuzzFailure("the creatures do not come back the same once written again.");
        return true;
    }

    /// <summary>
    /// The file read from its description alone: a stream header (record 0, root 1, header -1,
    /// version 1.0), one string record (6) of object 1 whose UTF-8 length is a 7-bit varint, the end
    /// record (11) and nothing after. The text: a count unit, then per creature an id unit and "x,y,z"
    /// up to a line feed; a position of other than three parts is the origin, a part that is not a
    /// finite number is 0.
    /// </summary>
    private static class ReferenceReader
    {
        private static readonly UTF8Encoding s_strict = new(false, throwOnInvalidBytes: true);

        public static bool TryRead(byte[] bytes, int maxCount, out List<CharacterEntry>? entries)
        {
            entries = null;
            string text;
            using (var reader = new BinaryReader(new MemoryStream(bytes, writable: false)))
            {
                try
                {
                    if (reader.ReadByte() != 0 || reader.ReadInt32() != 1 || reader.ReadInt32() != -1 || reader.ReadInt32() != 1 || reader.ReadInt32() != 0) return false;
                    if (reader.ReadByte() != 6 || reader.ReadInt32() != 1) return false;
                    int length = reader.Read7BitEncodedInt();
                    if (length < 0 || length > bytes.Length) return false;
                    byte[] utf8 = reader.ReadBytes(length);
                    if (utf8.Length != length) return false;
                    text = s_strict.GetString(utf8);
                    if (reader.ReadByte() != 11 || reader.BaseStream.Position != bytes.Length) return false;
                }
                catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
                {
                    return false;
                }
            }
            return TryReadText(text, maxCount, out entries);
        }

        private static bool TryReadText(string text, int maxCount, out List<CharacterEntry>? entries)
        {
            entries = null;
            if (text.Length == 0 || text[0] > maxCount) return false;
            var found = new List<CharacterEntry>();
            int next = 1;
            for (int n = 0; n < text[0]; n++)
            {
                if (next == text.Length) return false;
                ushort id = text[next];
                int lineEnd = text.IndexOf('\n', next + 1);
                if (lineEnd == -1) return false;
                found.Add(new CharacterEntry(id, Place(text.Substring(next + 1, lineEnd - next - 1))));
                next = lineEnd + 1;
            }
            if (next != text.Length) return false;
            entries = found;
            return true;
        }

        private static Vector3 Place(string line)
        {
            string[] parts = line.Split(',');
            return parts.Length == 3 ? new Vector3(Part(parts[0]), Part(parts[1]), Part(parts[2])) : default;
        }

        private static float Part(string part) =>
            float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && !float.IsNaN(f) && !float.IsInfinity(f) ? f : 0f;
    }
}
