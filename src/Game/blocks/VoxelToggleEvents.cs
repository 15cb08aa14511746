using System.Numerics;
using Terravox.Ambience;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// Blocks that are used with the HUD's action button (doors, beds, sofas, dynamite): while one is
/// looked at the button is live, and using it turns the block into its partner, keeping its
/// orientation, so an open and a shut door that name each other swing back and forth.
/// </summary>
public class VoxelToggleEvents : DefaultVoxelEvents
{
    /// <summary>The block this one turns into when used; 0 leaves it as it is.</summary>
    public int ToggleBlockIndex;

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType != ButtonTypes.toggle || ToggleBlockIndex == 0) return;
        Voxel.ChangeBlock(voxelInfo, (ushort)ToggleBlockIndex, voxelInfo.GetVoxel().dir);
        PlayToggleSound(voxelInfo);
    }

    /// <summary>Puts the player, if there is one, onto the furniture at <paramref name="voxelInfo"/> in pose <paramref name="condition"/>, turned by <paramref name="euler"/>.</summary>
    protected static void SettlePlayer(VoxelInfo voxelInfo, PlayerController.Condition condition, Vector3 euler)
    {
        if (!Host.Scene.SceneObject.IsAlive(Global.playerController)) return;
        Global.playerController!.ChangeCondition(condition, Engine.VoxelInfoToPosition(voxelInfo), euler);
    }

    /// <summary>The Euler angles that turn what a block puts in its place (a seated body, a lit explosive) the way the block's front faces.</summary>
    protected static Vector3 FrontFacing(ushort dir) => dir switch
    {
        1 => new Vector3(0, 180, 0),
        2 => new Vector3(0, 270, 0),
        3 => new Vector3(0, 90, 0),
        _ => Vector3.Zero,
    };

    /// <summary>A door creaks open or shuts; the open halves of the pairs are the blocks named "Open ...".</summary>
    private static void PlayToggleSound(VoxelInfo voxelInfo)
    {
        bool opened = Engine.GetVoxelType(voxelInfo.GetVoxel().data)?.VName.StartsWith("Open", StringComparison.Ordinal) == true;
        Global.PlaySoundAt(opened ? GameSound.DoorOpen : GameSound.DoorShut, Engine.VoxelInfoToPosition(voxelInfo));
    }
}
