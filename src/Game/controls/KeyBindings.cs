using Host.Core;
using Host.Input;
using Host.Settings;

namespace Terravox.Controls;

/// <summary>
/// The key of every action, stored as one string setting per action ("Key_" + the action's name)
/// holding a key name as play scripts write them. Binding a key that another action has swaps the
/// two, so every action always keeps a key of its own.
/// </summary>
public static class KeyBindings
{
    public const string StoredKeyPrefix = "Key_";

    private static readonly Key[] s_keys = GameActions.All.Select(GameActions.DefaultKey).ToArray();

    /// <summary>True while the Controls page waits for the key to bind: that key does nothing else.</summary>
    public static bool Listening { get; set; }

    public static string StoredKey(GameAction action) => StoredKeyPrefix + action;

    public static Key KeyFor(GameAction action) => s_keys[(int)action];

    /// <summary>The action that <paramref name="key"/> does, if any.</summary>
    public static GameAction? ActionOf(Key key)
    {
        int at = Array.IndexOf(s_keys, key);
        return at < 0 ? null : (GameAction)at;
    }

    /// <summary>Reads every action's key from the store; an unknown or missing name leaves the default, an unknown one with a warning.</summary>
    public static void Load()
    {
        UseDefaults();
        foreach (var action in GameActions.All)
        {
            string stored = StoredSettings.GetString(StoredKey(action), "");
            if (stored.Length == 0) continue;
            if (KeyNames.Find(stored) is { } key && key != Key.Escape) s_keys[(int)action] = key;
            else Log.Warning($"The stored key \"{stored}\" of {StoredKey(action)} is no key an action can have; {KeyNames.Name(s_keys[(int)action])} is used.");
        }
    }

    /// <summary>Gives <paramref name="action"/> the key; the action that had it takes the old key. Answers that action, if any. Stored at once.</summary>
    public static GameAction? Bind(GameAction action, Key key)
    {
        var old = s_keys[(int)action];
        var other = ActionOf(key);
        if (other == action) return null;
        s_keys[(int)action] = key;
        if (other is { } swapped) s_keys[(int)swapped] = old;
        Store();
        return other;
    }

    /// <summary>Every action back to its default key, stored.</summary>
    public static void RestoreDefaults()
    {
        UseDefaults();
        Store();
    }

    /// <summary>Every action on its default key, as a launch starts before the store is read; nothing is stored.</summary>
    public static void UseDefaults()
    {
        foreach (var action in GameActions.All) s_keys[(int)action] = GameActions.DefaultKey(action);
        Listening = false;
    }

    /// <summary>Action name to key name, for the state dump.</summary>
    public static Dictionary<string, object?> Describe() =>
        GameActions.All.ToDictionary(a => a.ToString(), a => (object?)KeyNames.Name(KeyFor(a)));

    private static void Store()
    {
        foreach (var action in GameActions.All) StoredSettings.SetString(StoredKey(action), KeyNames.Name(KeyFor(action)));
        StoredSettings.Save();
    }
}
