/*
 * Forwards the ISettingsStore calls to the static StoredSettings, so code handed this store and
 * code calling StoredSettings directly see the same values. It holds no state of its own, and its
 * setters don't call StoredSettings.Save.
 */
using Host.Settings;

namespace Terravox.Shell;

/// <summary>The game's stored settings, the store the shell's rules are given in play.</summary>
public sealed class GameSettings : ISettingsStore
{
    public static readonly GameSettings Store = new();

    public int GetInt(string key, int defaultValue) => StoredSettings.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => StoredSettings.SetInt(key, value);
    public string GetString(string key, string defaultValue) => StoredSettings.GetString(key, defaultValue);
    public void SetString(string key, string value) => StoredSettings.SetString(key, value);
    public bool HasKey(string key) => StoredSettings.HasKey(key);
    public void DeleteKey(string key) => StoredSettings.DeleteKey(key);
}
