using Host.Input;
using Host.Scene;
using Host.UI;

namespace Terravox.Controls;

/// <summary>
/// The Controls page: every action with its key. Clicking an action's key waits for the next key
/// pressed and binds it; a key another action had is swapped onto that action and the page says so;
/// Escape cancels the wait; Defaults puts every key back.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const string WaitingText = "Press a key";

    /// <summary>Each action's key button label, by action.</summary>
    public Text?[] keyLabels = new Text?[GameActions.All.Length];
    public Text? status;

    private GameAction? _listening;

    public GameAction? Listening => _listening;

    /// <summary>The key button of <paramref name="action"/> was clicked: the next key pressed is its key.</summary>
    public void Listen(GameAction action)
    {
        _listening = action;
        KeyBindings.Listening = true;
        ShowKeys();
        Say($"{GameActions.Label(action)}: press a key, or Escape to keep {KeyNames.Name(KeyBindings.KeyFor(action))}.");
    }

    public void RestoreDefaults()
    {
        StopListening();
        KeyBindings.RestoreDefaults();
        ShowKeys();
        Say("Every key is back to its default.");
    }

    /// <summary>Binds <paramref name="key"/> to the action waited for, as pressing it does.</summary>
    public void Press(Key key)
    {
        if (_listening is not { } action) return;
        StopListening();
        if (key == Key.Escape)
        {
            Say($"{GameActions.Label(action)} keeps {KeyNames.Name(KeyBindings.KeyFor(action))}.");
        }
        else
        {
            var swapped = KeyBindings.Bind(action, key);
            Say(swapped is { } other
                ? $"{GameActions.Label(action)} is now {KeyNames.Name(key)}; {GameActions.Label(other)} had it and takes {KeyNames.Name(KeyBindings.KeyFor(other))}."
                : $"{GameActions.Label(action)} is now {KeyNames.Name(key)}.");
        }
        ShowKeys();
    }

    public void ShowKeys()
    {
        foreach (var action in GameActions.All)
        {
            if (keyLabels[(int)action] is { } label)
                label.Value = action == _listening ? WaitingText : KeyNames.Name(KeyBindings.KeyFor(action));
        }
    }

    protected override void OnEnabled()
    {
        Say("Click a key to change it.");
        ShowKeys();
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnFrame()
    {
        if (_listening == null) return;
        // The Escape that cancels must not also close the page when it comes up.
        if (Input.GetKeyDown(Key.Escape)) UI.UseBackKey();
        if (PressedKey() is { } key) Press(key);
    }

    private static Key? PressedKey()
    {
        for (var key = Key.A; key <= Key.F12; key++)
        {
            if (Input.GetKeyDown(key)) return key;
        }
        return null;
    }

    private void StopListening()
    {
        _listening = null;
        KeyBindings.Listening = false;
    }

    private void Say(string text)
    {
        if (status != null) status.Value = text;
    }
}
