using Host.Core;
using Host.Scene;
using Host.Tasks;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Storage;

/// <summary>The world saves: every registered chunk's text into the cache, then the cache into the region files.</summary>
public sealed partial class ChunkDataFiles
{
    /// <summary>
    /// The gradual save, run as a frame task on the engine: MaxChunkSaves + 1 chunks per step, regions
    /// written at the end. If the task is stopped midway it still releases SavingChunks, or retiring
    /// chunks and every later save would wait for it forever.
    /// </summary>
    public static IEnumerator<Wait?> SaveAllChunks()
    {
        if (!Engine.SaveVoxelData)
        {
            Log.Warning(Chunk.MessageSavingDisabled);
            yield break;
        }
        while (SavingChunks) yield return Wait.EndOfFrame;

        SavingChunks = true;
        bool walked = false;
        try
        {
            var snapshot = new List<Chunk>(ChunkManager.Chunks.Values);
            int saved = 1;
            foreach (Chunk chunk in snapshot)
            {
                if (SceneObject.IsAlive(chunk)) chunk.SaveData();
                if (saved > Engine.MaxChunkSaves)
                {
                    yield return Wait.EndOfFrame;
                    saved = 1;
                }
                else
                {
                    saved++;
                }
            }
            walked = true;
        }
        finally
        {
            if (!walked) SavingChunks = false;
        }
        bool written = WriteLoadedChunks();
        SavingChunks = false;
        ReportSave(written, "Terravox: World saved successfully.");
    }

    /// <summary>The whole save at once; with no registered chunks it writes nothing and leaves the cache as it is.</summary>
    public static void SaveAllChunksInstant()
    {
        if (!Engine.SaveVoxelData)
        {
            Log.Warning(Chunk.MessageSavingDisabled);
            return;
        }
        if (ChunkManager.Chunks.IsEmpty) return;
        foreach (Chunk chunk in new List<Chunk>(ChunkManager.Chunks.Values))
        {
            if (SceneObject.IsAlive(chunk)) chunk.SaveData();
        }
        ReportSave(WriteLoadedChunks(), "Terravox: World saved successfully. (Instant)");
    }

    /// <summary>
    /// Moves every cached chunk text into its region and rewrites every region read since the last write.
    /// Answers false when something could not be written; what could not is kept in the caches for the
    /// next save, so a failed write never loses a chunk.
    /// </summary>
    public static bool WriteLoadedChunks()
    {
        Dictionary<string, string>? kept = null;
        // A region that cannot be read or made is tried once per save, not once per chunk in it, so a full disk logs one line per region.
        HashSet<Index>? failed = null;
        foreach ((string key, string data) in TempChunkData)
        {
            if (Index.FromString(key) is not { } chunkIndex) continue;
            Index regionIndex = RegionFile.GetParentRegion(chunkIndex);
            int slot = RegionFile.GetChunkRegionIndex(chunkIndex);
            string[]? entries = null;
            RegionState state = failed != null && failed.Contains(regionIndex) ? RegionState.Unreadable : LoadRegion(regionIndex, out entries);
            if (state == RegionState.Missing)
            {
                CreateRegionFile(regionIndex);
                GameWorld.Current.MissingRegions.Remove(regionIndex.ToString());
                state = LoadRegion(regionIndex, out entries);
            }
            if (state != RegionState.Loaded)
            {
                (failed ??= new HashSet<Index>()).Add(regionIndex);
                (kept ??= new Dictionary<string, string>())[key] = data;
                continue;
            }
            entries![slot] = data;
        }
        TempChunkData = kept ?? new Dictionary<string, string>();
        GameWorld.Current.UnreadableRegions.Clear();
        GameWorld.Current.MissingRegions.Clear();

        bool allWritten = kept == null;
        foreach (string regionKey in new List<string>(LoadedRegions.Keys))
        {
            if (WriteRegionFile(regionKey))
                LoadedRegions.Remove(regionKey);
            else
                allWritten = false;
        }
        return allWritten;
    }

    private static void CreateRegionFile(Index regionIndex) =>
        RegionFile.Write(GetRegionPath(regionIndex), RegionFile.NewEntries());

    private static bool WriteRegionFile(string regionKey)
    {
        if (Index.FromString(regionKey) is not { } regionIndex) return false;
        return RegionFile.Write(GetRegionPath(regionIndex), LoadedRegions[regionKey]);
    }

    /// <summary>A failed save is told to the player too, and stays on the list of unsaved work until a later save gets through.</summary>
    private static void ReportSave(bool written, string success)
    {
        if (written)
        {
            Log.Info(success);
            UnsavedWork.Resolve(UnsavedWorldKey);
            return;
        }
        Log.Error("Terravox: The world could not be saved completely; what is missing stays in memory and is tried again at the next save.");
        string regions = LoadedRegions.Count > 0 ? $" and {LoadedRegions.Count} region file(s)" : "";
        UnsavedWork.Report(UnsavedWorldKey, $"{TempChunkData.Count} chunk(s){regions} of the world \"{Engine.WorldName}\" in {Engine.WorldPath}");
        GameWorld.Current.Shell.Tell(MessageNotSaved, 8f);
    }

    public const string MessageNotSaved = "The world cannot be saved right now: check the disk and the world folder.";
    private const string UnsavedWorldKey = "world";
}
