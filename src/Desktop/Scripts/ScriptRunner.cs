using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Input;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Scenes;
using Terravox.Player;
using Terravox.Shell;

namespace Desktop.Scripts;

/// <summary>
/// Plays a script's commands frame by frame. <see cref="Feed"/> runs right after the backend has
/// staged the frame's real input and before the host commits it, so what the script presses, moves
/// and types reaches the game exactly as a player's input does. Keys and buttons the script holds
/// are staged again every frame, since a window's backend restages every key from the keyboard.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>Finger ids from here up are click-ui's taps; the mouse's touch is 0.</summary>
    private const int FirstTapFinger = 100;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly string _fileName;
    private readonly bool _headless;
    private readonly HashSet<Key> _heldKeys = new();
    private readonly bool[] _heldButtons = new bool[3];
    private readonly List<(Key Key, int ReleaseFrame)> _holds = new();
    private int _next;
    private int? _loadedFrame;
    /// <summary>The player whose loading set <see cref="_loadedFrame"/>: opening another world brings a new one to wait for.</summary>
    private PlayerController? _loadedPlayer;
    private Func<bool>? _waiting;
    private Vector2? _cursor;
    private readonly List<(int Finger, Vector2 At)> _tapsBegun = new();
    private readonly List<(int Finger, Vector2 At)> _tapsEnding = new();
    private int _taps;

    public ScriptRunner(string fileName, IReadOnlyList<ScriptCommand> commands, bool headless)
    {
        _fileName = fileName;
        _commands = commands;
        _headless = headless;
        // Headless there is no backend to make the free mouse's drag a touch; the script's mouse needs it too.
        Input.MouseActsAsTouch = true;
    }

    /// <summary>The script pauses the game for one frame, as a closing window does, so the pause saves run.</summary>
    public bool Pausing { get; private set; }

    /// <summary>Why the run stopped early, if a command could not be carried out.</summary>
    public string? Failure { get; private set; }

    public void Feed()
    {
        if (Failure != null) return;
        int frame = Clock.FrameCount;
        if (Global.playerController is { bLoaded: true } player && SceneObject.IsAlive(player) && player != _loadedPlayer)
        {
            _loadedFrame = frame;
            _loadedPlayer = player;
        }

        // A key released this frame must not be staged as held first: the input would count that as a tap.
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            if (_holds[i].ReleaseFrame > frame) continue;
            Release(_holds[i].Key);
            _holds.RemoveAt(i);
        }
        foreach (var (finger, at) in _tapsEnding) Input.AddTouch(new Touch(finger, at, Vector2.Zero, TouchPhase.Ended));
        _tapsEnding.Clear();

        while (Failure == null && RunNext(frame)) { }
        RestageHeld();
    }

    /// <summary>Runs the next command if nothing is waited for; false once the script waits or has ended.</summary>
    private bool RunNext(int frame)
    {
        if (_waiting != null)
        {
            if (!_waiting()) return false;
            _waiting = null;
        }
        if (_next >= _commands.Count) return false;
        Run(_commands[_next++], frame);
        return true;
    }

    private void RestageHeld()
    {
        foreach (var key in _heldKeys) Input.SetKey(key, true);
        for (int b = 0; b < _heldButtons.Length; b++)
        {
            if (_heldButtons[b]) Input.SetMouseButton(b, true);
        }
        if (_cursor is { } cursor) Input.SetMousePosition(cursor);
        _tapsEnding.AddRange(_tapsBegun);
        _tapsBegun.Clear();
    }

    private void Run(ScriptCommand command, int frame)
    {
        switch (command)
        {
            case WaitLoaded:
                _waiting = () => _loadedFrame != null && SceneObject.IsAlive(_loadedPlayer);
                break;
            case WaitUi ui:
                _waiting = () => UiLookup.FindClickable(ui.Name, out _) != null;
                break;
            case WaitStill:
                _waiting = StandsStill();
                break;
            case WaitAfterLoaded at:
                _waiting = () => _loadedFrame is { } loaded && SceneObject.IsAlive(_loadedPlayer) && Clock.FrameCount >= loaded + at.Frames;
                break;
            case WaitFrames more:
                int until = frame + more.Frames;
                _waiting = () => Clock.FrameCount >= until;
                break;
            case KeyPress key:
                PressKey(key.Key, key.Action);
                break;
            case HoldKey hold:
                PressKey(hold.Key, PressAction.Down);
                int release = frame + hold.Frames;
                _holds.Add((hold.Key, release));
                _waiting = () => Clock.FrameCount >= release;
                break;
            case MouseMove move:
                Input.AddMouseDelta(move.Delta);
                // A free cursor moves with the mouse, so a held button drags.
                _cursor = (_cursor ?? Input.MousePosition) + move.Delta;
                Input.SetMousePosition(_cursor.Value);
                break;
            case MouseAt at:
                MoveCursor(at.Point);
                break;
            case MouseButtonPress button:
                if (button.Point is { } point) MoveCursor(point);
                PressButton(button.Button, button.Action);
                break;
            case Wheel wheel:
                Input.AddMouseWheel(wheel.Amount);
                break;
            case TypeText type:
                Input.AddTypedText(type.Text);
                break;
            case Look look:
                if (Global.playerController is not { } player || !SceneObject.IsAlive(player)) Fail(command, "there is no player to turn");
                else PlayerLook.Set(player, look.Yaw, look.Pitch);
                break;
            case ClickUi click:
                ClickElement(click);
                break;
            case SelectBlock select:
                if (BlockChoice.Choose(select.Id) is { } refusal) Fail(command, $"select {select.Id} was refused: {refusal}");
                break;
            case StoreSetting setting:
                Store(setting);
                break;
            case TakeScreenshot shot:
                if (_headless) Log.Info($"{Where(command)}: screenshot {shot.File} skipped: a headless run draws nothing.");
                else ScreenCapture.Request(Path.GetFullPath(shot.File), saved => ReportScreenshot(shot, saved));
                break;
            case DumpState dump:
                if (!StateDump.Write(dump.File)) Fail(command, $"the state could not be written to {dump.File}");
                break;
            case RestartGame:
                Restart(frame);
                break;
            case QuitGame:
                HostLoop.Quit();
                _waiting = static () => false;
                break;
        }
    }

    /// <summary>How long, in game seconds, the player must stand unmoved for "wait-still": a few physics steps, since a lift moves it only on those.</summary>
    private const float StillSeconds = 4 * Clock.PhysicsStep;

    /// <summary>
    /// True once the player has stood on the ground, its body not carried by a lift, unmoved for
    /// <see cref="StillSeconds"/>. A window's frame time moves a falling or lifted player by a different
    /// amount each run, so what it aims at next waits for this.
    /// </summary>
    private static Func<bool> StandsStill()
    {
        Vector3? before = null;
        float since = 0;
        return () =>
        {
            if (Global.playerController is not { bLoaded: true } player || !SceneObject.IsAlive(player))
            {
                before = null;
                return false;
            }
            var feet = player.Transform.Position;
            var body = player.characterController;
            bool standing = body == null || (body.Enabled && body.IsGrounded);
            if (feet != before || !standing)
            {
                before = feet;
                since = Clock.Time;
                return false;
            }
            return Clock.Time - since >= StillSeconds;
        };
    }

    /// <summary>
    /// Pauses for the next frame (the loop runs every pause hook before it), then opens the start
    /// screen again, as the next launch does; "wait-loaded" then waits for the next world's player.
    /// </summary>
    private void Restart(int frame)
    {
        Pausing = true;
        int saved = frame + 1;
        _waiting = () =>
        {
            if (Clock.FrameCount < saved) return false;
            Pausing = false;
            _loadedFrame = null;
            SceneManager.LoadScene(SceneList.StartScreenIndex);
            return true;
        };
    }

    private void PressKey(Key key, PressAction action)
    {
        switch (action)
        {
            case PressAction.Down:
                _heldKeys.Add(key);
                Input.SetKey(key, true);
                Input.AddEditKey(key);
                break;
            case PressAction.Up:
                Release(key);
                break;
            default:
                // Pressed and released before the frame commits: the input latches it as one press.
                Input.SetKey(key, true);
                Input.AddEditKey(key);
                if (!_heldKeys.Contains(key)) Input.SetKey(key, false);
                break;
        }
    }

    private void Release(Key key)
    {
        _heldKeys.Remove(key);
        Input.SetKey(key, false);
    }

    private void PressButton(int button, PressAction action)
    {
        _heldButtons[button] = action == PressAction.Down || (action == PressAction.Tap && _heldButtons[button]);
        Input.SetMouseButton(button, true);
        if (!_heldButtons[button]) Input.SetMouseButton(button, false);
    }

    private void MoveCursor(Vector2 reference)
    {
        _cursor = reference * new Vector2(Screen.Width, Screen.Height) / ScriptParser.ReferenceScreen;
        Input.SetMousePosition(_cursor.Value);
    }

    /// <summary>A tap on the element's centre: a touch begins there this frame and ends there the next.</summary>
    private void ClickElement(ClickUi click)
    {
        var target = UiLookup.FindClickable(click.Name, out string? problem);
        if (target == null)
        {
            Fail(click, $"click-ui {click.Name}: {problem}");
            return;
        }
        int finger = FirstTapFinger + _taps++ % 1000;
        Input.AddTouch(new Touch(finger, target.Value, Vector2.Zero, TouchPhase.Began));
        _tapsBegun.Add((finger, target.Value));
    }

    private void ReportScreenshot(TakeScreenshot shot, bool saved)
    {
        if (saved) Log.Info($"{Where(shot)}: screenshot written to {Path.GetFullPath(shot.File)}.");
        else Fail(shot, $"the screenshot could not be written to {shot.File}");
    }

    private void Fail(ScriptCommand command, string message)
    {
        Failure = $"{Where(command)}: {message}";
        Log.Error("Play script stopped: " + Failure);
        HostLoop.Quit();
    }

    private string Where(ScriptCommand command) => $"{_fileName}:{command.Line}";

    private static void Store(StoreSetting setting)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        switch (setting.Kind)
        {
            case "int": StoredSettings.SetInt(setting.Key, int.Parse(setting.Value, invariant)); break;
            case "float": StoredSettings.SetFloat(setting.Key, float.Parse(setting.Value, invariant)); break;
            default: StoredSettings.SetString(setting.Key, setting.Value); break;
        }
    }
}
