using System.Numerics;
using System.Text;
using Host.Input;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Stages Raylib's keys, mouse and typed characters into Host.Input each frame. With the cursor
/// free, a left-button drag is also a touch (Host.Input makes it), so the touch controls work with
/// the mouse. GLFW reports no touches of its own on the desktop, so the mouse is the only touch
/// source there.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey RaylibKey)[] s_keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylibKey = s_keys.ToDictionary(k => k.RaylibKey, k => k.Key);

    private readonly StringBuilder _typed = new();
    private bool _cursorCaptured;

    public RaylibInput() => Input.MouseActsAsTouch = true;

    public void Poll()
    {
        ApplyCursorCapture();
        // A key pressed and released again since the last frame is down only in Raylib's queue of presses.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (s_byRaylibKey.TryGetValue(pressed, out var key)) Input.SetKey(key, true);
        }
        foreach (var (key, raylibKey) in s_keys)
            Input.SetKey(key, Raylib.IsKeyDown(raylibKey));

        Input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var position = Raylib.GetMousePosition();
        Input.SetMousePosition(position);
        Input.AddMouseDelta(Raylib.GetMouseDelta());
        Input.AddMouseWheel(Raylib.GetMouseWheelMove());

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0)
        {
            Input.AddTypedText(_typed.ToString());
            _typed.Clear();
        }
    }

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
