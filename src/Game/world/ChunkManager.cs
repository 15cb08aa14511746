using System.Diagnostics;
using System.Numerics;
using Host.Scene;
using Host.Tasks;

namespace Terravox.World;

/// <summary>
/// Streams the world around the player: a resumable spawn sequence creates chunks ring by ring within a
/// per-frame budget, ready chunks go through the update queue to their mesh builds, and chunks that
/// fell out of the kept area are flagged for removal when a sequence ends.
/// </summary>
public partial class ChunkManager
{
    /// <summary>Chunks outside the kept area when the current sequence began; flagged for removal when it ends.</summary>
    public static List<Chunk> ChunksToDestroy { get => GameWorld.Current.ChunksToDestroy; set => GameWorld.Current.ChunksToDestroy = value; }

    public static bool SpawningChunks { get => GameWorld.Current.SpawningChunks; set => GameWorld.Current.SpawningChunks = value; }
    public static bool Initialized { get => GameWorld.Current.ManagerInitialized; set => GameWorld.Current.ManagerInitialized = value; }

    /// <summary>No spawn sequence is running.</summary>
    public bool Done;

    /// <summary>The chunk of the latest request that had to wait for the running sequence to stop.</summary>
    public Index LastRequest;

    private float targetFrameDuration;
    private Stopwatch frameStopwatch = new();
    // The sequence resumes after drawing and the frame-rate wait, when the frame's own clock has
    // often run out; it gets a slice of its own from each resume instead, so streaming goes on at one
    // pace however slowly frames draw, and a frame that draws in half its time still keeps its rate.
    private readonly Stopwatch sliceStopwatch = new();
    private float sliceDuration;
    private readonly FirstViewWatch m_FirstView = new();
    private int SpawnQueue;
    private int _sequence;

    /// <summary>The spawn sequence running now, whose list of chunks to retire may still name a chunk; <see cref="ChunkPool.NoSequence"/> when none runs.</summary>
    internal int RunningSequence => SpawningChunks ? _sequence : ChunkPool.NoSequence;
    private (float low, float high) heightRange;

    /// <summary>
    /// Streams without a time budget, as a TargetFPS of 0 does. Headless play scripts set it: a budget
    /// measured in real time would let the frame the world is ready in, and so the run, vary.
    /// </summary>
    public static bool Unbudgeted { get => GameWorld.Current.Unbudgeted; set => GameWorld.Current.Unbudgeted = value; }

    /// <summary>How often the host is asked to free the meshes, textures and sounds nothing uses any more, such as the meshes of retired chunks.</summary>
    public const float CleanSceneSeconds = 5f;

    protected override void OnStart()
    {
        // A TargetFPS of 0 gives an endless budget: each sequence then runs to its end in one frame.
        targetFrameDuration = Unbudgeted ? float.PositiveInfinity : 1f / Engine.TargetFPS;
        sliceDuration = targetFrameDuration * SliceShare;
        ChunkUpdateQueue = new ChunkQueue();
        frameStopwatch = Stopwatch.StartNew();
        ApplyChunkScale();
        Done = true;
        SpawningChunks = false;
        StopSpawning = false;
        Initialized = true;
        InvokeRepeating(CleanScene, CleanSceneSeconds, CleanSceneSeconds);
    }

    /// <summary>The host frees them a slice per frame, so a clean-up never stalls a frame.</summary>
    public void CleanScene() => Host.Loop.UnusedAssets.Request();

    protected override void OnFrame()
    {
        if (SpawnQueue == 1 && Done)
        {
            SpawnQueue = 0;
            StartSpawnChunks(LastRequest.x, LastRequest.y, LastRequest.z);
        }
        frameStopwatch.Restart();
        SavesThisFrame = 0;
        m_FirstView.Check();
    }

    public void SpawnChunks(int x, int y, int z) => TrySpawnChunks(x, y, z);
    public void SpawnChunks(Index index) => TrySpawnChunks(index.x, index.y, index.z);
    public void SpawnChunks(float x, float y, float z) => SpawnChunks(new Vector3(x, y, z));
    public void SpawnChunks(Vector3 position) => SpawnChunks(Engine.PositionToChunkIndex(position));

    /// <summary>Starts a sequence now, or, while one runs, stops it and keeps this request for the next frame.</summary>
    public void TrySpawnChunks(int x, int y, int z)
    {
        if (Done)
        {
            StartSpawnChunks(x, y, z);
            return;
        }
        LastRequest = new Index(x, y, z);
        SpawnQueue = 1;
        StopSpawning = true;
        ChunkUpdateQueue.Clear();
    }

    public void StartSpawnChunks(int originX, int originY, int originZ)
    {
        SpawningChunks = true;
        Done = false;
        StartTask(SpawnMissingChunks(originX, originY, originZ, Engine.ChunkSpawnDistance));
    }

    public SceneObject SpawnChunk(int x, int y, int z) => SpawnChunk(new Index(x, y, z));

    public SceneObject SpawnChunk(Index index) => GetChunk(index) ?? DoSpawnChunk(index);

    /// <summary>A new chunk at <paramref name="index"/>, queued for its mesh at once.</summary>
    public SceneObject DoSpawnChunk(Index index)
    {
        Chunk chunk = CloneChunk(index);
        AddChunkToUpdateQueue(chunk);
        return chunk.Owner;
    }

    /// <summary>Hands the first queued chunk to its mesh build; a chunk destroyed meanwhile just leaves the queue.</summary>
    public void ProcessChunkQueue()
    {
        if (ChunkUpdateQueue.Count == 0) return;
        Chunk chunk = ChunkUpdateQueue.First;
        if (IsAlive(chunk))
        {
            if (!chunk.Empty) chunk.RebuildMesh();
            chunk.Fresh = false;
        }
        ChunkUpdateQueue.RemoveFirst(chunk);
    }

    /// <summary>Back to idle; the chunks the sequence found outside the kept area are flagged to save and retire.</summary>
    public void EndSequence()
    {
        SpawningChunks = false;
        Done = true;
        StopSpawning = false;
        foreach (Chunk chunk in ChunksToDestroy)
        {
            if (IsAlive(chunk)) chunk.FlaggedToRemove = true;
        }
    }

    /// <summary>The share of a frame's time the sequence works for after each resume.</summary>
    internal const float SliceShare = 0.5f;

    private bool OverBudget => sliceStopwatch.Elapsed.TotalSeconds >= sliceDuration;

    private void BeginSlice() => sliceStopwatch.Restart();

    /// <summary>
    /// The spawn sequence. Work is measured after each queue item, each neighbour link and each position;
    /// once its slice is spent it waits for the end of the frame and goes on from there with a new slice.
    /// Each position is handled once, in the ring order of <see cref="SequencePositions"/>.
    /// </summary>
    private IEnumerator<Wait?> SpawnMissingChunks(int originX, int originY, int originZ, int range)
    {
        BeginSlice();
        Index player = PlayerChunk(originX, originY, originZ);
        heightRange = (player.y - Engine.HeightRange, player.y + Engine.HeightRange);
        m_FirstView.SequenceStarted(originX, originY, originZ, range, heightRange);

        ChunkUpdateQueue = new ChunkQueue();
        ChunksToDestroy = new List<Chunk>();
        _sequence++;
        ListChunksOutside(originX, originZ, range);

        foreach (Index position in SpawnPositions(originX, originY, originZ, range))
        {
            if (InSpawnArea(position, originX, originZ, range, heightRange))
            {
                while (ChunkUpdateQueue.Count > 0)
                {
                    ProcessChunkQueue();
                    if (!OverBudget) continue;
                    yield return Wait.EndOfFrame;
                    BeginSlice();
                }

                Chunk? chunk = GetChunkComponent(position);
                if (chunk == null || chunk.Fresh)
                {
                    chunk ??= CloneChunk(position);
                    for (int d = 0; d < 6; d++)
                    {
                        Index adjacent = chunk.ChunkIndex.GetAdjacentIndex((Direction)d)!.Value;
                        chunk.NeighborChunks[d] = GetChunkComponent(adjacent) is { } known && IsAlive(known)
                            ? known
                            : CloneChunk(adjacent);
                        if (OverBudget)
                        {
                            yield return Wait.EndOfFrame;
                            BeginSlice();
                        }
                        if (StopSpawning)
                        {
                            EndSequence();
                            yield break;
                        }
                        // Retired while the sequence waited: nothing left to link.
                        if (!IsAlive(chunk)) break;
                    }
                    if (IsAlive(chunk)) chunk.AddToQueueWhenReady();
                }
            }
            if (OverBudget)
            {
                yield return Wait.EndOfFrame;
                BeginSlice();
            }
            if (StopSpawning)
            {
                EndSequence();
                yield break;
            }
        }
        // The last chunks handled are still queued; left there they would wait for the next sequence for their meshes.
        while (ChunkUpdateQueue.Count > 0)
        {
            ProcessChunkQueue();
            if (!OverBudget) continue;
            yield return Wait.EndOfFrame;
            BeginSlice();
        }
        yield return Wait.EndOfFrame;
        EndSequence();
    }

    /// <summary>
    /// Every position of a sequence in visiting order: ring by ring from the origin, each ring scanning
    /// the whole cube up to it again, x outermost and z innermost, all ascending.
    /// </summary>
    internal static IEnumerable<Index> SequencePositions(int originX, int originY, int originZ, int range)
    {
        for (int currentLoop = 0; currentLoop <= range; currentLoop++)
            for (int x = originX - currentLoop; x <= originX + currentLoop; x++)
                for (int y = originY - currentLoop; y <= originY + currentLoop; y++)
                    for (int z = originZ - currentLoop; z <= originZ + currentLoop; z++)
                        yield return new Index(x, y, z);
    }

    /// <summary>
    /// The positions of <see cref="SequencePositions"/> in the same order, each only the first time it
    /// comes: ring k yields only the shell of its cube, the positions k steps from the origin.
    /// </summary>
    internal static IEnumerable<Index> SpawnPositions(int originX, int originY, int originZ, int range)
    {
        for (int currentLoop = 0; currentLoop <= range; currentLoop++)
            for (int x = originX - currentLoop; x <= originX + currentLoop; x++)
                for (int y = originY - currentLoop; y <= originY + currentLoop; y++)
                {
                    // Inside the shell along x and y, only the two end faces of the z line are new.
                    bool inner = Math.Abs(x - originX) < currentLoop && Math.Abs(y - originY) < currentLoop;
                    int step = inner ? Math.Max(1, 2 * currentLoop) : 1;
                    for (int z = originZ - currentLoop; z <= originZ + currentLoop; z += step)
                        yield return new Index(x, y, z);
                }
    }

    /// <summary>Inside the height band, and nearer across than range × 1.3 counted along x plus along z.</summary>
    internal static bool InSpawnArea(Index position, int originX, int originZ, int range, (float low, float high) band) =>
        position.y >= band.low && position.y <= band.high
        && (float)(Math.Abs(originX - position.x) + Math.Abs(originZ - position.z)) < range * 1.3f;

    /// <summary>The despawn scan: chunks farther than range + despawn distance across, or outside the height band.</summary>
    private void ListChunksOutside(int originX, int originZ, int range)
    {
        float keep = range + Engine.ChunkDespawnDistance;
        foreach (Chunk chunk in Chunks.Values)
        {
            Index at = chunk.ChunkIndex;
            double dx = at.x - originX;
            double dz = at.z - originZ;
            if (Math.Sqrt(dx * dx + dz * dz) > keep || at.y < heightRange.low || at.y > heightRange.high)
                ChunksToDestroy.Add(chunk);
        }
    }

    /// <summary>The player is the object the chunk loader sits on; with no loader the sequence's own origin stands in.</summary>
    private static Index PlayerChunk(int originX, int originY, int originZ) =>
        ChunkLoader.Current is { } loader && SceneObject.IsAlive(loader)
            ? Engine.PositionToChunkIndex(loader.Transform.Position)
            : new Index(originX, originY, originZ);

    /// <summary>The chunk template's scale is the voxel size; its mesh holder and collider templates take it too.</summary>
    private void ApplyChunkScale()
    {
        if (ChunkObject == null) return;
        Vector3 scale = ChunkObject.Transform.LocalScale;
        Engine.ChunkScale = scale;
        Chunk? template = ChunkObject.GetComponent<Chunk>();
        if (template?.MeshContainer != null) template.MeshContainer.Transform.LocalScale = scale;
        if (template?.ChunkCollider != null) template.ChunkCollider.Transform.LocalScale = scale;
    }

    /// <summary>A new chunk at the index: a retired chunk's object made new when one may be reused, else a clone of the template.</summary>
    private Chunk CloneChunk(Index index)
    {
        var pool = GameWorld.Current.ChunkPool;
        while (pool.TryTake(RunningSequence, ChunkUpdateQueue, out var retired))
        {
            ForgetOldNeighbors(retired);
            if (SceneObject.Reuse(retired.Owner, ChunkObject!, index.ToVector3(), Transform.Rotation)) return retired;
        }
        SceneObject clone = SceneObject.Clone(ChunkObject!, index.ToVector3(), Transform.Rotation);
        return clone.GetComponent<Chunk>()!;
    }

    /// <summary>
    /// Clears the links the chunks around a retired chunk's old place still hold to it; they would
    /// otherwise read its next life's voxels across their border. Links only ever join neighbouring
    /// places, so those six are all there can be.
    /// </summary>
    private static void ForgetOldNeighbors(Chunk retired)
    {
        for (int d = 0; d < 6; d++)
        {
            Index adjacent = retired.ChunkIndex.GetAdjacentIndex((Direction)d)!.Value;
            if (GetChunkComponent(adjacent) is not { } neighbor) continue;
            var links = neighbor.NeighborChunks;
            int back = d ^ 1;
            if (ReferenceEquals(links[back], retired)) links[back] = null;
        }
    }

    private static bool IsAlive(Chunk chunk) => SceneObject.IsAlive(chunk);
}
