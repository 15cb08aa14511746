using System.Globalization;
using System.Numerics;
using System.Text;

namespace Terravox.Creatures;

/// <summary>One saved creature: the block id that released it and where it stood.</summary>
public readonly record struct CharacterEntry(ushort Id, Vector3 Position);

/// <summary>
/// The character text: the number of creatures as one raw 16-bit unit, then per creature its block
/// id as one raw unit and its position "x,y,z" in invariant decimals ended by a line feed.
/// </summary>
public static class CharacterText
{
    public static string Write(IReadOnlyList<CharacterEntry> entries)
    {
        var text = new StringBuilder(1 + entries.Count * 24);
        text.Append((char)entries.Count);
        foreach (var entry in entries)
        {
            var p = entry.Position;
            text.Append((char)entry.Id);
            text.Append(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Z}");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// The entries of <paramref name="data"/>. Every bound is checked: a count above
    /// <paramref name="maxCount"/>, a count larger than the lines, a line without its line feed and
    /// anything after the last line make the text damaged. A position that is not three numbers
    /// is (0, 0, 0), and a part that is not a finite number is 0, as the game has always read them.
    /// </summary>
    public static bool TryParse(string data, int maxCount, out List<CharacterEntry> entries, out string problem)
    {
        entries = new List<CharacterEntry>();
        problem = "";
        if (data.Length == 0) return Fail("its text is empty", out problem);
        int count = data[0];
        if (count > maxCount) return Fail($"it counts {count} creatures, more than the {maxCount} a world holds", out problem);
        int at = 1;
        for (int i = 0; i < count; i++)
        {
            if (at >= data.Length) return Fail($"it counts {count} creatures but holds {i}", out problem);
            ushort id = data[at++];
            int end = data.IndexOf('\n', at);
            if (end < 0) return Fail($"creature {i + 1} of {count} has no end of line", out problem);
            entries.Add(new CharacterEntry(id, ToVector3(data.AsSpan(at, end - at))));
            at = end + 1;
        }
        if (at != data.Length) return Fail($"{data.Length - at} characters follow the last of its {count} creatures", out problem);
        return true;
    }

    public static Vector3 ToVector3(ReadOnlySpan<char> st)
    {
        Span<Range> parts = stackalloc Range[4];
        if (st.Split(parts, ',') != 3) return Vector3.Zero;
        return new Vector3(Number(st[parts[0]]), Number(st[parts[1]]), Number(st[parts[2]]));
    }

    private static float Number(ReadOnlySpan<char> part) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : 0f;

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
