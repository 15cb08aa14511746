using Terravox.World;

namespace Terravox.Blocks;

/// <summary>A window stands only on the top of a block.</summary>
public sealed class VoxelWindowEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopFaceOrPlant(voxelInfo);
    public override string PlaceRefusal => "Windows go on top of a block";
}
