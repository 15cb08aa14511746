/*
 * Pins down the play-script language one line at a time: which text gives which command, which is
 * refused, and how the refusal reads. The two theories feed rows to ScriptParser.Parse, which
 * hands back either commands with a null error, or null with an error text. A second class then
 * reads the real scripts of the play folder through the same parser, so a change of syntax that
 * breaks one of them shows up here without starting the game.
 */
using System.Numerics;
using Desktop.Scripts;
using Host.Input;

namespace Desktop.Tests.Scripts;

public class ScriptParserTests
{
    /// <summary>
    /// The first argument of each command is its line number, 1 because each row is a text of one
    /// line. A "#" opens a comment only after white space: "type My #1 world" types "My", while
    /// "a#b c" keeps its hash. Buttons are numbered left 0, right 1, middle 2, and a button line
    /// without a place carries null. A setting's value stays text, as in "0.25".
    /// </summary>
    public static TheoryData<string, ScriptCommand> GoodLines => new()
    {
        { "wait-loaded", new WaitLoaded(1) },
        { "wait-ui btn_Rename", new WaitUi(1, "btn_Rename") },
        { "wait-still", new WaitStill(1) },
        { "@ 30", new WaitAfterLoaded(1, 30) },
        { "+ 0", new WaitFrames(1, 0) },
        { "key W down", new KeyPress(1, Key.W, PressAction.Down) },
        { "key space up", new KeyPress(1, Key.Space, PressAction.Up) },
        { "key 3 tap", new KeyPress(1, Key.Digit3, PressAction.Tap) },
        { "key F5 tap   # third person", new KeyPress(1, Key.F5, PressAction.Tap) },
        { "hold Escape 2", new HoldKey(1, Key.Escape, 2) },
        { "mouse move -12.5 4", new MouseMove(1, new Vector2(-12.5f, 4)) },
        { "mouse at 1280 0", new MouseAt(1, new Vector2(1280, 0)) },
        { "click left", new MouseButtonPress(1, 0, PressAction.Tap, null) },
        { "press right 640 360", new MouseButtonPress(1, 1, PressAction.Down, new Vector2(640, 360)) },
        { "release middle", new MouseButtonPress(1, 2, PressAction.Up, null) },
        { "wheel -2", new Wheel(1, -2) },
        { "type My #1 world", new TypeText(1, "My") },
        { "type a#b c", new TypeText(1, "a#b c") },
        { "look 90 -45.5", new Look(1, 90, -45.5f) },
        { "click-ui selected block graphics", new ClickUi(1, "selected block graphics") },
        { "select 25", new SelectBlock(1, 25) },
        { "setting int Coins 500", new StoreSetting(1, "int", "Coins", "500") },
        { "setting float Time 0.25", new StoreSetting(1, "float", "Time", "0.25") },
        { "setting string PremiumBlocks 87,88,", new StoreSetting(1, "string", "PremiumBlocks", "87,88,") },
        { "screenshot /tmp/a b.png", new TakeScreenshot(1, "/tmp/a b.png") },
        { "dump out.json", new DumpState(1, "out.json") },
        { "quit", new QuitGame(1) },
        { "restart", new RestartGame(1) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_reads_as_its_command(string line, ScriptCommand expected)
    {
        var commands = ScriptParser.Parse("s.txt", line, out string? error);
        Assert.Null(error);
        // Single fails on an empty list as well as on a second command, so a line that yields too
        // much is caught too.
        Assert.Equal(expected, Assert.Single(commands!));
    }

    /// <summary>
    /// Several rows sit just past a limit that GoodLines touches: "mouse at" takes x 1280 but not
    /// 1281, and "+ 0" is good while "hold W 0" is not. The second argument is only a piece of the
    /// message, so the rest of the wording may change freely.
    /// </summary>
    [Theory]
    [InlineData("jump", "a command")]
    [InlineData("@", "whole number of frames")]
    [InlineData("+ -1", "whole number of frames")]
    [InlineData("+ 2.5", "whole number of frames")]
    [InlineData("key W", "key NAME down|up|tap")]
    [InlineData("key Hyper down", "key NAME down|up|tap")]
    [InlineData("key W press", "key NAME down|up|tap")]
    [InlineData("hold W 0", "hold NAME FRAMES")]
    [InlineData("mouse at 1281 10", "mouse at X Y")]
    [InlineData("mouse drift 1 2", "mouse move DX DY")]
    [InlineData("click left 10", "click left|right|middle [X Y]")]
    [InlineData("press thumb", "press left|right|middle [X Y]")]
    [InlineData("wheel up", "wheel N")]
    [InlineData("look 0 91", "look YAW PITCH")]
    [InlineData("look NaN 0", "look YAW PITCH")]
    [InlineData("select -1", "select ID")]
    [InlineData("select 65535", "select ID")]
    [InlineData("click-ui", "object name")]
    [InlineData("wait-ui", "object name")]
    [InlineData("setting int Coins many", "setting int|float|string KEY VALUE")]
    [InlineData("setting bool Flying 1", "setting int|float|string KEY VALUE")]
    [InlineData("setting string Coins", "setting int|float|string KEY VALUE")]
    [InlineData("type", "text to type")]
    [InlineData("dump", "file name")]
    [InlineData("quit now", "nothing after \"quit\"")]
    [InlineData("wait-loaded 3", "nothing after \"wait-loaded\"")]
    [InlineData("wait-still 10", "nothing after \"wait-still\"")]
    public void A_bad_line_names_the_file_its_line_and_what_was_expected(string line, string expected)
    {
        // Comments and blank lines count as lines: the bad one is the fourth.
        string text = "# a play script\n\nwait-loaded\r\n" + line + "\nquit\n";
        // One bad line costs the whole script: the result is null although the lines around it are
        // good, so no half-read script can run.
        Assert.Null(ScriptParser.Parse("play/bad.txt", text, out string? error));
        // The 4 also shows that "\r\n" after wait-loaded counts as one line break; counted as two,
        // the bad line would be the fifth.
        Assert.StartsWith("play/bad.txt:4: expected ", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var commands = ScriptParser.Parse("s.txt", "# walks\n\n   \nwait-loaded # first\n  + 5\n", out _)!;
        Assert.Equal(new ScriptCommand[] { new WaitLoaded(4), new WaitFrames(5, 5) }, commands);
    }
}

public class PlayFolderTests
{
    [Fact]
    public void Every_play_script_reads_and_says_first_what_it_shows()
    {
        var scripts = Directory.GetFiles(Repository.PlayFolder, "*.txt");
        // Without this an empty folder would pass, as the loop would have nothing to check.
        Assert.NotEmpty(scripts);
        foreach (string path in scripts)
        {
            string text = File.ReadAllText(path);
            // The comment must be the very start of the text; a blank line or a space before it
            // fails.
            Assert.True(text.StartsWith("# ", StringComparison.Ordinal), Path.GetFileName(path) + " begins with a comment saying what it shows");
            // The parser's own error is the failure message, so a broken script is reported with
            // its path and line.
            Assert.True(Desktop.Scripts.ScriptParser.Parse(path, text, out string? error) != null, error);
        }
    }
}
