/*
 * Runs play scripts through the real game and checks exit codes, error text, state dumps and
 * screenshots. Most tests run headless; the picture tests use a virtual display. A finished
 * session exits with 0, a script or command line that cannot be read with 2, and a step that fails
 * while playing with 3. Short scripts are written into the game's temporary folder, longer ones
 * come from the play folder, and the dumps and pictures are read back from that temporary folder.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>Play scripts run through the real game, headless and in a virtual display.</summary>
[Collection(nameof(PlayScriptRunTests))]
public class PlayScriptRunTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The dumps record the aim before digging, the result of it, and the aim before placing. The
    /// state after placing is not dumped here; it comes from the --dump option when the run ends.
    /// </summary>
    private const string WalkDigPlace = """
        # walks forward, digs the block ahead of the feet, places stone against the ground
        setting int TouchControls 1
        setting int DailyBonusCount 0
        click-ui btn_Play
        wait-loaded
        dump start.json
        hold W 45
        look 0 50
        dump aimed.json
        click-ui btn_Delete
        + 3
        dump dug.json
        select 1
        look 0 35
        dump aimed-again.json
        click-ui btn_Add
        + 3
        quit
        """;

    [Fact]
    public void A_script_that_walks_digs_and_places_gives_the_same_state_on_two_runs()
    {
        string script = _game.Write("session.txt", WalkDigPlace);
        var states = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // Directory.Delete throws when the folder does not exist, as may be so before the
            // first run, so it is created first. Both runs then start without saved data, which
            // the comparison at the end needs.
            Directory.CreateDirectory(_game.DataDir);
            Directory.Delete(_game.DataDir, recursive: true);
            var (code, _, errors) = _game.Run("--headless", "--script", script, "--dump", Path.Combine(_game.Folder, "end.json"), "--frames", "3000");
            Assert.True(code == 0, errors);
            // Kept as text because the next run overwrites end.json.
            states.Add(_game.State("end.json").GetRawText());

            var start = _game.State("start.json").GetProperty("position");
            var aimed = _game.State("aimed.json");
            var dug = _game.State("dug.json");
            var aimedAgain = _game.State("aimed-again.json");
            var end = _game.State("end.json");
            Assert.True(aimed.GetProperty("position")[2].GetDouble() - start[2].GetDouble() > 3, "W walks the player toward +z");
            // Id 0 is air, so the ray must have met a block; otherwise there would be nothing to
            // dig.
            Assert.NotEqual(0, aimed.GetProperty("look_hit").GetProperty("id").GetInt32());
            // The dug voxel is air now: the ray passes through it to the next one.
            Assert.Equal(aimed.GetProperty("look_hit").GetProperty("at").GetRawText(), dug.GetProperty("look_front").GetProperty("at").GetRawText());
            // look_front is the cell just before the one the ray hits. After digging it is the
            // place of the former hit, and it has to be empty.
            Assert.Equal(0, dug.GetProperty("look_front").GetProperty("id").GetInt32());
            Assert.Equal("Stone", end.GetProperty("held_block").GetProperty("name").GetString());
            // Stone stands where the face in front of the ray was.
            Assert.Equal(aimedAgain.GetProperty("look_front").GetProperty("at").GetRawText(), end.GetProperty("look_hit").GetProperty("at").GetRawText());
            Assert.Equal(1, end.GetProperty("look_hit").GetProperty("id").GetInt32());
            // The file has a stats object beside the state, which State does not return, so the
            // whole file is parsed here.
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.Folder, "end.json"))).RootElement.GetProperty("stats").ValueKind);
        }
        // The texts must match to the last digit, so anything in the state that depends on real
        // time or unseeded chance would fail here.
        Assert.Equal(states[0], states[1]);
    }

    [Fact]
    public void The_player_walks_and_jumps_out_of_a_shaft_two_deep_and_one_wide()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "ledge-shaft.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);
        // Returns x, y and z, so index 1 is the height of the feet and index 2 is z.
        double[] Feet(string file) => _game.State(file).GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var start = Feet("ledge-shaft-start.json");
        var down = Feet("ledge-shaft-down.json");
        var output = Feet("ledge-shaft-out.json");
        // The shaft is two blocks deep, so the feet must be 2 lower, compared to one decimal.
        Assert.Equal(start[1] - 2, down[1], 1);
        Assert.True(output[1] > down[1] + 0.9, $"the feet climbed out of the shaft: {down[1]} to {output[1]}");
        // The shaft is one block wide, so more than 1.5 along z cannot be reached while still
        // inside it.
        Assert.True(Math.Abs(output[2] - down[2]) > 1.5, "and walked on away from it");
    }

    [Fact]
    public void A_line_that_cannot_be_read_stops_before_the_first_frame_with_exit_2()
    {
        string script = _game.Write("bad.txt", "wait-loaded\n\nhold W forever\n");
        var (code, _, errors) = _game.Run("--headless", "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:3: expected \"hold NAME FRAMES\"", errors);
        // The valid first line must not have run either: the whole script is read before the game
        // starts.
        Assert.False(File.Exists(Path.Combine(_game.DataDir, "log.txt")), "no frame ran: the game never started");
    }

    [Fact]
    public void Click_ui_on_a_missing_name_and_a_refused_select_stop_the_run_with_exit_3()
    {
        // The first two lines succeed, so the failure comes in the middle of play and must still
        // name its line in the script.
        string missing = _game.Write("missing.txt", "click-ui btn_Play\nwait-loaded\nclick-ui Btn_Nowhere\n");
        var (code, _, errors) = _game.Run("--headless", "--script", missing, "--frames", "3000");
        Assert.Equal(3, code);
        Assert.Contains("missing.txt:3: click-ui Btn_Nowhere", errors);
        Assert.Contains("Btn_Nowhere", errors);

        string refused = _game.Write("refused.txt", "+ 1\nselect 0\n");
        (code, _, errors) = _game.Run("--headless", "--script", refused, "--frames", "3000");
        Assert.Equal(3, code);
        Assert.Contains("refused.txt:2: select 0 was refused", errors);
    }

    [Fact]
    public void An_option_value_that_starts_with_two_dashes_is_refused_with_the_usage()
    {
        // The option after --world must not be taken as the name of a world, or the game would
        // start in one called "--headless".
        var (code, _, errors) = _game.Run("--world", "--headless");
        Assert.Equal(2, code);
        Assert.Contains("--world needs a name.", errors);
        Assert.Contains("Usage:", errors);
    }

    [WindowedFact]
    public void A_windowed_script_takes_its_screenshots_at_the_frames_it_names()
    {
        string script = _game.Write("shots.txt", """
            # two pictures: the loading screen, then the world
            click-ui btn_Play
            + 5
            screenshot first.png
            wait-loaded
            @ 10
            screenshot second.png
            + 2
            quit
            """);
        var (code, _, errors) = _game.Run(GameProcess.VirtualDisplay, "--script", script, "--frames", "3000");
        Assert.True(code == 0, errors);
        foreach (string shot in new[] { "first.png", "second.png" })
        {
            // The script gives bare file names, which the game resolves against its working
            // directory, and that is this folder.
            string path = Path.Combine(_game.Folder, shot);
            Assert.True(File.Exists(path), shot + " was written");
            // These are the first four bytes of the PNG signature, so an empty file or another
            // format fails.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
        }
        // Equal files would mean that the second picture still shows what the first one did.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(_game.Folder, "first.png")), File.ReadAllBytes(Path.Combine(_game.Folder, "second.png")));
    }

    [WindowedFact]
    public void With_the_face_against_a_wall_the_hand_and_the_held_block_show_whole()
    {
        var (code, _, errors) = _game.Run(GameProcess.VirtualDisplay, "--script", Path.Combine(Repository.PlayFolder, "hand-against-wall.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);
        Assert.Equal("Magenta Concrete", _game.State("hand-against-wall.json").GetProperty("held_block").GetProperty("name").GetString());

        // The held block fills the lower right, left of the action buttons; inside the wall it would not show at all.
        // Magenta, under any light, is a colour no dirt, stone, sand or grass of the wall has.
        byte[] rgba = Desktop.Platform.ScreenshotCheck.ReadRgba(Path.Combine(_game.Folder, "hand-against-wall.png"), out int width, out _)!;
        int magenta = 0;
        // Covers rows 360 to 719 and columns 640 to 1009 of the 1280 by 720 picture, 133,200
        // pixels in all. The 8000 asked for below are about 6 percent of them.
        for (int y = 360; y < 720; y++)
        {
            for (int x = 640; x < 1010; x++)
            {
                // Pixels are stored row by row, four bytes each: x 640, y 360 at width 1280 gives
                // (460800 + 640) * 4 = 1845760.
                int i = (y * width + x) * 4;
                byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                // Green has to be under 60 percent of both red and blue, which holds in light and
                // shade alike. (100, 50, 90) counts, as 50 is below 60 and 54; a grey (120, 110,
                // 100) does not. The floor on red leaves out near-black pixels, where the ratios
                // mean little.
                if (r > 40 && g < 0.6f * r && g < 0.6f * b) magenta++;
            }
        }
        Assert.True(magenta > 8000, $"the held block shows whole: {magenta} magenta pixels");
    }
}
