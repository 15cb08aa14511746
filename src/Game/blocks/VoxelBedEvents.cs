using System.Numerics;
using Terravox.Controls;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>A bed: using it lays the player down on it, head toward the pillow.</summary>
public sealed class VoxelBedEvents : VoxelToggleEvents
{
    /// <summary>Said once as the player lies down, naming the key bound to Use: lying, the view is the ceiling and the way out is not obvious.</summary>
    public static string GetUpHint => $"Use ({Host.Input.KeyNames.Name(KeyBindings.KeyFor(GameAction.Use))}) to get up";
    public const float GetUpHintSeconds = 4f;

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType != ButtonTypes.toggle) return;
        SettlePlayer(voxelInfo, PlayerController.Condition.Lie, DirectionToVector3(voxelInfo.GetVoxel().dir));
        if (Global.playerController is { currentCondition: PlayerController.Condition.Lie }) Global.ShowHudMessage(GetUpHint, GetUpHintSeconds);
    }

    /// <summary>The lying body's Euler angles for a bed's orientation: on its back, head to the pillow.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => dir switch
    {
        1 => new Vector3(270, 270, 0),
        2 => new Vector3(270, 0, 0),
        3 => new Vector3(270, 180, 0),
        _ => new Vector3(270, 90, 0),
    };
}
