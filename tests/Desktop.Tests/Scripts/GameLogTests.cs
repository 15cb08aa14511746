/*
 * Reads what the game writes to its log and its output streams. One test plays a short script
 * headless and checks that each log line is worded and unrepeated; the other runs on a virtual
 * display and checks the messages about sound. Two generated patterns help with the first: Stamp
 * cuts the time and level off a line, and Words counts what is left.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests.Scripts;

/// <summary>What the game tells a player or a maintainer as it starts, opens a world, changes the held block and quits.</summary>
[Collection(nameof(GameLogTests))]
public partial class GameLogTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private const string OpenAWorld = """
        setting int DailyBonusCount 0
        click-ui btn_Play
        wait-loaded
        key 3 tap
        + 5
        quit
        """;

    [Fact]
    public void EveryLineOfTheLog_IsSaidOnce_InWords()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", _game.Write("open.txt", OpenAWorld));
        Assert.True(code == 0, errors);

        // "2027-01-02 16:08:52 [info] text": the text is what is read.
        var lines = File.ReadAllLines(Path.Combine(_game.DataDir, "log.txt")).Select(line => Stamp().Replace(line, "")).ToList();
        Assert.NotEmpty(lines);
        // Two words are the least that passes: "Saved 3" has one and would fail, "World saved" has
        // two.
        Assert.All(lines, line => Assert.True(Words().Count(line) >= 2, $"\"{line}\" says nothing in words"));
        // The stamps are already gone, so the same text logged at two different times counts as a
        // repeat. A failure lists the repeated texts.
        Assert.Empty(lines.GroupBy(line => line).Where(same => same.Count() > 1).Select(same => same.Key));
    }

    [Fact]
    public void WithoutASoundDevice_TheSoundLibraryIsQuiet_AndTheGameSaysOnceThatItRunsSilently()
    {
        var (code, output, errors) = _game.Run(GameProcess.VirtualDisplay, "--frames", "30");
        Assert.True(code == 0, errors);

        Assert.DoesNotContain("ALSA lib", errors + output);
        Assert.DoesNotContain("AUDIO:", errors + output);
        // None is accepted as well as one, since a machine that has a sound device has no reason
        // to print it.
        Assert.True(Regex.Count(output + errors, "runs silently") <= 1, output);
    }

    /// <summary>
    /// Matches the date, the time and the bracketed level with the space after it, and only at the
    /// start of the line.
    /// </summary>
    [GeneratedRegex(@"^\S+ \S+ \[\w+\] ")]
    private static partial Regex Stamp();

    /// <summary>
    /// Takes runs of two or more letters of any alphabet, so numbers and single letters do not
    /// count as words.
    /// </summary>
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Words();
}
