namespace Terravox;

/// <summary>The world saves: spread over frames for the auto-save, at once when the game pauses or quits.</summary>
public partial class Engine
{
    /// <summary>Saves every chunk spread over the coming frames (the auto-save).</summary>
    public static void SaveWorld()
    {
        EngineInstance?.StartTask(ChunkDataFiles.SaveAllChunks());
        SaveCharactersAndPlayer();
    }

    /// <summary>Saves every chunk before it returns; nothing while auto-save is off.</summary>
    public static void SaveWorldInstant()
    {
        if (!bAutoSave) return;
        ChunkDataFiles.SaveAllChunksInstant();
        SaveCharactersAndPlayer();
    }

    // Seam to the creatures' file and the player's position record, which join the saves in files of
    // their own (they are saved even while chunk saving is off). Until then this compiles to nothing.
    static partial void SaveCharactersAndPlayer();

    static partial void CreateRegionCaches() => ChunkDataFiles.ResetCaches();
    static partial void SaveWorldOverFrames() => SaveWorld();
    static partial void SaveWorldAtOnce() => SaveWorldInstant();
}
