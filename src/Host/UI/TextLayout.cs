using Host.Graphics;

namespace Host.UI;

/// <summary>One drawn piece of a laid-out text: its characters, colour and top-left corner in canvas units from the rect's corner.</summary>
public readonly record struct TextPiece(string Text, float X, float Y, Color? Color);

/// <summary>
/// Breaks coloured runs into lines (at spaces when wrapping, always at line breaks) and places each
/// line by the alignment. Words longer than a line overflow it rather than being cut.
/// </summary>
public static class TextLayout
{
    public static List<TextPiece> Build(IReadOnlyList<TextRun> runs, float size, bool bold, float width, float height, TextAlignment alignment, bool wrap)
    {
        var lines = new List<List<TextPiece>>();
        var lineWidths = new List<float>();
        var line = new List<TextPiece>();
        float x = 0, pendingSpace = 0;
        string pendingSpaceText = "";
        Color? pendingSpaceColor = null;

        void EndLine()
        {
            lines.Add(line);
            lineWidths.Add(x);
            line = new List<TextPiece>();
            x = 0;
            pendingSpace = 0;
            pendingSpaceText = "";
        }

        // A word is a stretch without spaces; it may cross colour changes, so gather its parts first.
        var word = new List<(string Text, Color? Color, float Width)>();
        float wordWidth = 0;
        void PlaceWord()
        {
            if (word.Count == 0) return;
            if (wrap && line.Count > 0 && x + pendingSpace + wordWidth > width + 0.01f) EndLine();
            if (line.Count > 0 && pendingSpace > 0)
            {
                Append(line, pendingSpaceText, x, pendingSpaceColor);
                x += pendingSpace;
            }
            pendingSpace = 0;
            pendingSpaceText = "";
            foreach (var part in word)
            {
                Append(line, part.Text, x, part.Color);
                x += part.Width;
            }
            word.Clear();
            wordWidth = 0;
        }

        foreach (var run in runs)
        {
            int start = 0;
            string text = run.Text;
            for (int i = 0; i <= text.Length; i++)
            {
                bool end = i == text.Length;
                char c = end ? '\0' : text[i];
                if (!end && c != ' ' && c != '\n') continue;
                if (i > start)
                {
                    string part = text.Substring(start, i - start);
                    float w = FontMetrics.Width(part, size, bold);
                    word.Add((part, run.Color, w));
                    wordWidth += w;
                }
                start = i + 1;
                if (end) break;
                PlaceWord();
                if (c == '\n')
                {
                    EndLine();
                }
                else
                {
                    pendingSpaceText += " ";
                    pendingSpaceColor = run.Color;
                    pendingSpace = FontMetrics.Width(pendingSpaceText, size, bold);
                }
            }
        }
        PlaceWord();
        EndLine();

        float lineHeight = FontMetrics.LineHeight(size);
        float total = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row * 0.5f * (height - total);
        var pieces = new List<TextPiece>();
        for (int l = 0; l < lines.Count; l++)
        {
            float offset = column * 0.5f * (width - lineWidths[l]);
            float y = top + l * lineHeight + (lineHeight - size) * 0.5f;
            foreach (var piece in lines[l]) pieces.Add(piece with { X = piece.X + offset, Y = y });
        }
        return pieces;
    }

    /// <summary>Adds a piece, joining it to the previous one when the colour is the same.</summary>
    private static void Append(List<TextPiece> line, string text, float x, Color? color)
    {
        if (line.Count > 0 && line[^1].Color == color)
        {
            line[^1] = line[^1] with { Text = line[^1].Text + text };
            return;
        }
        line.Add(new TextPiece(text, x, 0, color));
    }
}
