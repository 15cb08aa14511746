using Host.Scene;
using Host.Settings;
using Terravox.Content.Catalogue;
using Terravox.Content.Player;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// What the player has unlocked in the catalogue: everything in a free-building world; elsewhere the
/// in-game controller's lists while it lives, the stored lists otherwise (before the HUD exists, or in
/// a world without one).
/// </summary>
public static class Unlocks
{
    public static bool HasBlock(ushort id) =>
        FreeBuilding.Current
        || (SceneObject.IsAlive(Global.uiController) ? Global.uiController!.m_BoughtBlocks.Contains(id) : StoredBlocks().Contains(id));

    public static bool HasCharacter(int id) =>
        id == CharacterLooks.DefaultId || FreeBuilding.Current
        || (SceneObject.IsAlive(Global.uiController) ? Global.uiController!.m_BoughtCharacters.Contains(id) : StoredCharacters().Contains(id));

    /// <summary>
    /// The stored unlocked blocks, keeping every id that is an entry of the catalogue: a block that
    /// has since become ordinary stays in the list, so an unlock once paid for is never lost.
    /// </summary>
    public static List<int> StoredBlocks() =>
        IdList.Parse(StoredSettings.GetString(StoredKeys.PremiumBlocks, ""), id => id <= ushort.MaxValue && CatalogueStock.IsEntry((ushort)id));

    /// <summary>The stored characters, keeping only ids that name a priced character.</summary>
    public static List<int> StoredCharacters() =>
        IdList.Parse(StoredSettings.GetString(StoredKeys.Characters, ""), id => CharacterLooks.All.Any(look => look.Id == id && look.Price > 0));
}
