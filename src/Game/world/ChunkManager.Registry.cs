using System.Collections.Concurrent;
using Host.Scene;

namespace Terravox.World;

/// <summary>
/// The registry of live chunks, keyed by their index, and the queue of chunks waiting for a mesh
/// build, both held by the current world. Registration runs on the frame thread; lookups may also run
/// on mesh workers. The index itself is the key: a lookup builds no text.
/// </summary>
public partial class ChunkManager : Behaviour
{
    /// <summary>The chunk template cloned for every chunk; its scale is the voxel size and its renderer's materials the submeshes.</summary>
    public SceneObject? ChunkObject;

    public static ConcurrentDictionary<Index, Chunk> Chunks { get => GameWorld.Current.Chunks; set => GameWorld.Current.Chunks = value; }
    public static ChunkQueue ChunkUpdateQueue { get => GameWorld.Current.ChunkUpdateQueue; set => GameWorld.Current.ChunkUpdateQueue = value; }
    public static int SavesThisFrame { get => GameWorld.Current.SavesThisFrame; set => GameWorld.Current.SavesThisFrame = value; }
    public static bool StopSpawning { get => GameWorld.Current.StopSpawning; set => GameWorld.Current.StopSpawning = value; }

    public static void RegisterChunk(Chunk chunk) => Chunks[chunk.ChunkIndex] = chunk;

    /// <summary>Removes the chunk's key, unless another chunk has taken it since.</summary>
    public static void UnregisterChunk(Chunk chunk) =>
        Chunks.TryRemove(new KeyValuePair<Index, Chunk>(chunk.ChunkIndex, chunk));

    /// <summary>The registered chunk with that index, or none. Safe on a mesh worker.</summary>
    public static Chunk? GetChunkComponent(int x, int y, int z) => GetChunkComponent(new Index(x, y, z));

    public static Chunk? GetChunkComponent(Index index) =>
        Chunks.TryGetValue(index, out var chunk) ? chunk : null;

    /// <summary>The scene object of the registered chunk, or none; none also for a chunk already destroyed.</summary>
    public static SceneObject? GetChunk(int x, int y, int z) => GetChunk(new Index(x, y, z));

    public static SceneObject? GetChunk(Index index) =>
        GetChunkComponent(index) is { IsDestroyed: false } chunk ? chunk.Owner : null;

    /// <summary>Queues a chunk for a mesh build; a chunk already queued stays where it is.</summary>
    public static void AddChunkToUpdateQueue(Chunk chunk) => ChunkUpdateQueue.Add(chunk);
}
