using Host.Core;
using Host.Scene;
using Host.Settings;
using Terravox.Edits;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>What the game's scenes hand their world: the stored choice of world, the load type, the player, the creatures' and the player's saves, the HUD line and the edit history.</summary>
public sealed class WorldShell : IWorldShell
{
    public (string Name, int TerrainType) ChooseWorld(string fallbackName)
    {
        if (!StoredSettings.HasKey(StoredKeys.WorldName)) StoredSettings.SetString(StoredKeys.WorldName, fallbackName);
        if (!StoredSettings.HasKey(StoredKeys.TerrainType)) StoredSettings.SetInt(StoredKeys.TerrainType, 0);
        int terrainType = StoredKeys.ReadTerrainType();
        string name = StoredKeys.ReadWorldName(fallbackName);
        if (!WorldNames.CanOpen(name, out string reason))
        {
            Log.Warning("Terravox: The stored world name \"" + name + "\" cannot name a world folder (" + reason + "); opening \"" + fallbackName + "\" instead.");
            name = fallbackName;
            StoredSettings.SetString(StoredKeys.WorldName, name);
            // The fallback is a world that may already hold the player's work: never regenerate it.
            Global.loadType = LoadType.Existed;
        }
        return (name, terrainType);
    }

    public bool OpensNewWorld => Global.loadType == LoadType.New;

    public Transform? Player => SceneObject.IsAlive(Global.playerController) ? Global.playerController!.Transform : null;

    // Every world save keeps the world's creatures, then the player's place.
    public void SaveBesideChunks()
    {
        if (SceneObject.IsAlive(Global.characterData)) Global.characterData!.SaveData();
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.SavePlayerData();
    }

    public void Tell(string message, float seconds) => Global.ShowHudMessage(message, seconds);

    public IVoxelWriteLog MakeWriteLog(GameWorld world) => new EditHistory(world);
}
