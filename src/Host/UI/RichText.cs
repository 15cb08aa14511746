using System.Text;
using Host.Graphics;

namespace Host.UI;

/// <summary>
/// Colour markup: <c>&lt;color=yellow&gt;…&lt;/color&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA),
/// nested to any depth. Anything else that looks like a tag, an unknown colour name or a closing tag
/// with nothing open stays in the text as written, so a stray "&lt;" never eats a message.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray,
        ["gray"] = Color.Gray, ["orange"] = new(1, 0.65f, 0), ["cyan"] = new(0, 1, 1), ["aqua"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["silver"] = new(0.75f, 0.75f, 0.75f), ["navy"] = new(0, 0, 0.5f), ["teal"] = new(0, 0.5f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0), ["maroon"] = new(0.5f, 0, 0), ["lightblue"] = new(0.68f, 0.85f, 0.9f),
    };

    /// <summary>
    /// The longest tag that can mean anything: "color=" with quotes around the longest name or an
    /// #RRGGBBAA value. The closing "&gt;" is looked for no further than this, so many "&lt;" that
    /// share one far "&gt;" cost a short look each instead of a scan of the rest of the text.
    /// </summary>
    private const int MaxTagLength = 24;

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? TagEnd(text, i) : -1;
            if (close > i)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (TryOpen(tag, out var colour))
                {
                    Flush(runs, current, colours);
                    colours.Push(colour);
                    i = close + 1;
                    continue;
                }
                if (colours.Count > 0 && tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, current, colours);
                    colours.Pop();
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(runs, current, colours);
        return runs;
    }

    /// <summary>The index of the "&gt;" closing a tag opened at <paramref name="open"/>, or -1 when none lies close enough.</summary>
    private static int TagEnd(string text, int open)
    {
        int length = Math.Min(MaxTagLength + 1, text.Length - open - 1);
        int found = text.AsSpan(open + 1, length).IndexOf('>');
        return found < 0 ? -1 : open + 1 + found;
    }

    private static bool TryOpen(ReadOnlySpan<char> tag, out Color colour)
    {
        colour = default;
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[6..].Trim("\"'");
        if (value.StartsWith('#')) return TryHex(value[1..], out colour);
        return s_names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out colour);
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color colour)
    {
        colour = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        foreach (char c in hex)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        byte[] bytes = Convert.FromHexString(hex);
        colour = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes.Length == 4 ? bytes[3] : (byte)255);
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Stack<Color> colours)
    {
        if (current.Length == 0) return;
        runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null));
        current.Clear();
    }
}
