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
        Global.ShowHudMessage("Cannot save\nthe world", 1f);
        Assert.True(message.IsShowing);
        Assert.Equal("Cannot save the world", message.Current);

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
        SceneObject.Destroy(message.Owner);
        Global.ShowHudMessage("After the scene went");
        Assert.True(sandbox.Log.Logged("HUD message (no HUD): After the scene went"));
    }
}
