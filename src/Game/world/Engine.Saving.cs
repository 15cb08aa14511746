using Host.Core;
using Host.Tasks;
using Terravox.Storage;

namespace Terravox.World;

/// <summary>The world saves: spread over frames for the auto-save, at once when the game pauses or quits.</summary>
public partial class Engine
{
    // Each save keeps what lives beside the chunks too (the creatures, the player's place), even while
    // chunk saving is off.

    /// <summary>Saves every chunk spread over the coming frames (the auto-save); the task that does it, or none without an engine.</summary>
    public static FrameTask? SaveWorld()
    {
        string folder = WorldPath;
        AtomicFile.BeginBatch(folder);
        var saving = EngineInstance?.StartTask(SaveAllChunksInBatch(folder));
        GameWorld.Current.Shell.SaveBesideChunks();
        if (saving == null) AtomicFile.EndBatch(folder);
        return saving;
    }

    // The files of one save belong together: a restore point read off the frame thread waits until all are written.
    private static IEnumerator<Wait?> SaveAllChunksInBatch(string folder)
    {
        try
        {
            using var saving = ChunkDataFiles.SaveAllChunks();
            while (saving.MoveNext()) yield return saving.Current;
        }
        finally
        {
            AtomicFile.EndBatch(folder);
        }
    }

    /// <summary>
    /// Saves every chunk before it returns. The auto-save switch governs only the timer: quitting,
    /// pausing and leaving a world always save, or turning auto-save off would lose everything.
    /// </summary>
    public static void SaveWorldInstant()
    {
        string folder = WorldPath;
        AtomicFile.BeginBatch(folder);
        try
        {
            ChunkDataFiles.SaveAllChunksInstant();
            GameWorld.Current.Shell.SaveBesideChunks();
        }
        finally
        {
            AtomicFile.EndBatch(folder);
        }
    }
}
