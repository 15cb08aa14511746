using Host.Settings;
using Terravox.World;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// Free-building worlds: every block and character is chosen at no cost, and the coins and their
/// rewards stand aside. Each world keeps its choice under a stored key of its own, as it keeps the
/// player's position; a world name cannot hold the slash, so no world's record meets these keys.
/// </summary>
public static class FreeBuilding
{
    public const string StoredKeyPrefix = "FreeBuilding/";

    public static string StoredKey(string worldName) => StoredKeyPrefix + worldName;

    public static bool IsOn(string worldName) => StoredSettings.GetInt(StoredKey(worldName), 0) != 0;

    /// <summary>An ordinary world stores nothing, as worlds made before the choice existed.</summary>
    public static void Set(string worldName, bool on)
    {
        if (on) StoredSettings.SetInt(StoredKey(worldName), 1);
        else StoredSettings.DeleteKey(StoredKey(worldName));
    }

    /// <summary>Whether the open world is a free-building one; false before a world is open.</summary>
    public static bool Current => Engine.Initialized && IsOn(Engine.WorldName);
}
