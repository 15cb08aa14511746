/*
 * Pairs world actions with panel states and checks that an action takes effect only when nothing
 * is shown over the world. The two tables hold delegates keyed by name, and Cases crosses them
 * into theory data, so a new entry in either is tested against the whole other table. Further
 * tests cover keys held across the closing of a panel and Escape with a video above the menu.
 * Input is static and read on a world step, so the actions release their keys and step again
 * before the next check.
 */
using System.Numerics;
using Host.Input;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Panels;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Shell.Services;
using Terravox.World;

namespace Game.Tests.Shell;

/// <summary>While a panel or box is shown, the keys and buttons meant for the world do nothing, and nothing is kept for later.</summary>
public class InputGateTests
{
    /// <summary>
    /// Opens the named state on a loaded shell; "none" is the control case, which shows that an
    /// action works at all.
    /// </summary>
    private static readonly Dictionary<string, Action<ShellWorld>> s_panels = new()
    {
        ["none"] = _ => { },
        ["menu"] = shell => shell.Ui.EnableMenu(true),
        ["video"] = _ => VideoStandInPanel.Open(_ => { }),
    };

    /// <summary>Each world action: what it does, answering whether it had its effect.</summary>
    private static readonly Dictionary<string, Func<ShellWorld, bool>> s_actions = new()
    {
        ["walk"] = shell =>
        {
            // Distance is measured over 15 held frames; the 0.3 threshold keeps small drift from
            // counting as walking.
            var before = shell.Player.Transform.Position;
            Hold(shell, Key.W, 15);
            return Vector3.Distance(before, shell.Player.Transform.Position) > 0.3f;
        },
        ["jump"] = shell =>
        {
            float before = shell.Player.Transform.Position.Y;
            Input.SetKey(Key.Space, true);
            // The height is read after 6 frames, while the player should still be well above the
            // start.
            shell.World.Step(6);
            Input.SetKey(Key.Space, false);
            return shell.Player.Transform.Position.Y > before + 0.2f;
        },
        ["fly"] = shell =>
        {
            shell.Press(Key.G);
            return shell.Player.bCanFly;
        },
        ["digit"] = shell =>
        {
            shell.Press(Key.Digit4);
            // Slots count from zero, so the key for 4 selects index 3.
            return Hotbar.Selected == 3;
        },
        ["wheel"] = shell =>
        {
            // One notch down moves from slot 0 to slot 1, which relies on the test having selected
            // slot 0 first.
            Input.AddMouseWheel(-1);
            shell.World.Step();
            return Hotbar.Selected == 1;
        },
        ["dig"] = shell =>
        {
            Input.SetMouseButton(0, true);
            shell.World.Step();
            Input.SetMouseButton(0, false);
            // Read before the next step, while the click that was just handled is still the last
            // one recorded.
            bool dug = shell.Player.cameraEventsSender!.lastClickedButton == ButtonTypes.delete;
            shell.World.Step();
            return dug;
        },
        ["catalogue"] = shell =>
        {
            shell.Press(Key.E);
            return shell.Ui.cataloguePanel!.ActiveSelf;
        },
        ["camera"] = shell =>
        {
            shell.Press(Key.F5);
            return shell.Player.cameraMode == PlayerController.CameraMode.ThirdPerson;
        },
        ["mouse look"] = shell =>
        {
            shell.Press(Key.Tab);
            return !shell.Ui.bMouseLook;
        },
    };

    /// <summary>
    /// Names rather than delegates are passed on, so each case is readable in the test list; 9
    /// actions and 3 panel states give 27 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string action in s_actions.Keys)
        {
            foreach (string panel in s_panels.Keys) cases.Add(action, panel);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWorldAction_WorksOnlyWhileNoPanelIsShown(string action, string panel)
    {
        // With the daily bonus window out of the way, "none" really means that no panel is shown.
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        shell.World.StepUntilLoaded(shell.Player);
        shell.World.Step(10);
        // A known starting slot, because the digit and wheel actions judge by the slot they end
        // on.
        Hotbar.Select(0);
        s_panels[panel](shell);
        shell.World.Step();

        Assert.Equal(panel == "none", s_actions[action](shell));
    }

    [Fact]
    public void WHeldWhileTheCatalogueIsOpen_LeavesThePlayerWhereHeStood()
    {
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        shell.World.StepUntilLoaded(shell.Player);
        shell.World.Step(10);
        shell.Press(Key.E);
        Assert.True(shell.Ui.cataloguePanel!.ActiveSelf);
        var before = shell.Player.Transform.Position;
        Hold(shell, Key.W, 30);
        // Compared exactly, not within a tolerance: the player must not move at all.
        Assert.Equal(before, shell.Player.Transform.Position);

        // Space pressed over the panel is not kept: closing it does not jump.
        Input.SetKey(Key.Space, true);
        shell.World.Step();
        shell.Press(Key.E);
        Assert.False(shell.Ui.IsPanelOpen);
        shell.World.Step(10);
        Input.SetKey(Key.Space, false);
        // Space is still down while these frames run, so a remembered press would have raised the
        // player; the height is compared to two decimals.
        Assert.Equal(before.Y, shell.Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void EscapeOverTheStandInVideo_SkipsTheVideo_AndLeavesThePanelUnderItOpen()
    {
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        shell.World.StepUntilLoaded(shell.Player);
        shell.Ui.EnableMenu(true);
        ShowCompletionState? ended = null;
        VideoStandInPanel.Open(state => ended = state);
        shell.World.Step();

        // The video is on top, so the first Escape ends it as skipped and the menu stays; only the
        // second one closes the menu.
        shell.Press(Key.Escape);
        Assert.Equal(ShowCompletionState.Skipped, ended);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
        shell.Press(Key.Escape);
        Assert.False(shell.Ui.IsPanelOpen);
    }

    /// <summary>
    /// The extra step after the release lets the world see the key up, so nothing stays held for
    /// the following action.
    /// </summary>
    private static void Hold(ShellWorld shell, Key key, int frames)
    {
        Input.SetKey(key, true);
        shell.World.Step(frames);
        Input.SetKey(key, false);
        shell.World.Step();
    }
}
