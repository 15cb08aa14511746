/*
 * Covers the one-line HUD message in two ways: its timing and text, with a bare canvas and a
 * stepped driver, and its placement, with a full shell and open panels. Messages go in through the
 * static Global.ShowHudMessage, which reaches the line that was built last or falls back to the
 * log when there is none. The placement tests compare screen rectangles, so they step the world
 * and refresh the UI before measuring.
 */
using Game.Tests.Support;
using Host.Loop;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class HudMessageTests
{
    [Fact]
    public void ShowHudMessage_ShowsTheNewestLineForItsTimeThenHides()
    {
        using var sandbox = new TestSandbox();
        var driver = new HeadlessDriver(frameSeconds: 0.1f);
        var message = HudMessageLine.Build(UiFactory.Canvas().Transform);
        Assert.False(message.IsShowing);

        Global.ShowHudMessage("World saved", 5f);
        // Replaces the first message at once, and its line break comes out as a space.
        Global.ShowHudMessage("Cannot save\nthe world", 1f);
        Assert.True(message.IsShowing);
        Assert.Equal("Cannot save the world", message.Current);

        // Frames last 0.1 seconds: after 5 of them 0.5 of the 1 second has gone, and after 7 more
        // 1.2 seconds, so the line is hidden. The 5 seconds of the replaced message no longer
        // count.
        driver.Step(5);
        Assert.True(message.IsShowing);
        driver.Step(7);
        Assert.False(message.IsShowing);
    }

    [Fact]
    public void ShowHudMessage_WithoutAHud_LogsTheText()
    {
        using var sandbox = new TestSandbox();
        Global.ShowHudMessage("Nothing to draw on");
        Assert.True(sandbox.Log.Logged("HUD message (no HUD): Nothing to draw on"));

        _ = new HeadlessDriver();
        var message = HudMessageLine.Build(UiFactory.Canvas().Transform);
        // Destroying the line's owner must count as having no HUD, even though a line was built
        // earlier.
        SceneObject.Destroy(message.Owner);
        Global.ShowHudMessage("After the scene went");
        Assert.True(sandbox.Log.Logged("HUD message (no HUD): After the scene went"));
    }
}

/// <summary>The message line with a panel open: it must leave the panel's buttons free to press.</summary>
public class HudMessageOverPanelsTests
{
    private const string Short = "Nothing to undo";
    private const string Long = "Screenshot saved: pebblequest_20270102_212358.png in /home/someone/Pictures/PebbleQuest";

    [Theory]
    // panel, message, whether the line's own place is known to cover one of the panel's buttons
    [InlineData("menu", Short, true)]
    [InlineData("menu", Long, true)]
    [InlineData("worlds", Short, false)]
    [InlineData("worlds", Long, false)]
    public void WithAPanelOpen_TheLineCoversNoneOfItsButtons_AndGoesBackAfter(string panel, string text, bool homeCovers)
    {
        using var shell = new ShellWorld();
        Global.ShowHudMessage(text, 5f);
        shell.World.Step();
        var line = Global.hudMessage!.backing!.GetComponent<UiElement>()!;
        // Taken before a panel opens, as the place the line must return to.
        var home = line.ScreenRect;

        if (panel == "menu") shell.Ui.EnableMenu(true);
        else shell.Ui.EnableSelectTerrain(true);
        shell.World.Step();
        UI.Refresh();

        var open = panel == "menu" ? shell.Ui.menuPanel! : shell.Ui.selectTerrainPanel!;
        var buttons = open.GetComponentsInChildren<Selectable>().Select(b => b.Owner.GetComponent<UiElement>()!.ScreenRect).ToList();
        Assert.NotEmpty(buttons);
        // Proves the case tests something: without moving, the line would cover a button here.
        if (homeCovers) Assert.Contains(buttons, b => Overlaps(b, home));
        Assert.All(buttons, b => Assert.False(Overlaps(b, line.ScreenRect), $"the line at {line.ScreenRect} covers a button at {b}"));
        Assert.True(line.ScreenRect.X >= 0 && line.ScreenRect.Right <= Host.Graphics.Screen.Width, "the line stays on the screen");

        // Back from the list is the menu; then back to the game.
        if (panel == "worlds") shell.Ui.EnableSelectTerrain(false);
        shell.Ui.EnableMenu(false);
        shell.World.Step();
        UI.Refresh();
        Assert.Equal(home, line.ScreenRect);
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
