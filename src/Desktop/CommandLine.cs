/*
 * Turns the argument array into one settings object in a single pass from left to right. Parse
 * stops at the first wrong argument and answers null with a message; otherwise the caller gets the
 * filled object. Options are only recorded here, so acting on them, help and version included, is
 * left to the caller. An option given twice keeps its last value, and one left out keeps the
 * default of its property.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The game's command-line options.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Text options stay null unless given, and Parse refuses blank values, so a non-null one has
    /// visible characters.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? WorldName { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Headless { get; private set; }
    /// <summary>
    /// Stays -1 when no limit was given; Parse accepts 0 and above, so a negative count can't come
    /// from the command line.
    /// </summary>
    public int Frames { get; private set; } = -1;
    public string? ScreenshotPath { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    /// <summary>Write the icon files of the release builds into this folder and quit.</summary>
    public string? IconFolder { get; private set; }
    /// <summary>Open the demo scene (the render check) in place of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>
    /// Parse sets this only together with Demo.
    /// </summary>
    public bool DemoOrbit { get; private set; }
    /// <summary>Triangles in the demo's grid of cubes.</summary>
    public int DemoTriangles { get; private set; } = DefaultDemoTriangles;
    /// <summary>Check this screenshot and quit: CI's test that a frame was drawn.</summary>
    public string? CheckScreenshotPath { get; private set; }
    /// <summary>A play script whose inputs drive the game.</summary>
    public string? ScriptPath { get; private set; }
    /// <summary>Where the game's state is written as JSON when it quits.</summary>
    public string? DumpPath { get; private set; }

    public const int DefaultDemoTriangles = 3072;
    /// <summary>
    /// The largest accepted width or height; 16384 passes and 16385 is refused.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The sizes, limits and defaults in this text are typed by hand, so a change to a constant or
    /// a property's default must be repeated here. The indentation of the closing quotes is
    /// stripped from each line.
    /// </summary>
    public const string Usage = """
        PebbleQuest: a voxel sandbox game.

        Usage: PebbleQuest [options]
          --data-dir DIR      keep worlds, settings and the log in DIR
          --world NAME        open the world NAME
          --width N           window width in pixels, 64 to 16384 (default 1280)
          --height N          window height in pixels, 64 to 16384 (default 720)
          --headless          run without a window
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG
          --script FILE       play the inputs of the play script FILE
          --dump FILE         write the game's state as JSON to FILE when it quits
          --demo              show the demo scene (the render check) instead of the game
          --demo-orbit        the demo's camera circles its grid of cubes
          --demo-triangles N  triangles in the demo's grid of cubes (default 3072)
          --check-screenshot FILE
                              exit 0 if FILE is a PNG of more than one colour, else 1
          --version           show the game's version
          --write-icons DIR   write the icon files of the release builds into DIR
          --help              show this text
        """;

    /// <summary>Reads <paramref name="args"/>; answers null with a message in <paramref name="error"/> when they are wrong.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // An option's value never starts with "--": "--world --headless" lacks its name, it does not name a world.
            string? Next()
            {
                // Taking a value moves the loop's own i, so the value isn't read again as an
                // option; on null, i stays put. Only a double dash is refused, so "--frames -5"
                // does hand over "-5", which the range check then turns down.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Names match exactly, case included, and a value must be its own argument:
            // "--width=800" ends in the default case.
            switch (arg)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--demo-orbit":
                    options.Demo = options.DemoOrbit = true;
                    break;
                case "--check-screenshot":
                    options.CheckScreenshotPath = Next();
                    // Covers both a missing value, which is null, and an empty or blank one such
                    // as a quoted space. The other text options follow the same pattern.
                    if (string.IsNullOrWhiteSpace(options.CheckScreenshotPath)) { error = "--check-screenshot needs a file."; return null; }
                    break;
                case "--write-icons":
                    options.IconFolder = Next();
                    if (string.IsNullOrWhiteSpace(options.IconFolder)) { error = "--write-icons needs a folder."; return null; }
                    break;
                case "--data-dir":
                    options.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--world":
                    options.WorldName = Next();
                    if (string.IsNullOrWhiteSpace(options.WorldName)) { error = "--world needs a name."; return null; }
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath)) { error = "--screenshot needs a file."; return null; }
                    break;
                case "--script":
                    options.ScriptPath = Next();
                    if (string.IsNullOrWhiteSpace(options.ScriptPath)) { error = "--script needs a file."; return null; }
                    break;
                case "--dump":
                    options.DumpPath = Next();
                    if (string.IsNullOrWhiteSpace(options.DumpPath)) { error = "--dump needs a file."; return null; }
                    break;
                // The numeric options share one parse and differ only in their range and in the
                // property they fill.
                case "--width" or "--height" or "--frames" or "--demo-triangles":
                {
                    string? value = Next();
                    bool size = arg is "--width" or "--height";
                    // Window sides start at 64, while frames and triangles may be 0.
                    int min = size ? 64 : 0;
                    // A missing value is null, which fails to parse and so gets the same message
                    // as a bad number. The invariant culture keeps the result the same on every
                    // machine. Text such as "1e3" or "1,000" fails, and so does a number too large
                    // for an int, such as 3000000000.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) || number < min)
                    {
                        error = $"{arg} needs a whole number of at least {min}.";
                        return null;
                    }
                    // Larger windows fail deep in the display system with no word of ours.
                    if (size && number > MaxWindowSide)
                    {
                        // Only window sides have this upper limit; frames and triangles are
                        // bounded by int alone.
                        error = $"{arg} can be at most {MaxWindowSide}.";
                        return null;
                    }
                    // The last branch takes whatever is not named before it, so a new option added
                    // to this case needs its own branch or its number would end up as the triangle
                    // count.
                    if (arg == "--width") options.Width = number;
                    else if (arg == "--height") options.Height = number;
                    else if (arg == "--frames") options.Frames = number;
                    else
                    {
                        options.DemoTriangles = number;
                        // Asking for a triangle count opens the demo without "--demo" as well.
                        options.Demo = true;
                    }
                    break;
                }
                default:
                    // Stray values land here too: "--world My World" without quotes takes "My" as
                    // the name and then stops at "World".
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        // Combinations aren't checked against each other, so "--demo" with "--world" comes back
        // with both set.
        return options;
    }
}
