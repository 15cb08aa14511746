using Terravox.World;

namespace Terravox.Blocks;

/// <summary>A door: opened and shut with the action button, and stood only on the top of a block.</summary>
public sealed class VoxelDoorEvents : VoxelToggleEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnTopFaceOrPlant(voxelInfo);
    public override string PlaceRefusal => "Doors go on top of a block";
}
