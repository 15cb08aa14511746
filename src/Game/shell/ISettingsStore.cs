namespace Terravox.Shell;

/// <summary>
/// The stored settings as the shell's rules see them: the game's store in play, a store of their
/// own in tests, so a rule is tried without a scene or the shared file.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
