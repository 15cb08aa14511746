using System.Numerics;
using Host.Scene;

namespace Terravox;

/// <summary>A sofa: using it seats the player on it, facing out of the seat.</summary>
public sealed class VoxelSofaEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType != ButtonTypes.toggle || !SceneObject.IsAlive(Global.playerController)) return;
        var position = Engine.VoxelInfoToPosition(voxelInfo);
        Global.playerController!.ChangeCondition(PlayerController.Condition.Sit, position, DirectionToVector3(voxelInfo.GetVoxel().dir));
    }

    /// <summary>The seated body's Euler angles for a sofa's orientation: the way the block's front faces.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => FrontFacing(dir);
}
