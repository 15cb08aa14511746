using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// A ladder hangs only on the side of a block that is not see-through. It still turns toward the
/// player like any block, not toward the face it was aimed at.
/// </summary>
public sealed class VoxelLadderEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => PlacementRules.OnSideFaceOfOpaque(voxelInfo);
    public override string PlaceRefusal => "Ladders need a solid wall";
}
