namespace Host.Input;

/// <summary>
/// The names of the keys, as play scripts and the stored key bindings write them: the key's own name
/// (W, Space, Tab, Escape, F5, LeftShift, ...) in any case, and the digits as 0 to 9.
/// </summary>
public static class KeyNames
{
    public static Key? Find(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _)) return key;
        return null;
    }

    /// <summary>The name <see cref="Find"/> reads back: digits as 0 to 9, every other key by its own name.</summary>
    public static string Name(Key key) =>
        key is >= Key.Digit0 and <= Key.Digit9 ? ((char)('0' + (key - Key.Digit0))).ToString() : key.ToString();
}
