using Host.Scene;
using Host.Settings;
using Terravox.Content.Player;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// What the player has unlocked in the catalogue: everything in a free-building world; elsewhere the
/// catalogue's lists while it lives, the stored lists otherwise (before the HUD exists, or in a world
/// without one).
/// </summary>
public static class Unlocks
{
    public static bool HasBlock(ushort id) =>
        FreeBuilding.Current || (Current is { } unlocked ? unlocked.HasBlock(id) : UnlockLists.StoredBlocks(GameSettings.Store).Contains(id));

    public static bool HasCharacter(int id) =>
        id == CharacterLooks.DefaultId || FreeBuilding.Current
        || (Current is { } unlocked ? unlocked.HasCharacter(id) : UnlockLists.StoredCharacters(GameSettings.Store).Contains(id));

    private static UnlockLists? Current => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.Catalogue?.Unlocked : null;
}
