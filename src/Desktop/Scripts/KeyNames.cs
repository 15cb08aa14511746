using Host.Input;

namespace Desktop.Scripts;

/// <summary>The key names a script may use: those of the input's keys (W, Space, Tab, Escape, F5, LeftShift, ...), any case, and digits as 0 to 9.</summary>
internal static class KeyNames
{
    public static Key? Find(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _)) return key;
        return null;
    }
}
