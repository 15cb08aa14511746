/*
 * Plays scripts from the play folder in a headless game and compares the state dumps they leave
 * behind. Play runs a script to its end and checks the exit code, and only then does a test read
 * the dumps by name. The dumps come from different moments of one session, so the tests look at
 * what changed, or did not, between them.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>The desktop play sessions under play/: mouse look from the start, panels that own the keys, rebound keys.</summary>
[Collection(nameof(DesktopPlaySessionTests))]
public sealed class DesktopPlaySessionTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A script that fails stops the test here with the game's error output, before a missing dump
    /// could hide the cause.
    /// </summary>
    private void Play(string script)
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, script), "--frames", "3000");
        Assert.True(code == 0, errors);
    }

    /// <summary>
    /// Gives x, y and z in that order, so index 2 is z.
    /// </summary>
    private static double[] Position(JsonElement state) => state.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();

    [Fact]
    public void AFreshStart_OpensTheWorldInMouseLook_WithoutTouchControls_AndTheDailyBonusFreesTheCursorWhileItIsOpen()
    {
        Play("desktop-first-start.txt");
        var first = _game.State("desktop-first-frame.json");
        Assert.True(first.GetProperty("mouse_look").GetBoolean());
        Assert.False(first.GetProperty("touch_controls").GetBoolean());
        Assert.False(_game.State("desktop-daily-bonus.json").GetProperty("mouse_look").GetBoolean());
        var after = _game.State("desktop-after-bonus.json");
        Assert.True(after.GetProperty("mouse_look").GetBoolean());
        Assert.Equal(20, after.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void WHeldWhileTheCatalogueIsOpen_LeavesThePositionUnchanged()
    {
        Play("catalogue-holds-the-keys.txt");
        var before = _game.State("catalogue-keys-before.json");
        var held = _game.State("catalogue-keys-held.json");
        // The arrays are compared element by element without tolerance, so even a slight drift
        // while W is held fails.
        Assert.Equal(Position(before), Position(held));
        Assert.Equal(before.GetProperty("hotbar_slot").GetInt32(), held.GetProperty("hotbar_slot").GetInt32());
        Assert.Contains("cataloguePanel", held.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // Shows that the player can move in this session, so the unchanged position above is not
        // just a player who was stuck.
        Assert.NotEqual(Position(held), Position(_game.State("catalogue-keys-walked.json")));
    }

    [Fact]
    public void ForwardReboundToUpOnTheControlsPage_WalksWithUp_AndNotWithW_AfterARestartToo()
    {
        Play("rebind-forward.txt");
        Assert.Equal("Up", _game.State("rebind-bound.json").GetProperty("bindings").GetProperty("Forward").GetString());
        // Each triple names the dumps before W, after W and after Up; the first is from the
        // session that rebinds the key, the second from after the restart.
        foreach (var (before, w, up) in new[] { ("rebind-before-w", "rebind-after-w", "rebind-after-up"), ("rebind-restarted", "rebind-restarted-w", "rebind-restarted-up") })
        {
            var start = Position(_game.State(before + ".json"));
            var afterW = Position(_game.State(w + ".json"));
            Assert.Equal(start, afterW);
            var afterUp = Position(_game.State(up + ".json"));
            // W left the player at the start, so the distance from there is due to Up alone.
            // Either direction along z counts.
            Assert.True(Math.Abs(afterUp[2] - afterW[2]) > 1, $"Up walks: {afterW[2]} to {afterUp[2]}");
        }
    }
}
