using Host.Scene;
using Host.Tasks;
using Terravox.Content.Blocks;
using Terravox.Player;
using Terravox.Water;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// The behaviour of the four water block types. Their voxels count as water for the look ray and
/// for placing; a write of water queues it for an update, whose rules (the water's <see cref="WaterFlow"/>)
/// make it fill, fall, spread and drain; and a body in water swims. The rules keep no state of their
/// own, so the block type's own behaviour runs them for every voxel of its type.
/// </summary>
public class VoxelWaterEvents : DefaultVoxelEvents, IWaterEvents
{
    /// <summary>The kind of this water block; the flow goes by the ids below, never by this.</summary>
    public WaterPiece m_type;
    /// <summary>Water below a surface.</summary>
    public int emptyID = FixedBlockIds.WaterBelowSurface;
    public int cornerID = FixedBlockIds.CornerWater;
    public int sideID = FixedBlockIds.SideWater;

    private WaterFlow? _flow;

    /// <summary>The flow rules for the ids above, made once they are set.</summary>
    public WaterFlow Flow => _flow ??= new WaterFlow(emptyID, sideID, cornerID);

    public void UpdateWater(Chunk chunk, Index voxelIndex) => Flow.UpdateWater(chunk, voxelIndex);
    public IEnumerator<Wait?> IEUpdateWater(Chunk chunk, Index voxelIndex, float delay) => Flow.IEUpdateWater(chunk, voxelIndex, delay);
    public IEnumerator<Wait?> IEVoxelDestroy(VoxelInfo voxelInfo) => Flow.IEVoxelDestroy(voxelInfo);
    public CustomVoxelData GetWaterInfo(int x, int z) => Flow.GetWaterInfo(x, z);
    public static Index GetIndexForSide(Chunk chunk, Index voxelIndex, Direction voxelDir, int outDirection) =>
        WaterFlow.GetIndexForSide(chunk, voxelIndex, voxelDir, outDirection);
    public static ushort GetCornerMeshRotationForSide(Direction voxelDir, int outDirection) => WaterFlow.GetCornerMeshRotationForSide(voxelDir, outDirection);
    public static string DirectionToString(int dir) => WaterFlow.DirectionToString(dir);

    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
        QueueItself(voxelInfo);
        base.OnBlockPlace(voxelInfo);
    }

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (changed)
        {
            QueueItself(voxelInfo);
            base.OnBlockChange(voxelInfo, true);
            return;
        }
        Flow.DrainSideways(voxelInfo);
        DestroyDecoration(voxelInfo);
    }

    public override void OnBlockDestroy(VoxelInfo voxelInfo)
    {
        Flow.Drain(voxelInfo);
        DestroyDecoration(voxelInfo);
    }

    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo)
    {
        var player = enteringObject.GetComponent<PlayerController>();
        if (player != null)
        {
            player.Swim(true);
            return;
        }
        enteringObject.GetComponent<IEntersWater>()?.EnterWater();
    }

    // Only swimming here: the underwater veil follows the camera, not the body (UnderwaterView).
    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) =>
        stayingObject.GetComponent<PlayerController>()?.Swim(true);

    private static void QueueItself(VoxelInfo voxelInfo) => Engine.QueueWaterVoxel(voxelInfo.chunk, voxelInfo.index);
}
