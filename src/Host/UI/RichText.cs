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

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                string tag = text.Substring(i + 1, close - i - 1);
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

    private static bool TryOpen(string tag, out Color colour)
    {
        colour = default;
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        string value = tag.Substring(6).Trim('"', '\'');
        return value.StartsWith('#') ? TryHex(value.AsSpan(1), out colour) : s_names.TryGetValue(value, out colour);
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
