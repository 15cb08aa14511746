using Host.Core;
using Host.Scene;
using Host.Tasks;
using Terravox.Lighting;

namespace Terravox.World;

public partial class Chunk
{
    public const string MessageSavingDisabled = "Terravox: Saving is disabled. You can enable it in the Engine Settings.";

    /// <summary>
    /// Created at the chunk index; registers, moves to its world place and fills its voxels at once. A
    /// retired chunk's object made new comes here again, its copied fields already set from the template.
    /// </summary>
    protected override void OnCreated()
    {
        _world = GameWorld.Current;
        _edgesWarned = 0;
        var p = Transform.Position;
        ChunkIndex = new Index(p);
        SideLength = Engine.ChunkSideLength;
        SquaredSideLength = SideLength * SideLength;
        // The links the chunk was made with serve every life of its object; the list is the clone's fresh copy of the template's.
        if (NeighborChunks is { Length: 6 }) Array.Clear(NeighborChunks);
        else NeighborChunks = new Chunk?[6];
        Fresh = true;
        waterLevel = Engine.SeaLevel;
        if (spawnedObjectsInfo != null) spawnedObjectsInfo.Clear();
        else spawnedObjectsInfo = new List<AdditionalInformation>();
        ChunkManager.RegisterChunk(this);
        Voxels = World.Stores.Rent(Math.Max(0, GetDataLength()));
        Light = World.Light.NewLight(SideLength);
        m_SharesStore = false;

        var scale = Transform.LocalScale;
        int s = SideLength;
        Transform.Position = new System.Numerics.Vector3(s * ChunkIndex.x * scale.X, s * ChunkIndex.y * scale.Y, s * ChunkIndex.z * scale.Z);

        if (!Engine.SaveVoxelData || !TryLoadVoxelData())
            GenerateVoxelData();
        if (Voxels.HoldsOnly(out var voxel)) ShareStore(voxel);
        if (VoxelsDone) World.Light.ChunkMade(this);
    }

    /// <summary>
    /// Swaps the chunk's own store, all <paramref name="voxel"/>, for the shared one of that voxel; no
    /// worker has seen the own one yet, so it is cleared and kept for the next chunk.
    /// </summary>
    private void ShareStore(CustomVoxelData voxel)
    {
        var own = Voxels;
        if (World.Stores.SharedUniform(own.Length, voxel) is not { } shared) return;
        Voxels = shared;
        m_SharesStore = true;
        own.Clear();
        World.Stores.GiveBack(own);
    }

    /// <summary>
    /// A chunk destroyed with its scene lets go of its store and light as a retired one does. Its water
    /// waiting for updates goes, and its object is kept for a later new chunk.
    /// </summary>
    protected override void OnDestroyed()
    {
        ChunkManager.UnregisterChunk(this);
        LetGoOfVoxelsAndLight();
        ForgetWater();
        World.ChunkPool.Retire(this, World.ChunkManager?.RunningSequence ?? ChunkPool.NoSequence);
    }

    private void ForgetWater()
    {
        World.WaterQueue.Forget(this);
        var requests = World.WaterRequests;
        for (int i = requests.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(requests[i].Entry.chunk, this)) requests.RemoveAt(i);
        }
    }

    /// <summary>False while a new world is being made, so its first chunks are generated; otherwise whether stored voxels were found.</summary>
    public bool TryLoadVoxelData()
    {
        if (World.Shell.OpensNewWorld) return false;
        bool found = false;
        LoadStoredVoxels(ref found);
        return found;
    }

    public void GenerateVoxelData() => GenerateVoxels();

    public void SaveData()
    {
        if (Engine.SaveVoxelData) SaveStoredVoxels();
        else Log.Warning(MessageSavingDisabled);
    }

    // Seams to the region files, the terrain generator and the mesh creator: each adds its own part of
    // Chunk in its own folder.
    partial void LoadStoredVoxels(ref bool found);
    partial void GenerateVoxels();
    partial void SaveStoredVoxels();
    partial void StartMeshBuild();
    partial void HasAppliedMesh(ref bool applied);

    // ---- Neighbours and meshing ----

    /// <summary>
    /// Queues the chunk for its mesh once it and its neighbours have voxels. They mostly have them
    /// already, so the chunk is queued at once then, without a waiting task to allocate.
    /// </summary>
    public void AddToQueueWhenReady()
    {
        if (!IsDestroyed && Owner.ActiveInHierarchy && VoxelsDone && AllNeighborsHaveData())
        {
            ChunkManager.AddChunkToUpdateQueue(this);
            return;
        }
        StartTask(DoAddToQueueWhenReady());
    }

    public IEnumerator<Wait?> DoAddToQueueWhenReady()
    {
        while (true)
        {
            if (VoxelsDone && AllNeighborsHaveData())
            {
                ChunkManager.AddChunkToUpdateQueue(this);
                yield break;
            }
            if (ChunkManager.StopSpawning) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>True when every linked neighbour has its voxels; missing neighbours do not count.</summary>
    public bool AllNeighborsHaveData()
    {
        for (int d = 0; d < 6; d++)
        {
            if (LiveNeighbor((Direction)d) is { VoxelsDone: false }) return false;
        }
        return true;
    }

    public void RebuildMesh()
    {
        StartMeshBuild();
        ConnectNeighbors();
    }

    /// <summary>Links meshed neighbours back to this chunk, queueing them for a new mesh now that they have a new neighbour.</summary>
    public void ConnectNeighbors()
    {
        for (int d = 0; d < 6; d++)
        {
            if (LiveNeighbor((Direction)d) is not { } neighbor) continue;
            bool applied = false;
            neighbor.HasAppliedMesh(ref applied);
            int back = d ^ 1;
            if (!applied || neighbor.LiveNeighbor((Direction)back) != null) continue;
            neighbor.AddToQueueWhenReady();
            neighbor.NeighborChunks[back] = this;
        }
    }

    /// <summary>Fills empty links from the registry. Runs on a mesh worker before it reads voxels.</summary>
    public void GetNeighbors()
    {
        var links = NeighborChunks;
        for (int d = 0; d < 6; d++)
        {
            if (links[d] != null) continue;
            links[d] = ChunkManager.GetChunkComponent(ChunkIndex.GetAdjacentIndex((Direction)d)!.Value);
        }
    }

    // ---- Spawned objects ----

    public void SetSpawnedObject(AdditionalInformation info)
    {
        int existing = GetSpawnedObjectID(info.index);
        if (existing >= 0) spawnedObjectsInfo[existing].spawnedObj = info.spawnedObj;
        else spawnedObjectsInfo.Add(info);
    }

    public int GetSpawnedObjectID(Index? index)
    {
        if (index is not { } wanted) return -1;
        for (int i = 0; i < spawnedObjectsInfo.Count; i++)
        {
            if (spawnedObjectsInfo[i].index == wanted) return i;
        }
        return -1;
    }

    public SceneObject? GetSpawnedObject(Index? index)
    {
        int i = GetSpawnedObjectID(index);
        return i < 0 ? null : spawnedObjectsInfo[i].spawnedObj;
    }

    // ---- Retirement ----

    /// <summary>After all per-frame updates: rebuild if flagged, and retire if flagged, within the per-frame save cap.</summary>
    protected override void OnLateFrame()
    {
        if (FlaggedToUpdate && VoxelsDone && Engine.GenerateMeshes)
        {
            FlaggedToUpdate = false;
            RebuildMesh();
        }
        if (!FlaggedToRemove) return;
        if (Engine.SaveVoxelData)
        {
            if (World.WorldSaveRunning()) return;
            if (ChunkManager.SavesThisFrame >= Engine.MaxChunkSaves) return;
            ChunkManager.SavesThisFrame++;
            SaveData();
        }
        DestroySelf();
    }

    /// <summary>
    /// Lets go of the voxels, the links and the spawned objects, then destroys the chunk's object.
    /// A mesh worker still reading keeps its own reference to the old store; new reads answer outside the world.
    /// The chunk's own store goes to a later new chunk once no build that may read it runs.
    /// </summary>
    public void DestroySelf()
    {
        LetGoOfVoxelsAndLight();
        Array.Clear(NeighborChunks);
        foreach (var info in spawnedObjectsInfo)
        {
            SceneObject.Destroy(info.spawnedObj);
            info.spawnedObj = null;
        }
        spawnedObjectsInfo.Clear();
        SceneObject.Destroy(Owner);
    }

    private void LetGoOfVoxelsAndLight()
    {
        var own = m_SharesStore ? null : Voxels;
        Voxels = VoxelStore.None;
        m_SharesStore = false;
        if (own != null) World.Stores.Retire(own);
        World.Light.Retire(Light);
        Light = ChunkLight.None;
    }
}
