namespace Host.Input;

/// <summary>One step of editing text, in the order the player made it: a typed character, or a press of an editing key.</summary>
public readonly record struct TextEdit(char Character, Key Key)
{
    /// <summary>The keys that edit text: each press is one edit, and a text field repeats them while held.</summary>
    public static bool IsEditingKey(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;

    public static TextEdit Typed(char c) => new(c, Key.None);

    public static TextEdit Pressed(Key key) => new('\0', key);
}
