/*
 * Checks that an Index survives the trip to "x,y,z" text and back, and what the parser does with
 * text that is not quite in that form.
 */
namespace Game.Tests.World;

public class IndexTests
{
    private const string FormatError = "Terravox: Index.FromString: Invalid format. String must be in \"x,y,z\" format.";

    [Theory]
    [InlineData(-1, 0, 25, "-1,0,25")]
    [InlineData(0, 0, 0, "0,0,0")]
    [InlineData(-3, 1, 12, "-3,1,12")]
    public void Text_RoundTrips(int x, int y, int z, string text)
    {
        Assert.Equal(text, new Terravox.World.Index(x, y, z).ToString());
        Assert.Equal(new Terravox.World.Index(x, y, z), Terravox.World.Index.FromString(text));
    }

    [Theory]
    [InlineData("4,5,6,7", "4,5,6")]
    [InlineData(" 4 , +5 , -6", "4,5,-6")]
    [InlineData("4,5", null)]
    [InlineData("a,b,c", null)]
    [InlineData("", null)]
    public void FromString_IgnoresExtraPieces_AndAnswersNoIndexWithTheFormatErrorForBadText(string text, string? expected)
    {
        using var log = new LogCapture();
        // The ?. turns a missing index into null text, so good and bad input share one assertion.
        Assert.Equal(expected, Terravox.World.Index.FromString(text)?.ToString());
        // Text that parses must log nothing, even with spaces, a plus sign or a fourth piece.
        Assert.Equal(expected == null ? new[] { FormatError } : Array.Empty<string>(), log.Errors);
    }
}
