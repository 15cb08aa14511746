/*
 * Exercises the main view's controls: opening and closing panels, the Escape, M, Tab, G, F1 and F3
 * keys, mouse capture, touch controls and the frame rate label. Most tests build a ShellWorld,
 * call the UI or press a key, and then check which panels are active and whether the cursor is
 * captured. Tests that depend on play input first step until the world is loaded, since the
 * loading screen holds the view until then. Settings that matter at start are stored in the before
 * callback.
 */
using Host.Input;
using Host.Settings;
using Host.UI;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class MenuTests
{
    /// <summary>
    /// Turns the image off behind the shell's back: if the second call did its work again, the
    /// image would be on again.
    /// </summary>
    [Fact]
    public void EnableToggleTwiceWithTheSameValue_ChangesNothingTheSecondTime()
    {
        using var shell = new ShellWorld();
        var button = shell.Ui.btn_Toggle!;
        shell.Ui.EnableToggle(true);
        Assert.True(shell.Ui.GetButtonToggleEnabled());
        Assert.True(button.GetComponent<Image>()!.Enabled);

        button.GetComponent<Image>()!.Enabled = false; // a change the second call must not undo
        shell.Ui.EnableToggle(true);
        Assert.False(button.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void EnableMenuThereAndBack_ReturnsToTheMainView()
    {
        // The main view and the menu exclude each other, so both are checked at every stage.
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
        // A frame of zero length is the edge case, as a rate worked out by dividing by it would be
        // infinite.
        display.Step(0f);
        Assert.DoesNotContain("∞", display.text_FPS.Value);
        Assert.EndsWith(" fps", display.text_FPS.Value);
        // 300 frames of 0.02 seconds make 6 seconds, long enough for the early reading to fade; 1
        // / 0.02 gives 50.
        for (int i = 0; i < 300; i++) display.Step(0.02f);
        Assert.Equal("50 fps", display.text_FPS.Value);
    }

    [Fact]
    public void TheWorldOpensInMouseLook_AndEscapeOpensTheMenu_WhoseClosingReturnsToMouseLook()
    {
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        // Mouse look is the chosen mode, while the cursor's capture also depends on what is on
        // screen; the two differ during loading.
        Assert.True(shell.Ui.bMouseLook);
        Assert.False(Input.CursorCaptured); // the loading screen has the view
        shell.World.StepUntilLoaded(shell.Player);
        Assert.True(Input.CursorCaptured);

        shell.Press(Key.Escape);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
        Assert.False(Input.CursorCaptured);

        shell.Press(Key.Escape);
        Assert.False(shell.Ui.IsPanelOpen);
        Assert.True(Input.CursorCaptured);

        // Tab leaves mouse look; a panel opened and closed then gives the free cursor back.
        shell.Press(Key.Tab);
        Assert.False(Input.CursorCaptured);
        // M opens the menu and then closes it. The cursor ends up free because closing a panel
        // restores the mode that was in force before, not capture as such.
        shell.Press(Key.M);
        shell.Press(Key.M);
        Assert.False(shell.Ui.IsPanelOpen);
        Assert.False(Input.CursorCaptured);
    }

    [Fact]
    public void Escape_WithTheMouseFree_ClosesTheTopPanelStepByStep_ThenAsksWhetherToQuit()
    {
        using var shell = new ShellWorld();
        // The free mouse decides what the last Escape does: from the bare main view it asks about
        // quitting, whereas in mouse look it would open the menu.
        shell.Ui.SetMouseLook(false);
        shell.Ui.EnableMenu(true);
        shell.Ui.EnableOptions(true);

        // The options lie over the menu, so each press takes off only the top layer.
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.optionsPanel!.ActiveSelf);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);

        shell.Press(Key.Escape);
        Assert.False(shell.Ui.menuPanel.ActiveSelf);
        Assert.True(shell.Ui.mainPanel!.ActiveSelf);

        shell.Press(Key.Escape);
        Assert.True(shell.Ui.m_ExitPanel!.ActiveSelf);

        // Escape also answers the question it raised, by closing it without quitting.
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.m_ExitPanel.ActiveSelf);
    }

    [Fact]
    public void Escape_LeavingTheNameField_DoesNotAlsoCloseThePanel()
    {
        using var shell = new ShellWorld();
        shell.Ui.EnableMenu(true);
        shell.Ui.EnableNewTerrain(true);
        // Opening the panel gives the name field the focus, which is why the first Escape is used
        // up by the field.
        Assert.True(shell.Ui.inputField_TerrainName!.IsFocused);
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.inputField_TerrainName.IsFocused);
        Assert.True(shell.Ui.newTerrainPanel!.ActiveSelf);
    }

    [Fact]
    public void MKey_OpensAndClosesTheMenu_AndFreesTheMouse_ButNotWhileTyping()
    {
        using var shell = new ShellWorld();
        // Set by hand, so that the later check shows the menu key releasing the cursor.
        Input.CursorCaptured = true;
        shell.Press(Key.M);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
        Assert.False(Input.CursorCaptured);
        shell.Press(Key.M);
        Assert.False(shell.Ui.menuPanel.ActiveSelf);

        shell.Ui.EnableMenu(true);
        shell.Ui.EnableNewTerrain(true);
        // Typed text and key presses reach Input separately, so both are sent, as a real keyboard
        // would. The letter must land in the field and the shortcut must do nothing.
        Input.AddTypedText("m");
        shell.Press(Key.M);
        Assert.True(shell.Ui.newTerrainPanel!.ActiveSelf);
        Assert.Equal("m", shell.Ui.inputField_TerrainName!.Text);
    }

    /// <summary>
    /// Columns are the stored key, its value, whether the screen is touched, and whether the
    /// controls show. Choice 1 shows them without a touch, 2 hides them despite one, and 7 behaves
    /// like no stored choice.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, false)]
    [InlineData(null, 0, true, true)]
    [InlineData("TouchControls", 1, false, true)]
    [InlineData("TouchControls", 2, true, false)]
    [InlineData("TouchControls", 7, false, false)] // an unknown choice is automatic
    [InlineData("AlwaysShowTouchControls", 1, false, true)] // an older save's switch reads as always
    public void TheTouchControls_ShowOnceTheScreenIsTouched_OrAsTheOptionSays_AndTouchPlayFreesTheCursor(string? key, int stored, bool touched, bool shown)
    {
        using var shell = new ShellWorld(before: _ =>
        {
            StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0);
            if (key != null) StoredSettings.SetInt(key, stored);
        });
        shell.World.StepUntilLoaded(shell.Player);
        if (touched)
        {
            // One finger goes down for a frame and is lifted in the next; the controls must stay
            // on after it has gone.
            Input.SetTouches([new Touch(0, new System.Numerics.Vector2(640, 100), System.Numerics.Vector2.Zero, TouchPhase.Began)]);
            shell.World.Step();
            Input.SetTouches([]);
            shell.World.Step();
        }
        Assert.Equal(5, shell.Ui.touchControls.Length);
        Assert.All(shell.Ui.touchControls, c => Assert.Equal(shown, c.ActiveSelf));
        // Touch play needs a free cursor, so capture is the exact opposite of the controls being
        // shown.
        Assert.Equal(!shown, Input.CursorCaptured);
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
        // The first line is the rate as a whole number, the second three coordinates with one
        // decimal each, possibly negative, such as "50 fps" over "1.0 -2.5 3.0".
        Assert.Matches(@"^\d+ fps\n-?\d+\.\d -?\d+\.\d -?\d+\.\d$", shell.Ui.frameRateDisplay.text_FPS!.Value);
    }

    [Fact]
    public void G_TogglesFlying_AndAFlyingBodyRisesWithSpaceAndSinksWithShift()
    {
        // Today's daily bonus is taken, so its window does not hold the keys.
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        shell.World.StepUntilLoaded(shell.Player);
        shell.Press(Key.G);
        Assert.True(shell.Player.bCanFly);
        // Measured only after flying is on, so the rise can be credited to Space.
        float y = shell.Player.Transform.Position.Y;
        Input.SetKey(Key.Space, true);
        shell.World.Step(20);
        Input.SetKey(Key.Space, false);
        shell.World.Step();
        Assert.True(shell.Player.Transform.Position.Y > y + 1, "Space rises");
        // Takes a new starting height, because the body has climbed since the first reading.
        y = shell.Player.Transform.Position.Y;
        Input.SetKey(Key.LeftShift, true);
        shell.World.Step(10);
        Input.SetKey(Key.LeftShift, false);
        Assert.True(shell.Player.Transform.Position.Y < y - 0.5f, "Shift sinks");
    }
}
