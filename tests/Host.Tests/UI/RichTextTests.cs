/*
 * Checks the two stages of coloured text: RichText.Parse splits markup into runs of text and
 * colour, and TextLayout.Build places those runs as pieces on lines. A null colour marks text
 * outside any colour tag. Markup that is not a valid tag stays as literal text, so joining the
 * runs gives back the input without its valid tags.
 */
using Host.Graphics;
using Host.UI;

namespace Host.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void NestedColours_ReturnToTheOuterColourWhenClosed()
    {
        var runs = RichText.Parse("a<color=yellow>b<color=#FF8000>c</color>d</color>e");

        Assert.Equal(
            new[]
            {
                new TextRun("a", null),
                new TextRun("b", Color.Yellow),
                new TextRun("c", Color.FromBytes(255, 128, 0)),
                new TextRun("d", Color.Yellow),
                new TextRun("e", null),
            },
            runs);
    }

    /// <summary>
    /// In order: an unsupported tag, loose angle brackets, an unknown colour name, five hex digits,
    /// a non-hex digit, a closer with no opener, and a tag that never ends.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("3 < 4 > 2")]
    [InlineData("<color=nosuch>x</color>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#12345G>x")]
    [InlineData("stray </color> close")]
    [InlineData("open <color=red")]
    public void UnknownOrBrokenTags_StayInTheText(string text)
    {
        var runs = RichText.Parse(text);

        Assert.Equal(text, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Null(r.Color));
    }

    [Fact]
    public void ManyOpenersSharingOneFarCloser_StayInTheText()
    {
        // Once this took seconds and gigabytes: every "<" copied the rest of the text up to the ">".
        string text = new string('<', 100_000) + "<color='red'>x</color>" + new string('<', 100_000) + ">";

        var runs = RichText.Parse(text);

        Assert.Equal(text.Replace("<color='red'>x</color>", "x"), string.Concat(runs.Select(r => r.Text)));
        // Index 1 because the leading brackets form run 0. The quotes around the colour name are
        // accepted.
        Assert.Equal(new TextRun("x", Color.Red), runs[1]);
    }

    [Fact]
    public void HexColours_TakeAnAlpha_AndAnUnclosedSpanRunsToTheEnd()
    {
        var runs = RichText.Parse("30 <color=#00FF0080>Coins");

        // The last hex pair is the alpha: 80 is 128. Run 0 is the plain "30 ".
        Assert.Equal(new TextRun("Coins", Color.FromBytes(0, 255, 0, 128)), runs[1]);
    }

    [Fact]
    public void Layout_WrapsAtSpacesAndAlignsEachLine()
    {
        // Without a font each character is 0.55 of the size wide: 5.5 units at size 10.
        var runs = RichText.Parse("aaaa <color=red>bb</color> cc");

        var pieces = TextLayout.Build(runs, 10, false, width: 50, height: 100, TextAlignment.UpperCenter, wrap: true);

        // "aaaa bb" is 7 characters (38.5 units) and fits; " cc" does not and starts the next line.
        Assert.Equal(new[] { "aaaa ", "bb", "cc" }, pieces.Select(p => p.Text));
        Assert.Equal(Color.Red, pieces[1].Color);
        // The first line starts at (50 - 38.5) / 2 = 5.75, and "bb" follows five characters later,
        // at 33.25. The space at the break is dropped, so "cc" is centred by its own 11 units, at
        // 19.5.
        Assert.Equal((50 - 38.5f) / 2, pieces[0].X, 3);
        Assert.Equal((50 - 38.5f) / 2 + 27.5f, pieces[1].X, 3);
        Assert.Equal((50 - 11f) / 2, pieces[2].X, 3);
        Assert.True(pieces[2].Y > pieces[0].Y);
    }
}
