using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// Tall grass: placing it is silent and leaves out its decoration, so a meadow can be planted
/// without a knock per tuft. Replacing and loading still go through the ordinary hooks.
/// </summary>
public sealed class VoxelGrass : DefaultVoxelEvents
{
    public override void OnBlockPlace(VoxelInfo voxelInfo) { }
}
