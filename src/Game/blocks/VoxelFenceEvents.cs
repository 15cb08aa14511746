using Terravox.World;

namespace Terravox.Blocks;

/// <summary>A fence stands only on the top of a block.</summary>
public sealed class VoxelFenceEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopFaceOrPlant(voxelInfo);
    public override string PlaceRefusal => "Fences go on top of a block";
}
