using System.Buffers;
using Host.Core;
using Host.Scene;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Storage;

/// <summary>
/// Loads and saves one chunk's voxels (a component on every chunk), and, in its static part, the two
/// caches between chunks and region files: chunk texts saved since the last region write, and region
/// files read since then. Region files are only written by the world saves.
/// </summary>
public sealed partial class ChunkDataFiles : Component
{
    /// <summary>A gradual world save is running; retiring chunks wait for it.</summary>
    public static bool SavingChunks { get => GameWorld.Current.SavingChunks; set => GameWorld.Current.SavingChunks = value; }

    /// <summary>Texts of chunks saved since the last region write, by chunk key "x,y,z".</summary>
    public static Dictionary<string, string> TempChunkData { get => GameWorld.Current.TempChunkData; set => GameWorld.Current.TempChunkData = value; }

    /// <summary>Region files read since the last region write, by region key, one entry per slot.</summary>
    public static Dictionary<string, string[]> LoadedRegions { get => GameWorld.Current.LoadedRegions; set => GameWorld.Current.LoadedRegions = value; }

    /// <summary>Empties the current world's caches, as if it had just started; no save task may be running.</summary>
    public static void ResetCaches()
    {
        var world = GameWorld.Current;
        world.TempChunkData = new Dictionary<string, string>();
        world.LoadedRegions = new Dictionary<string, string[]>();
        world.UnreadableRegions = new HashSet<string>();
        world.MissingRegions = new HashSet<string>();
        world.SavingChunks = false;
    }

    /// <summary>Fills the chunk from its stored text; false when it was never saved, so it gets generated.</summary>
    public bool LoadData()
    {
        Chunk? chunk = GetComponent<Chunk>();
        if (chunk == null) return false;
        string data = GetChunkData(chunk.ChunkIndex);
        if (data.Length == 0) return false;
        DecompressData(chunk, data);
        chunk.VoxelsDone = true;
        return true;
    }

    /// <summary>Puts the chunk's text into the cache; the next world save writes it to its region file.</summary>
    public void SaveData()
    {
        Chunk? chunk = GetComponent<Chunk>();
        if (chunk == null) return;
        WriteChunkData(chunk.ChunkIndex, CompressData(chunk));
    }

    public static string CompressData(Chunk chunk)
    {
        var store = chunk.Voxels;
        var voxels = ArrayPool<CustomVoxelData>.Shared.Rent(store.Length);
        try
        {
            store.CopyTo(voxels);
            return ChunkText.Encode(voxels.AsSpan(0, store.Length));
        }
        finally
        {
            ArrayPool<CustomVoxelData>.Shared.Return(voxels);
        }
    }

    /// <summary>
    /// Writes a stored text into a new chunk. Runs of blocks with a behaviour go voxel by voxel through
    /// the chunk's raw write, so each block gets its spawned object back; the rest are plain fills.
    /// </summary>
    public static void DecompressData(Chunk chunk, string data)
    {
        if (ChunkText.MarksEmpty(data, chunk.GetDataLength())) chunk.Empty = true;
        var blocks = chunk.World.Blocks;
        var reader = new ChunkTextReader(data, chunk.GetDataLength(), blocks.Length);
        while (reader.Next(out int start, out int count, out CustomVoxelData voxel))
        {
            if (HasBlockBehaviour(blocks, voxel.data))
            {
                for (int i = start; i < start + count; i++) chunk.SetVoxelSimple(i, voxel.data, voxel.dir);
            }
            else
            {
                chunk.FillVoxels(start, count, voxel);
            }
        }
        if (reader.Status != ChunkTextStatus.Complete)
            Log.Error("Terravox: Corrupt chunk data for chunk: " + chunk.ChunkIndex + ". Has the data been saved using a different chunk size?");
        if (reader.FixedOrientations)
            Log.Warning("Terravox: Chunk " + chunk.ChunkIndex + " holds orientations above " + ChunkText.MaxOrientation + "; they are read as 0.");
    }

    private static string GetChunkData(Index index)
    {
        Span<char> key = stackalloc char[Index.MaxTextLength];
        if (TempChunkData.Count > 0 && TryGet(TempChunkData, index.Format(key), out string? saved)) return saved;
        string[]? region = GetRegionData(RegionFile.GetParentRegion(index));
        int slot = RegionFile.GetChunkRegionIndex(index);
        return region != null ? region[slot] : "";
    }

    private static void WriteChunkData(Index index, string data) => TempChunkData[index.ToString()] = data;

    private static string GetRegionPath(Index regionIndex) => RegionFile.GetRegionPath(Engine.WorldPath, regionIndex);

    /// <summary>The region's state, with its entries once it is loaded; one lookup answers both.</summary>
    private static RegionState LoadRegion(Index regionIndex, out string[]? entries)
    {
        var world = GameWorld.Current;
        Span<char> buffer = stackalloc char[Index.MaxTextLength];
        var lookup = regionIndex.Format(buffer);
        if (TryGet(world.LoadedRegions, lookup, out entries)) return RegionState.Loaded;
        // Unreadable regions are read (and logged) once until the next save tries again; never replaced.
        if (Contains(world.UnreadableRegions, lookup)) return RegionState.Unreadable;
        if (Contains(world.MissingRegions, lookup)) return RegionState.Missing;
        string key = regionIndex.ToString();
        entries = RegionFile.Read(GetRegionPath(regionIndex), world.ChunkSideLength * world.SquaredSideLength, world.Blocks.Length, out bool unreadable);
        if (unreadable) world.UnreadableRegions.Add(key);
        if (entries == null)
        {
            if (unreadable) return RegionState.Unreadable;
            world.MissingRegions.Add(key);
            return RegionState.Missing;
        }
        world.LoadedRegions[key] = entries;
        return RegionState.Loaded;
    }

    private static string[]? GetRegionData(Index regionIndex) =>
        LoadRegion(regionIndex, out var entries) == RegionState.Loaded ? entries : null;

    // Every chunk that is created looks its text up here; the keys are written into a stack buffer
    // (Index.Format) rather than built as strings for each lookup.
    private static bool TryGet<T>(Dictionary<string, T> map, ReadOnlySpan<char> key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value) =>
        map.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup)
            ? lookup.TryGetValue(key, out value)
            : map.TryGetValue(key.ToString(), out value);

    private static bool Contains(HashSet<string> set, ReadOnlySpan<char> key) =>
        set.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup) ? lookup.Contains(key) : set.Contains(key.ToString());

    private static bool HasBlockBehaviour(Voxel?[] blocks, ushort id) =>
        id < blocks.Length && blocks[id] is { } block && block.Owner.GetComponent<IBlockEvents>() != null;

    private enum RegionState
    {
        Loaded,
        Missing,
        /// <summary>The file exists but could not be read: it must not be replaced by a new one.</summary>
        Unreadable,
    }
}
