/*
 * Covers the shell's panels, shortcut keys and on-screen displays. Most tests build a ShellWorld,
 * bring the Ui into a state through its Enable methods or a pressed key, and check which panels
 * are active; the frame-rate test drives a lone display without a shell. Mouse capture and key
 * state live in the static Input, while options pass through StoredSettings and take effect once
 * CheckOptions has read them.
 */
using Host.Input;
using Host.Settings;
using Host.UI;
using Terravox;

namespace Game.Tests.Shell;

public class MenuTests
{
    [Fact]
    public void EnableToggleTwiceWithTheSameValue_ChangesNothingTheSecondTime()
    {
        using var shell = new ShellWorld();
        var button = shell.Ui.btn_Toggle!;
        shell.Ui.EnableToggle(true);
        Assert.True(shell.Ui.GetButtonToggleEnabled());
        Assert.True(button.GetComponent<Image>()!.Enabled);

        // Switching the image off behind the toggle's back makes a repeated call visible: if
        // EnableToggle(true) did its work again, the image would come back on.
        button.GetComponent<Image>()!.Enabled = false; // a change the second call must not undo
        shell.Ui.EnableToggle(true);
        Assert.False(button.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void EnableMenuThereAndBack_ReturnsToTheMainView()
    {
        using var shell = new ShellWorld();
        Assert.True(shell.Ui.mainPanel!.ActiveSelf);
        Assert.False(shell.Ui.menuPanel!.ActiveSelf);
        shell.Ui.EnableMenu(true);
        Assert.False(shell.Ui.mainPanel.ActiveSelf);
        Assert.True(shell.Ui.menuPanel.ActiveSelf);
        shell.Ui.EnableMenu(false);
        Assert.True(shell.Ui.mainPanel.ActiveSelf);
        Assert.False(shell.Ui.menuPanel.ActiveSelf);
    }

    [Fact]
    public void TheFrameRateLabel_ShowsNoInfinityOnItsFirstFrame_AndSettlesAt50AtASteady50()
    {
        var display = new Host.Scene.SceneObject("fps").AddComponent<FrameRateDisplay>();
        display.text_FPS = new Host.Scene.SceneObject("label").AddComponent<Text>();
        // A step of zero seconds is the edge case, as one divided by the frame time would be
        // infinite; the label must still hold a proper reading.
        display.Step(0f);
        Assert.DoesNotContain("∞", display.text_FPS.Value);
        Assert.EndsWith(" fps", display.text_FPS.Value);
        // 300 steps of 0.02 seconds make 6 seconds at 1 / 0.02 = 50 frames a second, long enough
        // for the first frame's reading to fade from the label.
        for (int i = 0; i < 300; i++) display.Step(0.02f);
        Assert.Equal("50 fps", display.text_FPS.Value);
    }

    [Fact]
    public void Escape_WhileTheMouseIsCaptured_OnlyFreesIt()
    {
        using var shell = new ShellWorld();
        Input.CursorCaptured = true;
        shell.Press(Key.Escape);
        Assert.False(Input.CursorCaptured);
        // The key press is used up by freeing the mouse, so the quit question must not open as
        // well.
        Assert.False(shell.Ui.IsPanelOpen);
    }

    [Fact]
    public void Escape_WithTheMouseFree_ClosesTheTopPanelStepByStep_ThenAsksWhetherToQuit()
    {
        using var shell = new ShellWorld();
        shell.Ui.EnableMenu(true);
        shell.Ui.EnableOptions(true);

        // Options lie over the menu, so each press peels off one layer: options, then menu. With
        // the main view reached, the third press opens the quit question and the fourth takes it
        // away again.
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.optionsPanel!.ActiveSelf);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);

        shell.Press(Key.Escape);
        Assert.False(shell.Ui.menuPanel.ActiveSelf);
        Assert.True(shell.Ui.mainPanel!.ActiveSelf);

        shell.Press(Key.Escape);
        Assert.True(shell.Ui.m_ExitPanel!.ActiveSelf);

        shell.Press(Key.Escape);
        Assert.False(shell.Ui.m_ExitPanel.ActiveSelf);
    }

    [Fact]
    public void Escape_LeavingTheNameField_DoesNotAlsoCloseThePanel()
    {
        using var shell = new ShellWorld();
        shell.Ui.EnableMenu(true);
        shell.Ui.EnableNewTerrain(true);
        // Opening the panel focuses the name field by itself, which is why the first Escape goes
        // to the field and leaves the panel standing.
        Assert.True(shell.Ui.inputField_TerrainName!.IsFocused);
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.inputField_TerrainName.IsFocused);
        Assert.True(shell.Ui.newTerrainPanel!.ActiveSelf);
    }

    [Fact]
    public void MKey_OpensAndClosesTheMenu_AndFreesTheMouse_ButNotWhileTyping()
    {
        using var shell = new ShellWorld();
        Input.CursorCaptured = true;
        shell.Press(Key.M);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
        Assert.False(Input.CursorCaptured);
        shell.Press(Key.M);
        Assert.False(shell.Ui.menuPanel.ActiveSelf);

        shell.Ui.EnableMenu(true);
        shell.Ui.EnableNewTerrain(true);
        // A real keystroke arrives both as text and as a key, so the test sends both: the letter
        // must land in the field while the shortcut stays quiet.
        Input.AddTypedText("m");
        shell.Press(Key.M);
        Assert.True(shell.Ui.newTerrainPanel!.ActiveSelf);
        Assert.Equal("m", shell.Ui.inputField_TerrainName!.Text);
    }

    [Fact]
    public void TheTouchControls_HideWhileTheMouseIsCaptured_UnlessTheSwitchKeepsThem()
    {
        using var shell = new ShellWorld();
        Assert.Equal(5, shell.Ui.touchControls.Length);
        Assert.All(shell.Ui.touchControls, c => Assert.True(c.ActiveSelf));
        Input.CursorCaptured = true;
        // Visibility follows the capture state only when a frame runs, hence a step after each
        // change.
        shell.World.Step();
        Assert.All(shell.Ui.touchControls, c => Assert.False(c.ActiveSelf));
        Input.CursorCaptured = false;
        shell.World.Step();
        Assert.All(shell.Ui.touchControls, c => Assert.True(c.ActiveSelf));

        // With the setting at 1, the same capture that hid the controls above must leave them
        // showing.
        StoredSettings.SetInt("AlwaysShowTouchControls", 1);
        shell.Ui.CheckOptions();
        Input.CursorCaptured = true;
        shell.World.Step();
        Assert.All(shell.Ui.touchControls, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void F1HidesTheWholeHud_AndF3ShowsTheFrameRateWithThePosition()
    {
        using var shell = new ShellWorld();
        shell.Press(Key.F1);
        Assert.False(shell.Ui.mainPanel!.ActiveSelf);
        shell.Press(Key.F1);
        Assert.True(shell.Ui.mainPanel.ActiveSelf);

        shell.Press(Key.F3);
        Assert.True(shell.Ui.frameRateDisplay!.Owner.ActiveSelf);
        shell.World.Step(5);
        // The pattern wants a whole number of frames, then on a second line three coordinates with
        // one decimal each, any of which may be negative, such as "30 fps" over "0.0 -5.2 3.1".
        Assert.Matches(@"^\d+ fps\n-?\d+\.\d -?\d+\.\d -?\d+\.\d$", shell.Ui.frameRateDisplay.text_FPS!.Value);
    }

    [Fact]
    public void G_TogglesFlying_AndAFlyingBodyRisesWithSpaceAndSinksWithShift()
    {
        using var shell = new ShellWorld();
        // The world has to be loaded before the height is measured, so that what moves the body
        // afterwards is the flying.
        shell.World.StepUntilLoaded(shell.Player);
        shell.Press(Key.G);
        Assert.True(shell.Player.bCanFly);
        float y = shell.Player.Transform.Position.Y;
        Input.SetKey(Key.Space, true);
        shell.World.Step(20);
        Input.SetKey(Key.Space, false);
        shell.World.Step();
        // Rising has 20 frames to gain more than 1, and sinking has 10 to lose more than 0.5, so
        // both demand the same least pace of 0.05 a frame.
        Assert.True(shell.Player.Transform.Position.Y > y + 1, "Space rises");
        y = shell.Player.Transform.Position.Y;
        Input.SetKey(Key.LeftShift, true);
        shell.World.Step(10);
        Input.SetKey(Key.LeftShift, false);
        Assert.True(shell.Player.Transform.Position.Y < y - 0.5f, "Shift sinks");
    }
}
