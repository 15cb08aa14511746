using System.Numerics;
using Terravox.Player;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>A sofa: using it seats the player on it, facing out of the seat.</summary>
public sealed class VoxelSofaEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType == ButtonTypes.toggle) SettlePlayer(voxelInfo, PlayerController.Condition.Sit, DirectionToVector3(voxelInfo.GetVoxel().dir));
    }

    /// <summary>The seated body's Euler angles for a sofa's orientation: the way the block's front faces.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => FrontFacing(dir);
}
