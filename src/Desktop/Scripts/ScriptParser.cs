/*
 * Turns the text of a play script into a list of command records, without reading the file or
 * running anything. Parse cuts the text into lines and hands each one that is not blank to
 * ParseLine, which chooses by the first word and leaves mouse and button commands to their own
 * methods. Each of these returns a command, or null with a phrase saying what it wanted, which
 * Parse joins to the place of the line. The first bad line ends the work, so a caller gets the
 * whole script or none of it. Numbers are read in the invariant culture, so the machine's language
 * settings do not change a script's meaning.
 */
using System.Globalization;
using System.Numerics;
using Host.Input;

namespace Desktop.Scripts;

/// <summary>
/// Reads a play script: one command a line, "#" at the start of a word begins a comment, blank lines
/// are skipped. A line that cannot be read is reported with the file name, its line number and
/// what was expected, so the author can mend it before a frame runs.
/// </summary>
internal static class ScriptParser
{
    /// <summary>The reference screen that "mouse at" and click points are given in.</summary>
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    /// <summary>
    /// Only message text: the switch in ParseLine does not read it, so a new command has to be
    /// added in both places.
    /// </summary>
    public const string Commands = "wait-loaded, wait-ui, wait-still, @, +, key, hold, mouse, click, press, release, wheel, type, look, click-ui, select, setting, screenshot, dump, restart or quit";

    /// <summary>The commands of <paramref name="text"/>; null with the message in <paramref name="error"/> at the first bad line.</summary>
    public static List<ScriptCommand>? Parse(string fileName, string text, out string? error)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The split is on '\n' alone, so a Windows line still ends in '\r'. Trimming after the
            // comment is cut lets an indented line with only a comment count as blank.
            string line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            var command = ParseLine(i + 1, line, out string? expected);
            if (command == null)
            {
                error = $"{fileName}:{i + 1}: expected {expected}";
                return null;
            }
            commands.Add(command);
        }
        // An empty text, or one of comments only, ends here with an empty list; null is kept for a
        // bad line.
        error = null;
        return commands;
    }

    /// <summary>
    /// A '#' inside a word stays: "type a#b" is kept whole, while "type a #b" is cut to "type a "
    /// before the caller trims it.
    /// </summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    /// <summary>
    /// Expects a trimmed line that is not empty, so the verb has at least one character. Verbs
    /// match in lower case only. A null result goes with a phrase in expected, which Parse puts
    /// into its message.
    /// </summary>
    private static ScriptCommand? ParseLine(int n, string line, out string? expected)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        // The rest keeps its inner spacing for names, typed text and file names, while words drops
        // it: "type a  b" types both spaces, yet words holds just "a" and "b".
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        expected = null;
        switch (verb)
        {
            case "wait-loaded":
                return NoMore(words, verb, out expected, new WaitLoaded(n));
            case "wait-ui":
                if (rest.Length == 0) { expected = "the object name of a UI element after \"wait-ui\""; return null; }
                return new WaitUi(n, rest);
            case "wait-still":
                return NoMore(words, verb, out expected, new WaitStill(n));
            case "@":
                // The pattern tests for null, not for zero, so "@ 0" is a valid wait.
                return Frames(words, verb, out expected) is { } at
                    ? new WaitAfterLoaded(n, at) : null;
            case "+":
                return Frames(words, verb, out expected) is { } more
                    ? new WaitFrames(n, more) : null;
            case "key":
            {
                if (words.Length != 2 || KeyNames.Find(words[0]) is not { } key || Press(words[1]) is not { } action)
                {
                    expected = "\"key NAME down|up|tap\" with a key name such as W, Space, Tab, Escape, F5 or 1";
                    return null;
                }
                return new KeyPress(n, key, action);
            }
            case "hold":
            {
                if (words.Length != 2 || KeyNames.Find(words[0]) is not { } key || !TryWhole(words[1], 1, out int frames))
                {
                    expected = "\"hold NAME FRAMES\" with a key name and a whole number of frames of at least 1";
                    return null;
                }
                return new HoldKey(n, key, frames);
            }
            case "mouse":
                return ParseMouse(n, words, out expected);
            case "click" or "press" or "release":
                return ParseButton(n, verb, words, out expected);
            case "wheel":
                if (words.Length != 1 || !TryNumber(words[0], out float amount))
                {
                    expected = "\"wheel N\" with a number of steps (negative scrolls down)";
                    return null;
                }
                return new Wheel(n, amount);
            case "type":
                if (rest.Length == 0) { expected = "the text to type after \"type\""; return null; }
                return new TypeText(n, rest);
            case "look":
                // TryNumber has already refused NaN, which would slip through both pitch
                // comparisons. Yaw may be any finite number.
                if (words.Length != 2 || !TryNumber(words[0], out float yaw) || !TryNumber(words[1], out float pitch) || pitch < -90 || pitch > 90)
                {
                    expected = "\"look YAW PITCH\" in degrees, pitch from -90 (up) to 90 (down)";
                    return null;
                }
                return new Look(n, yaw, pitch);
            case "click-ui":
                if (rest.Length == 0) { expected = "the object name of a UI element after \"click-ui\""; return null; }
                return new ClickUi(n, rest);
            case "select":
                if (words.Length != 1 || !TryWhole(words[0], 0, out int id) || id > ushort.MaxValue - 1)
                {
                    expected = "\"select ID\" with a block id from 0 to 65534";
                    return null;
                }
                return new SelectBlock(n, id);
            case "setting":
                // The length test comes first because the others index into words.
                if (words.Length < 3 || words[0] is not ("int" or "float" or "string")
                    || (words[0] == "int" && !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    || (words[0] == "float" && !TryNumber(words[2], out _)))
                {
                    expected = "\"setting int|float|string KEY VALUE\", the value a number for int and float";
                    return null;
                }
                // A string value is put together again from its words, so a run of spaces becomes
                // one: "setting string name a  b" stores "a b". Numbers stay text too; the parsing
                // above only proves that they can be read.
                return new StoreSetting(n, words[0], words[1], words[0] == "string" ? string.Join(' ', words.Skip(2)) : words[2]);
            case "screenshot":
                if (rest.Length == 0) { expected = "a file name after \"screenshot\""; return null; }
                return new TakeScreenshot(n, rest);
            case "dump":
                if (rest.Length == 0) { expected = "a file name after \"dump\""; return null; }
                return new DumpState(n, rest);
            case "quit":
                return NoMore(words, verb, out expected, new QuitGame(n));
            case "restart":
                return NoMore(words, verb, out expected, new RestartGame(n));
            default:
                expected = $"a command ({Commands}), found \"{verb}\"";
                return null;
        }
    }

    private static ScriptCommand? ParseMouse(int n, string[] words, out string? expected)
    {
        expected = null;
        if (words.Length == 3 && TryNumber(words[1], out float x) && TryNumber(words[2], out float y))
        {
            // A relative move has no bounds and may be negative; only "at" is held to the screen.
            // "mouse at 1281 0" therefore falls through to the message.
            if (words[0] == "move") return new MouseMove(n, new Vector2(x, y));
            if (words[0] == "at" && OnScreen(x, y)) return new MouseAt(n, new Vector2(x, y));
        }
        expected = "\"mouse move DX DY\" or \"mouse at X Y\" with X from 0 to 1280 and Y from 0 to 720";
        return null;
    }

    private static MouseButtonPress? ParseButton(int n, string verb, string[] words, out string? expected)
    {
        expected = null;
        // The position in this array is the button number stored in the command: left 0, right 1,
        // middle 2. A missing or unknown word gives -1, which fails both tests below.
        int button = words.Length > 0 ? Array.IndexOf(["left", "right", "middle"], words[0]) : -1;
        var action = verb switch { "press" => PressAction.Down, "release" => PressAction.Up, _ => PressAction.Tap };
        if (button >= 0 && words.Length == 1) return new MouseButtonPress(n, button, action, null);
        // A point needs both numbers: "click left 100" has two words and matches neither form.
        if (button >= 0 && words.Length == 3 && TryNumber(words[1], out float x) && TryNumber(words[2], out float y) && OnScreen(x, y))
            return new MouseButtonPress(n, button, action, new Vector2(x, y));
        expected = $"\"{verb} left|right|middle [X Y]\" with X from 0 to 1280 and Y from 0 to 720";
        return null;
    }

    /// <summary><paramref name="command"/> when nothing follows its <paramref name="verb"/>.</summary>
    private static ScriptCommand? NoMore(string[] words, string verb, out string? expected, ScriptCommand command)
    {
        // The caller has already built the command; it is dropped when words follow, as in "quit
        // now".
        expected = words.Length == 0 ? null : $"nothing after \"{verb}\"";
        return words.Length == 0 ? command : null;
    }

    /// <summary>The one count of frames after a wait's <paramref name="verb"/>.</summary>
    private static int? Frames(string[] words, string verb, out string? expected)
    {
        expected = null;
        if (words.Length == 1 && TryWhole(words[0], 0, out int frames)) return frames;
        expected = $"a whole number of frames of at least 0 after \"{verb}\"";
        return null;
    }

    /// <summary>
    /// Unlike key names, these words must be in lower case; null makes the "key" pattern fail.
    /// </summary>
    private static PressAction? Press(string word) => word switch
    {
        "down" => PressAction.Down,
        "up" => PressAction.Up,
        "tap" => PressAction.Tap,
        _ => null,
    };

    /// <summary>
    /// Both edges count as on the screen, so 1280 and 720 are accepted. The messages spell these
    /// limits out and must change along with ReferenceScreen.
    /// </summary>
    private static bool OnScreen(float x, float y) => x >= 0 && x <= ReferenceScreen.X && y >= 0 && y <= ReferenceScreen.Y;

    /// <summary>
    /// Accepts a sign but no decimal point or thousands separator: "+5" is 5, while "1.5" and
    /// numbers too large for an int fail.
    /// </summary>
    private static bool TryWhole(string word, int min, out int value) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Exponents are allowed, so "1e3" is 1000. The finite test refuses "NaN", "Infinity" and
    /// values such as "1e99" that overflow to infinity.
    /// </summary>
    private static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
