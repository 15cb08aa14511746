/*
 * Checks how keys are bound to actions, stored by name and loaded again. KeyBindings holds the
 * current bindings as static state and StoredSettings the names behind them, so each test starts a
 * world first and calls Load or Bind from there. The last test goes through the controls page
 * instead, with simulated key presses.
 */
using Game.Tests.Shell;
using Host.Input;
using Host.Settings;
using Terravox.Controls;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Controls;

public class KeyBindingsTests
{
    [Theory]
    [InlineData("Up", Key.Up, false)]
    [InlineData("leftshift", Key.LeftShift, false)] // any case
    [InlineData("7", Key.Digit7, false)]
    [InlineData("F12", Key.F12, false)]
    [InlineData("Banana", Key.Space, true)]
    [InlineData("Escape", Key.Space, true)] // Escape always closes and cancels; it is no action's key
    [InlineData("", Key.Space, false)]
    public void AStoredKeyName_IsLoaded_AndAnUnknownOneFallsBackToTheDefaultWithAWarning(string stored, Key expected, bool warned)
    {
        using var world = Support.TestWorld.Start(Play);
        // Opened once the world is running, so that the capture covers the Load below and not the
        // start-up.
        using var log = new LogCapture();
        StoredSettings.SetString("Key_Jump", stored);
        // The name written above takes effect only through Load, which parses the stored names.
        KeyBindings.Load();
        Assert.Equal(expected, KeyBindings.KeyFor(GameAction.Jump));
        // An empty name counts as nothing stored, so it gives the default without a warning. Only
        // a name that cannot be used is worth one.
        Assert.Equal(warned, log.Warnings.Any(w => w.Contains("Key_Jump")));
        // A bad name for one action must leave the others on their own keys.
        Assert.Equal(Key.W, KeyBindings.KeyFor(GameAction.Forward));
    }

    [Fact]
    public void BindingAKeyAnotherActionHas_SwapsTheTwo_StoresEveryAction_AndLoadsBackTheSame()
    {
        using var world = Support.TestWorld.Start(Play);
        KeyBindings.Load();

        // Bind returns the action that held the key before. Forward takes S from Back, and Back
        // receives Forward's old W, so neither is left without a key.
        Assert.Equal(GameAction.Back, KeyBindings.Bind(GameAction.Forward, Key.S));
        Assert.Equal(Key.S, KeyBindings.KeyFor(GameAction.Forward));
        Assert.Equal(Key.W, KeyBindings.KeyFor(GameAction.Back));
        // No action uses Up, so there is nothing to swap and the result is null.
        Assert.Null(KeyBindings.Bind(GameAction.Hotbar1, Key.Up));
        Assert.Equal("S", StoredSettings.GetString("Key_Forward"));
        Assert.Equal("W", StoredSettings.GetString("Key_Back"));
        Assert.Equal("Up", StoredSettings.GetString("Key_Hotbar1"));
        // Hotbar2 was never rebound, yet its key is stored too, because Bind writes out every
        // action. Digits are stored as "2", not under the enum's name.
        Assert.Equal("2", StoredSettings.GetString("Key_Hotbar2"));

        StoredSettings.Load(); // as the next start reads the file
        KeyBindings.Load();
        Assert.Equal(Key.S, KeyBindings.KeyFor(GameAction.Forward));
        Assert.Equal(Key.W, KeyBindings.KeyFor(GameAction.Back));
        Assert.Equal(Key.Up, KeyBindings.KeyFor(GameAction.Hotbar1));

        KeyBindings.RestoreDefaults();
        Assert.All(GameActions.All, a => Assert.Equal(GameActions.DefaultKey(a), KeyBindings.KeyFor(a)));
        // Restoring also rewrites the stored names; otherwise the old keys would return with the
        // next Load.
        Assert.Equal("W", StoredSettings.GetString("Key_Forward"));
    }

    [Fact]
    public void TheControlsPage_BindsTheNextKeyPressed_SaysWhatItSwapped_AndEscapeCancelsWithoutClosingIt()
    {
        using var shell = new ShellWorld();
        shell.World.StepUntilLoaded(shell.Player);
        shell.Ui.EnableMenu(true);
        shell.Ui.EnableOptions(true);
        shell.Ui.Options!.EnableControls(true);
        var page = shell.Ui.Options!.controlsPanel!.GetComponent<ControlsPage>()!;

        // From here the page waits, and the next key press is taken as the new binding instead of
        // doing its usual work.
        page.Listen(GameAction.Jump);
        Assert.Equal(ControlsPage.WaitingText, page.keyLabels[(int)GameAction.Jump]!.Value);
        shell.Press(Key.E); // the catalogue's key: bound, and nothing opens
        Assert.Equal(Key.E, KeyBindings.KeyFor(GameAction.Jump));
        // Jump took E from the catalogue, so the catalogue gets Jump's former Space, and the
        // status line has to tell the player so.
        Assert.Equal(Key.Space, KeyBindings.KeyFor(GameAction.Catalogue));
        Assert.Contains("takes Space", page.status!.Value);
        Assert.Equal("E", page.keyLabels[(int)GameAction.Jump]!.Value);
        Assert.False(shell.Ui.cataloguePanel!.ActiveSelf);

        page.Listen(GameAction.Forward);
        // The first Escape only ends the waiting: Forward keeps W and the page stays open. It
        // takes a second one to leave the page.
        shell.Press(Key.Escape);
        Assert.Equal(Key.W, KeyBindings.KeyFor(GameAction.Forward));
        Assert.True(shell.Ui.Options!.controlsPanel.ActiveSelf);
        Assert.False(KeyBindings.Listening);

        shell.Press(Key.Escape); // not waiting now: Escape goes back to the options
        Assert.False(shell.Ui.Options!.controlsPanel.ActiveSelf);
        Assert.True(shell.Ui.optionsPanel!.ActiveSelf);
    }
}
