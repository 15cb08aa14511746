using Terravox.Storage;

namespace Terravox.World;

/// <summary>The world saves: spread over frames for the auto-save, at once when the game pauses or quits.</summary>
public partial class Engine
{
    // Each save keeps what lives beside the chunks too (the creatures, the player's place), even while
    // chunk saving is off.

    /// <summary>Saves every chunk spread over the coming frames (the auto-save).</summary>
    public static void SaveWorld()
    {
        EngineInstance?.StartTask(ChunkDataFiles.SaveAllChunks());
        GameWorld.Current.Shell.SaveBesideChunks();
    }

    /// <summary>
    /// Saves every chunk before it returns. The auto-save switch governs only the timer: quitting,
    /// pausing and leaving a world always save, or turning auto-save off would lose everything.
    /// </summary>
    public static void SaveWorldInstant()
    {
        ChunkDataFiles.SaveAllChunksInstant();
        GameWorld.Current.Shell.SaveBesideChunks();
    }
}
