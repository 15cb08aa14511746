using System.Numerics;
using Host.Input;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Stages Raylib's keys, mouse and typed characters into Host.Input each frame. Between frames it
/// samples every read of the window's events, so a key or button pressed and released again before
/// the frame still reaches the game as one press, and no movement, scroll or typed character is
/// lost. With the cursor free, a left-button drag is also a touch (Host.Input makes it), so the
/// touch controls work with the mouse; GLFW reports no touches of its own on the desktop.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey RaylibKey)[] s_keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylibKey = s_keys.ToDictionary(k => k.RaylibKey, k => k.Key);
    private static readonly MouseButton[] s_buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly List<int> _readChars = new();
    private readonly List<TextEdit> _edits = new();
    private readonly List<Key> _pressedKeys = new();
    private readonly bool[] _pressedButtons = new bool[3];
    private Vector2 _mouseDelta;
    private float _wheel;
    private bool _cursorCaptured;

    public RaylibInput() => Input.MouseActsAsTouch = true;

    /// <summary>Takes what the latest read of the window's events brought; Raylib forgets it at the next read.</summary>
    public void Sample()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) _readChars.Add(c);
        }
        // One read can bring keys and characters both, in two queues; a key that types a character is
        // matched with the next character, so a Backspace between two letters stays between them.
        int nextChar = 0;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (s_byRaylibKey.TryGetValue(pressed, out var key))
            {
                _pressedKeys.Add(key);
                if (TextEdit.IsEditingKey(key)) _edits.Add(TextEdit.Pressed(key));
            }
            if (TypesACharacter(pressed) && nextChar < _readChars.Count) AddTyped(_readChars[nextChar++]);
        }
        for (; nextChar < _readChars.Count; nextChar++) AddTyped(_readChars[nextChar]);
        _readChars.Clear();
        for (int b = 0; b < s_buttons.Length; b++)
            _pressedButtons[b] |= Raylib.IsMouseButtonPressed(s_buttons[b]) | MouseButtonLatch.TakePress(b);
        _mouseDelta += Raylib.GetMouseDelta();
        _wheel += Raylib.GetMouseWheelMove();
    }

    public void Poll()
    {
        ApplyCursorCapture();
        // A press first, then the state now: a key already released again still counts once.
        foreach (var key in _pressedKeys) Input.SetKey(key, true);
        _pressedKeys.Clear();
        foreach (var (key, raylibKey) in s_keys)
            Input.SetKey(key, Raylib.IsKeyDown(raylibKey));

        for (int b = 0; b < s_buttons.Length; b++)
        {
            if (_pressedButtons[b]) Input.SetMouseButton(b, true);
            Input.SetMouseButton(b, Raylib.IsMouseButtonDown(s_buttons[b]));
            _pressedButtons[b] = false;
        }
        Input.SetMousePosition(Raylib.GetMousePosition());
        Input.AddMouseDelta(_mouseDelta);
        Input.AddMouseWheel(_wheel);
        _mouseDelta = Vector2.Zero;
        _wheel = 0;
        foreach (var edit in _edits)
        {
            if (edit.Key == Key.None) Input.AddTypedText(edit.Character.ToString());
            else Input.AddEditKey(edit.Key);
        }
        _edits.Clear();
    }

    /// <summary>A character past the basic plane is a pair of units, one edit each; a code point that is no character is dropped.</summary>
    private void AddTyped(int codePoint)
    {
        if (!System.Text.Rune.IsValid(codePoint)) return;
        foreach (char unit in char.ConvertFromUtf32(codePoint)) _edits.Add(TextEdit.Typed(unit));
    }

    /// <summary>The keys that type a character as well: space, the punctuation, digits and letters, and the keypad's digits and signs.</summary>
    private static bool TypesACharacter(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave || (key is >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual && key != KeyboardKey.KpEnter);

    private void ApplyCursorCapture()
    {
        if (Input.CursorCaptured == _cursorCaptured) return;
        _cursorCaptured = Input.CursorCaptured;
        if (_cursorCaptured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        table.Add((Key.Space, KeyboardKey.Space));
        table.Add((Key.Escape, KeyboardKey.Escape));
        table.Add((Key.Tab, KeyboardKey.Tab));
        table.Add((Key.Enter, KeyboardKey.Enter));
        table.Add((Key.Backspace, KeyboardKey.Backspace));
        table.Add((Key.Delete, KeyboardKey.Delete));
        table.Add((Key.Up, KeyboardKey.Up));
        table.Add((Key.Down, KeyboardKey.Down));
        table.Add((Key.Left, KeyboardKey.Left));
        table.Add((Key.Right, KeyboardKey.Right));
        table.Add((Key.LeftShift, KeyboardKey.LeftShift));
        table.Add((Key.RightShift, KeyboardKey.RightShift));
        table.Add((Key.LeftControl, KeyboardKey.LeftControl));
        table.Add((Key.RightControl, KeyboardKey.RightControl));
        return table.ToArray();
    }
}
