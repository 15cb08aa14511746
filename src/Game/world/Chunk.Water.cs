using Host.Tasks;

namespace Terravox.World;

public partial class Chunk
{
    public const float NewWaterDelay = 0.3f;

    /// <summary>Frame task: after a moment, places block <paramref name="data"/> at the voxel; nothing once this chunk has retired.</summary>
    public IEnumerator<Wait?> PlaceNewWaterBlock(VoxelInfo voxelInfo, ushort data)
    {
        yield return Wait.Seconds(NewWaterDelay);
        if (HoldsVoxels) Voxel.PlaceBlock(voxelInfo, data, 0);
    }
}
