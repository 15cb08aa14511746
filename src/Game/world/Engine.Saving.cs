using Host.Tasks;

namespace Terravox;

/// <summary>The world saves: spread over frames for the auto-save, at once when the game pauses or quits.</summary>
public partial class Engine
{
    /// <summary>Saves every chunk spread over the coming frames (the auto-save); the task that does it, or none without an engine.</summary>
    public static FrameTask? SaveWorld()
    {
        var saving = EngineInstance?.StartTask(ChunkDataFiles.SaveAllChunks());
        SaveCharactersAndPlayer();
        return saving;
    }

    /// <summary>
    /// Saves every chunk before it returns. The auto-save switch governs only the timer: quitting,
    /// pausing and leaving a world always save, or turning auto-save off would lose everything.
    /// </summary>
    public static void SaveWorldInstant()
    {
        ChunkDataFiles.SaveAllChunksInstant();
        SaveCharactersAndPlayer();
    }

    // Seam to the creatures' file and the player's position record, which the player's side saves in a
    // file of its own (they are saved even while chunk saving is off).
    static partial void SaveCharactersAndPlayer();
}
