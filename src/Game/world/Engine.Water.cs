using Host.Core;
using Host.Tasks;
using Terravox.Water;

namespace Terravox.World;

// The water queue: at most one voxel update per frame and per 0.03 s, so water visibly runs and a
// flood never makes a frame slower.
public partial class Engine
{
    public const float WaterStepSeconds = 0.03f;

    /// <summary>The world's water queue.</summary>
    public WaterQueue updateWaterVoxels => World.WaterQueue;

    /// <summary>No voxel waits for an update or to join the queue; drains under way may still be running.</summary>
    public bool WaterSettled => updateWaterVoxels.Count == 0 && World.WaterRequests.Count == 0;

    /// <summary>Queues a voxel now, by its block id now; one outside the loaded world, or already waiting, changes nothing.</summary>
    public void AddWaterVoxelToUpdate(VoxelInfo voxelInfo) => AddWaterVoxelToUpdate(voxelInfo.chunk, voxelInfo.index);

    /// <summary>
    /// Asks for a water update: the voxel joins the queue once the frame time current now has passed,
    /// as a frame task waiting that long would. The requests wait in a list rather than in a task
    /// each, since every water write makes one; safe with no world running.
    /// </summary>
    public static void QueueWaterVoxel(Chunk chunk, Index index) =>
        chunk.World.Engine?.World.WaterRequests.Add((new WaterEntry(chunk, index), Clock.Time + Clock.DeltaTime));

    /// <summary>Starts a frame task on the world object; false when no world is running to own it.</summary>
    internal static bool StartWorldTask(IEnumerator<Wait?> task)
    {
        var engine = EngineInstance;
        if (!Host.Scene.SceneObject.IsAlive(engine)) return false;
        engine!.StartTask(task);
        return true;
    }

    partial void StartWaterQueue()
    {
        updateWaterVoxels.Clear();
        World.WaterRequests.Clear();
        World.WaterLastUpdateTime = Clock.Time;
    }

    partial void RunWaterStep()
    {
        if (Clock.Time - World.WaterLastUpdateTime > WaterStepSeconds && TakeLiveEntry(out var entry))
        {
            ushort id = entry.chunk.GetVoxelSimple(entry.index).data;
            GetVoxelTemplate(id)?.GetComponent<IWaterEvents>()?.UpdateWater(entry.chunk, entry.index);
            World.WaterLastUpdateTime = Clock.Time;
        }
        // After the update, as a frame task resuming after this frame's updates would.
        JoinDueRequests();
    }

    private void AddWaterVoxelToUpdate(Chunk chunk, Index index)
    {
        // Water at the edge of the loaded world, or in a chunk retired meanwhile, just stops there.
        if (!VoxelInfo.Resolve(ref chunk, ref index)) return;
        updateWaterVoxels.Add(new WaterEntry(chunk, index), chunk.GetVoxelSimple(index).data);
    }

    /// <summary>The first entry whose chunk still holds its voxels; entries of retired chunks are dropped on the way.</summary>
    private bool TakeLiveEntry(out WaterEntry entry)
    {
        while (updateWaterVoxels.TryTake(out entry))
        {
            if (entry.chunk.HoldsVoxels) return true;
        }
        return false;
    }

    private void JoinDueRequests()
    {
        var world = World;
        if (world.WaterRequests.Count == 0) return;
        (world.WaterRequests, world.WaterRequestsLater) = (world.WaterRequestsLater, world.WaterRequests);
        float now = Clock.Time;
        foreach (var (entry, due) in world.WaterRequestsLater)
        {
            if (now >= due) AddWaterVoxelToUpdate(entry.chunk, entry.index);
            else world.WaterRequests.Add((entry, due));
        }
        world.WaterRequestsLater.Clear();
    }
}
