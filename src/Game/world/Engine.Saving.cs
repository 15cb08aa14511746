namespace Terravox;

/// <summary>The world saves: spread over frames for the auto-save, at once when the game pauses or quits.</summary>
public partial class Engine
{
    /// <summary>Saves every chunk spread over the coming frames (the auto-save).</summary>
    public static void SaveWorld()
    {
        EngineInstance?.StartTask(ChunkDataFiles.SaveAllChunks());
        SavePlayer();
    }

    /// <summary>Saves every chunk before it returns; nothing while auto-save is off.</summary>
    public static void SaveWorldInstant()
    {
        if (!bAutoSave) return;
        ChunkDataFiles.SaveAllChunksInstant();
        SavePlayer();
    }

    private static void SavePlayer()
    {
        if (Host.Scene.SceneObject.IsAlive(Global.playerController)) Global.playerController!.SavePlayerData();
    }

    static partial void CreateRegionCaches() => ChunkDataFiles.ResetCaches();
    static partial void SaveWorldOverFrames() => SaveWorld();
    static partial void SaveWorldAtOnce() => SaveWorldInstant();
}
