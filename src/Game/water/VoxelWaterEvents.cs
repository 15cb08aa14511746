using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Player;
using Terravox.World;

namespace Terravox.Water;

/// <summary>
/// The behaviour of the four water block types. Their voxels count as water for the look ray and
/// for placing; a write of water queues it for an update, whose rules (in the other parts of this
/// class) make it fill, fall, spread and drain; and a body in water swims. The rules keep no state
/// of their own, so the block type's own behaviour runs them for every voxel of its type.
/// </summary>
public partial class VoxelWaterEvents : DefaultVoxelEvents, IWaterEvents
{
    /// <summary>The kind of this water block; the flow goes by the ids below, never by this.</summary>
    public WaterPiece m_type;
    /// <summary>Water below a surface.</summary>
    public int emptyID = FixedBlockIds.WaterBelowSurface;
    public int cornerID = FixedBlockIds.CornerWater;
    public int sideID = FixedBlockIds.SideWater;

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
        DrainSideways(voxelInfo);
        DestroyDecoration(voxelInfo);
    }

    public override void OnBlockDestroy(VoxelInfo voxelInfo)
    {
        Drain(voxelInfo);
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
