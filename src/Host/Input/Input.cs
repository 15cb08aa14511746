using System.Numerics;
using System.Text;

namespace Host.Input;

/// <summary>
/// This frame's keys, mouse and touches. The backend (or a test) stages the state with the Set
/// methods; the host loop commits it at the start of each frame, so "down" and "up" hold for
/// exactly one frame. A key or button pressed and released again before a commit still counts
/// as held for that one frame, so a tap shorter than a frame is seen once and never lost.
/// Positions are screen pixels from the top-left corner.
/// </summary>
public static class Input
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = 3;

    private static readonly bool[] s_stagedKeys = new bool[KeyCount];
    private static readonly bool[] s_keys = new bool[KeyCount];
    private static readonly bool[] s_previousKeys = new bool[KeyCount];
    private static readonly bool[] s_pressedKeys = new bool[KeyCount];
    private static readonly bool[] s_stagedButtons = new bool[ButtonCount];
    private static readonly bool[] s_buttons = new bool[ButtonCount];
    private static readonly bool[] s_previousButtons = new bool[ButtonCount];
    private static readonly bool[] s_pressedButtons = new bool[ButtonCount];
    private static readonly List<Touch> s_stagedTouches = new();
    private static readonly List<Touch> s_touches = new();
    private static readonly StringBuilder s_stagedText = new();
    private static readonly List<TextEdit> s_stagedEdits = new();
    private static readonly List<TextEdit> s_edits = new();
    private static Vector2 s_stagedMousePosition, s_stagedMouseDelta;
    private static float s_stagedWheel;

    public static Vector2 MousePosition { get; private set; }
    /// <summary>Mouse movement this frame in pixels; with the cursor captured it is the only useful mouse measure.</summary>
    public static Vector2 MouseDelta { get; private set; }
    public static float MouseWheel { get; private set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string TypedText { get; private set; } = "";
    /// <summary>This frame's typed characters and editing-key presses, in order: every one counts, however fast they came.</summary>
    public static IReadOnlyList<TextEdit> TextEdits => s_edits;
    public static IReadOnlyList<Touch> Touches => s_touches;
    public static int TouchCount => s_touches.Count;

    /// <summary>Asked for by the game; the backend hides and captures the cursor while it is true.</summary>
    public static bool CursorCaptured { get; set; }

    /// <summary>Set by a desktop backend: a left-button drag of the free cursor is also touch 0, so the touch controls work with the mouse.</summary>
    public static bool MouseActsAsTouch { get; set; }

    public static bool GetKey(Key key) => s_keys[(int)key];
    public static bool GetKeyDown(Key key) => s_keys[(int)key] && !s_previousKeys[(int)key];
    public static bool GetKeyUp(Key key) => !s_keys[(int)key] && s_previousKeys[(int)key];

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => (uint)button < ButtonCount && s_buttons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && s_buttons[button] && !s_previousButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && !s_buttons[button] && s_previousButtons[button];

    public static Touch GetTouch(int index) => s_touches[index];

    public static void SetKey(Key key, bool held)
    {
        s_stagedKeys[(int)key] = held;
        s_pressedKeys[(int)key] |= held;
    }

    public static void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= ButtonCount) return;
        s_stagedButtons[button] = held;
        s_pressedButtons[button] |= held;
    }

    public static void SetMousePosition(Vector2 position) => s_stagedMousePosition = position;
    public static void AddMouseDelta(Vector2 delta) => s_stagedMouseDelta += delta;
    public static void AddMouseWheel(float amount) => s_stagedWheel += amount;
    public static void AddTypedText(string text)
    {
        s_stagedText.Append(text);
        foreach (char c in text) s_stagedEdits.Add(TextEdit.Typed(c));
    }

    /// <summary>
    /// One press of an editing key, in order with the typed text; a backend sends each press it saw, so
    /// presses quicker than the frames are all applied. The key's held state still comes from <see cref="SetKey"/>.
    /// </summary>
    public static void AddEditKey(Key key)
    {
        if (TextEdit.IsEditingKey(key)) s_stagedEdits.Add(TextEdit.Pressed(key));
    }

    /// <summary>Whether a touch screen has been touched since the start: the backend's touches, not the mouse's drag nor a script's taps.</summary>
    public static bool TouchScreenSeen { get; private set; }

    /// <summary>The touch screen's touches of the coming frame; the backend sends its whole list each frame.</summary>
    public static void SetTouches(IEnumerable<Touch> touches)
    {
        s_stagedTouches.Clear();
        s_stagedTouches.AddRange(touches);
        if (s_stagedTouches.Count > 0) TouchScreenSeen = true;
    }

    /// <summary>A tap made for the player (a play script's click on an element): not a sign of a touch screen.</summary>
    public static void AddTouch(Touch touch) => s_stagedTouches.Add(touch);

    /// <summary>Makes the staged state this frame's state; called by the host loop.</summary>
    internal static void Commit()
    {
        Array.Copy(s_keys, s_previousKeys, KeyCount);
        for (int i = 0; i < KeyCount; i++) s_keys[i] = s_stagedKeys[i] || s_pressedKeys[i];
        Array.Clear(s_pressedKeys);
        Array.Copy(s_buttons, s_previousButtons, ButtonCount);
        for (int i = 0; i < ButtonCount; i++) s_buttons[i] = s_stagedButtons[i] || s_pressedButtons[i];
        Array.Clear(s_pressedButtons);
        MousePosition = s_stagedMousePosition;
        MouseDelta = s_stagedMouseDelta;
        MouseWheel = s_stagedWheel;
        TypedText = s_stagedText.Length == 0 ? "" : s_stagedText.ToString();
        s_edits.Clear();
        s_edits.AddRange(s_stagedEdits);
        s_stagedEdits.Clear();
        s_touches.Clear();
        s_touches.AddRange(s_stagedTouches);
        if (MouseActsAsTouch) MouseTouch.Add(s_touches, s_buttons[0] && !CursorCaptured, MousePosition);
        s_stagedMouseDelta = Vector2.Zero;
        s_stagedWheel = 0;
        s_stagedText.Clear();
        s_stagedTouches.Clear();
    }

    /// <summary>Forgets everything; tests only.</summary>
    internal static void Reset()
    {
        Array.Clear(s_stagedKeys); Array.Clear(s_keys); Array.Clear(s_previousKeys); Array.Clear(s_pressedKeys);
        Array.Clear(s_stagedButtons); Array.Clear(s_buttons); Array.Clear(s_previousButtons); Array.Clear(s_pressedButtons);
        MouseTouch.Reset();
        s_stagedTouches.Clear(); s_touches.Clear(); s_stagedText.Clear();
        s_stagedEdits.Clear(); s_edits.Clear();
        s_stagedMousePosition = s_stagedMouseDelta = Vector2.Zero;
        s_stagedWheel = 0;
        MousePosition = MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        TypedText = "";
        CursorCaptured = false;
        MouseActsAsTouch = false;
        TouchScreenSeen = false;
    }
}
