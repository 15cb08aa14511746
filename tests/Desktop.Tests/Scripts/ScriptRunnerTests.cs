/*
 * Runs short input scripts against real scenes without a window and checks what the scene saw.
 * Start parses the text, hands the commands to a ScriptRunner and puts that runner behind a
 * HostLoop through a ScriptedBackend, so that running frames is what moves the script on. Each
 * test registers and loads its scene before the first frame, then compares the frames run with the
 * script's waits.
 */
using Desktop.Scripts;
using Host.Input;
using Host.Loop;
using Host.Scene;
using Host.UI;

namespace Desktop.Tests.Scripts;

/// <summary>A script's input reaches the frame the way a player's does; a small scene of one button shows it.</summary>
public class ScriptRunnerTests
{
    private sealed class SpaceCounter : Behaviour
    {
        public int Presses;
        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Space)) Presses++;
        }
    }

    private static (ScriptRunner Runner, HostLoop Loop) Start(string script)
    {
        // SceneManager and Input are reached statically, so the reset comes before the loop and
        // the scene that a test builds on them.
        HostRuntime.Reset();
        var commands = ScriptParser.Parse("test.txt", script, out string? error);
        Assert.Null(error);
        var runner = new ScriptRunner("test.txt", commands!, headless: true);
        var loop = new HostLoop(new ScriptedBackend(new NullBackend(), runner, waitForMeshes: false));
        return (runner, loop);
    }

    private static void Frames(HostLoop loop, int n)
    {
        for (int i = 0; i < n; i++) loop.RunFrame(1f / 30f);
    }

    [Fact]
    public void A_tap_and_a_click_ui_each_act_once_and_a_missing_element_stops_the_run()
    {
        var (runner, loop) = Start("""
            key Space tap
            + 3
            click-ui Btn_Count
            + 3
            click-ui Btn_Hidden
            """);
        // The lambda captures this counter. LoadFirstScene builds the scene before it returns,
        // which is why Counter can be found before any frame has run.
        int clicks = 0;
        int index = SceneManager.Register("Buttons", () =>
        {
            var canvas = UiFactory.Canvas();
            UiFactory.Button(canvas.Transform, "Btn_Count", "Count").GetComponent<Button>()!.OnClick += () => clicks++;
            UiFactory.Button(canvas.Transform, "Btn_Hidden", "Hidden").SetActive(false);
            new SceneObject("Counter").AddComponent<SpaceCounter>();
        });
        loop.LoadFirstScene(index);
        var counter = SceneObject.Find("Counter")!.GetComponent<SpaceCounter>()!;

        // Counted from 0, the tap falls in frame 0, the first click in frame 3 and the second in
        // frame 6. Five frames cover 0 to 4 and so stop short of the hidden button; three more
        // reach it.
        Frames(loop, 5);
        Assert.Equal(1, counter.Presses);
        Assert.Equal(1, clicks);
        Assert.Null(runner.Failure);

        Frames(loop, 3);
        Assert.Equal(1, clicks);
        // The failure names the script line counted from 1; the inactive button is on the fifth.
        Assert.Contains("test.txt:5: click-ui Btn_Hidden", runner.Failure);
        Assert.True(loop.QuitRequested);
    }

    [Fact]
    public void A_held_key_is_down_for_exactly_its_frames()
    {
        var (_, loop) = Start("hold D 4\nkey W down\n+ 2\nkey W up\n");
        loop.LoadFirstScene(SceneManager.Register("Empty", () => { }));
        var held = new List<(bool D, bool W)>();
        for (int i = 0; i < 8; i++)
        {
            loop.RunFrame(1f / 30f);
            held.Add((Input.GetKey(Key.D), Input.GetKey(Key.W)));
        }
        // D takes frames 0 to 3, because a hold keeps the next command waiting; W is then down for
        // the two frames of the wait.
        Assert.Equal(new[] { (true, false), (true, false), (true, false), (true, false), (false, true), (false, true), (false, false), (false, false) }, held);
    }

    [Fact]
    public void Typed_text_goes_into_the_text_field_a_click_focused()
    {
        var (runner, loop) = Start("click-ui Field_Name\n+ 2\ntype Island 2\n+ 2\n");
        InputField? field = null;
        loop.LoadFirstScene(SceneManager.Register("Field", () =>
        {
            var canvas = UiFactory.Canvas();
            field = UiFactory.InputField(canvas.Transform, "Field_Name", "World name").GetComponent<InputField>();
        }));
        Frames(loop, 6);
        Assert.Null(runner.Failure);
        // The 2 belongs to the typed text: type takes the rest of its line, spaces included.
        Assert.Equal("Island 2", field!.Text);
    }
}
